/*
 * Checks the easing curves on their own and as tweens use them. One theory runs over the whole
 * Ease enum for the end points, another compares chosen inner points with formulas computed in
 * double precision. The remaining tests cover the optional curve parameters and the default ease.
 * GameHost steps 1/30 second per frame unless told otherwise, so a 0.2 second tween ends on its
 * sixth frame.
 */
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_a_tween_lands_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var host = new GameHost();
        float value = 3.7f;
        bool done = false;
        // After five frames 0.167 seconds have passed, and the sixth reaches 0.2. The final value
        // is compared without tolerance, so the last step must give the end value itself and not a
        // rounded neighbour.
        host.Tweens.Float(() => value, v => value = v, 91.3f, 0.2f).WithEase(ease).OnComplete(() => done = true);
        host.RunFrames(5);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(91.3f, value);
    }

    /// <summary>
    /// The overshoot that the back curves must use when the caller passes none; the in-out form
    /// scales it by 1.525.
    /// </summary>
    private const double S = 1.70158;

    /// <summary>
    /// Despite the name, t is often not 0.5: in-out curves are sampled at 0.25 or 0.75 to land
    /// inside one half. Bounce samples pick a particular arc: OutBounce at 0.5 is on the second,
    /// 7.5625 * 0.04545² + 0.75 = 0.765625. InBounce at 0.2 is one minus OutBounce at 0.8, that is
    /// 1 - 0.94 = 0.06.
    /// </summary>
    public static TheoryData<Ease, float, double> Midpoints() => new()
    {
        { Ease.Linear, 0.3f, 0.3 },
        { Ease.InSine, 0.5f, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, 0.3f, Math.Sin(0.3 * Math.PI / 2) },
        { Ease.InOutSine, 0.25f, -(Math.Cos(Math.PI * 0.25) - 1) / 2 },
        { Ease.InQuad, 0.5f, 0.25 },
        { Ease.OutQuad, 0.5f, 0.75 },
        { Ease.InOutQuad, 0.75f, 1 - Math.Pow(0.5, 2) / 2 },
        { Ease.InCubic, 0.5f, 0.125 },
        { Ease.InOutCubic, 0.25f, 4 * Math.Pow(0.25, 3) },
        { Ease.OutQuart, 0.5f, 1 - Math.Pow(0.5, 4) },
        { Ease.InOutQuint, 0.75f, 1 - Math.Pow(0.5, 5) / 2 },
        { Ease.InExpo, 0.5f, Math.Pow(2, -5) },
        { Ease.OutExpo, 0.25f, 1 - Math.Pow(2, -2.5) },
        { Ease.InOutExpo, 0.25f, Math.Pow(2, -5) / 2 },
        { Ease.InCirc, 0.5f, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, 0.5f, Math.Sqrt(0.75) },
        { Ease.InOutCirc, 0.75f, (Math.Sqrt(1 - 0.25) + 1) / 2 },
        { Ease.InBack, 0.5f, (S + 1) * 0.125 - S * 0.25 },
        { Ease.OutBack, 0.5f, 1 + (S + 1) * -0.125 + S * 0.25 },
        { Ease.InOutBack, 0.25f, Math.Pow(0.5, 2) * ((S * 1.525 + 1) * 0.5 - S * 1.525) / 2 },
        { Ease.OutBounce, 0.5f, 7.5625 * Math.Pow(0.5 - 1.5 / 2.75, 2) + 0.75 },
        { Ease.OutBounce, 0.2f, 7.5625 * 0.04 },
        { Ease.InBounce, 0.2f, 1 - (7.5625 * Math.Pow(0.8 - 2.25 / 2.75, 2) + 0.9375) },
        { Ease.OutElastic, 0.5f, Math.Pow(2, -5) * Math.Sin((0.5 - 0.075) * 2 * Math.PI / 0.3) + 1 },
        { Ease.InElastic, 0.5f, -(Math.Pow(2, -5) * Math.Sin((-0.5 - 0.075) * 2 * Math.PI / 0.3)) },
        { Ease.InOutElastic, 0.25f, -0.5 * Math.Pow(2, -5) * Math.Sin((-0.5 - 0.45 / 4) * 2 * Math.PI / 0.45) },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Midpoints_follow_the_standard_formulas(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_takes_its_overshoot_and_elastic_its_amplitude_and_period()
    {
        const double s = 3.0;
        // With overshoot 3 this is 1 - 0.5 + 0.75 = 1.25.
        Assert.Equal(1 + (s + 1) * -0.125 + s * 0.25, Easing.Evaluate(Ease.OutBack, 0.5f, 3f), 5);

        const double a = 2.0, p = 0.5;
        // The phase shift makes the curve meet its end point for the given amplitude: asin(1/2) is
        // π/6, so the shift is 0.5/12, about 0.0417. At amplitude 1 it becomes a quarter period.
        double shift = p / (2 * Math.PI) * Math.Asin(1 / a);
        double expected = a * Math.Pow(2, -10 * 0.3) * Math.Sin((0.3 - shift) * 2 * Math.PI / p) + 1;
        Assert.Equal(expected, Easing.Evaluate(Ease.OutElastic, 0.3f, 2f, 0.5f), 5);

        // an amplitude below one cannot reach the end and counts as one
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 1.1f), Easing.Evaluate(Ease.OutElastic, 0.3f, 0.02f, 1.1f), 6);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_managers_default()
    {
        var host = new GameHost();
        float value = 0;
        host.Tweens.Float(0f, 1f, 0.5f, v => value = v);
        // One frame covers half the duration. The result 0.75 is OutQuad at 0.5; a linear default
        // would give 0.5.
        host.RunFrames(1, 0.25f);
        Assert.Equal(0.75f, value, 5);
    }
}
