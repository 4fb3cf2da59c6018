namespace Quillby.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> at the same time as the item placed last, <see cref="Insert"/> at a given time.
/// The sequence drives its tweens itself; killing it kills them without their callbacks. Build it in the
/// frame it is made: it starts in the next frame's tween phase and cannot change after that.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastPlacedAt;

    internal Sequence()
        : base(null, 0f)
    {
    }

    internal override bool SupportsLoopsAndEase => false;

    public Sequence Append(Tween tween) => Place(tween, Duration);

    public Sequence Join(Tween tween) => Place(tween, lastPlacedAt);

    public Sequence Insert(float atSeconds, Tween tween) => Place(tween, Math.Max(0f, atSeconds));

    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted("A sequence's items");
        lastPlacedAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(callback, Duration);

    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(callback, Math.Max(0f, atSeconds));

    private Sequence Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted("A sequence's items");
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can sit in one sequence only");
        if (tween.IsStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence");
        if (double.IsInfinity(tween.TotalDuration)) throw new InvalidOperationException("An endless tween cannot sit in a sequence");
        tween.Parent = this;
        entries.Add(new Entry(at, tween, null));
        lastPlacedAt = at;
        Duration = Math.Max(Duration, at + (float)tween.TotalDuration);
        return this;
    }

    private Sequence PlaceCallback(Action callback, float at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted("A sequence's items");
        entries.Add(new Entry(at, null, callback));
        lastPlacedAt = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    private protected override void ApplyAt(double position)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (position < entry.At - TimeEpsilon) continue;
            if (entry.Tween != null)
            {
                entry.Tween.RunTo(position - entry.At);
            }
            else if (!entry.Fired)
            {
                entry.Fired = true;
                Invoke(entry.Callback);
            }
            if (!IsActive) return;
        }
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries) entry.Tween?.Kill();
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
