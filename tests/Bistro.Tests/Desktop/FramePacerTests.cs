using Bistro.Desktop;

namespace Bistro.Tests.Desktop;

public sealed class FramePacerTests
{
    [Fact]
    public void Without_vsync_the_game_keeps_60_frames_a_second_itself()
    {
        var pacer = new FramePacer(vsync: false, refreshHz: 144);
        Assert.True(pacer.BySleep);
        Assert.InRange(pacer.SleepAfter(0.004), 0.0126, 0.0127);
        Assert.Equal(0, pacer.SleepAfter(0.020));
    }

    [Theory]
    [InlineData(144, 1.0 / 144, false)]  // the swap waits for a 144 Hz display: nothing to add
    [InlineData(60, 1.0 / 60, false)]
    [InlineData(60, 0.030, false)]       // slower than the display: still its pace, never a sleep on top
    [InlineData(60, 0.002, true)]        // the driver took the request and never waited
    [InlineData(0, 0.002, true)]         // refresh unknown: taken as 60 Hz
    public void With_vsync_the_display_paces_unless_frames_keep_coming_back_faster_than_it_refreshes(int hz, double frame, bool fallsBack)
    {
        var pacer = new FramePacer(vsync: true, refreshHz: hz);
        Assert.False(pacer.BySleep);
        Assert.Equal(0, pacer.SleepAfter(0.001));
        for (int i = 0; i < FramePacer.Window; i++) pacer.Observe(frame);
        Assert.Equal(fallsBack, pacer.BySleep);
        Assert.Equal(fallsBack, pacer.SleepAfter(0.001) > 0);
    }

    [Fact]
    public void A_few_quick_frames_among_paced_ones_do_not_switch_the_display_off()
    {
        var pacer = new FramePacer(vsync: true, refreshHz: 60);
        for (int i = 0; i < FramePacer.Window * 3; i++) pacer.Observe(i % 3 == 0 ? 0.001 : 1.0 / 60);
        Assert.False(pacer.BySleep);
    }
}
