using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

public sealed class FramePacerTests
{
    [Fact]
    public void Frames_start_a_period_apart_whatever_each_took()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.WaitBefore(1.000, 30));
        // the second frame ran 10 ms: it waits out the rest of its 1/30 s
        Assert.Equal(1 / 30.0 - 0.010, pacer.WaitBefore(1.010, 30), 6);
        // the third frame started on time at 1 + 1/30 and ran 20 ms
        Assert.Equal(1 / 30.0 - 0.020, pacer.WaitBefore(1 + 1 / 30.0 + 0.020, 30), 6);
    }

    [Fact]
    public void A_stall_restarts_the_schedule_instead_of_rushing()
    {
        var pacer = new FramePacer();
        pacer.WaitBefore(0, 60);
        Assert.Equal(0, pacer.WaitBefore(2.0, 60));
        Assert.Equal(1 / 60.0 - 0.005, pacer.WaitBefore(2.005, 60), 6);
    }

    [Fact]
    public void No_target_never_waits()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.WaitBefore(0, 0));
        Assert.Equal(0, pacer.WaitBefore(0.0001, -1));
    }
}
