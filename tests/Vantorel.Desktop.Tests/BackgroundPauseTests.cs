/*
 * Feeds BackgroundPause a sequence of focus and minimize states and checks the PauseStep each one
 * returns. Its three flags say, in order, whether the simulation runs, whether touches are
 * cancelled on this update, and whether a pause has just ended.
 */
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Tests;

public sealed class BackgroundPauseTests
{
    [Fact]
    public void Losing_focus_or_minimizing_holds_the_simulation_and_cancels_touches_once()
    {
        var pause = new BackgroundPause();
        Assert.Equal(new PauseStep(true, false, false), pause.Update(focused: true, minimized: false));
        Assert.Equal(new PauseStep(false, true, false), pause.Update(focused: false, minimized: false));
        // Going from unfocused to minimized continues the same pause, so touches are not cancelled
        // a second time.
        Assert.Equal(new PauseStep(false, false, false), pause.Update(focused: false, minimized: true));
        Assert.True(pause.Paused);
        Assert.Equal(new PauseStep(true, false, true), pause.Update(focused: true, minimized: false));
        Assert.Equal(new PauseStep(false, true, false), pause.Update(focused: true, minimized: true));
    }

    [Fact]
    public void Switched_off_it_keeps_running_but_still_takes_the_touches_away()
    {
        var pause = new BackgroundPause { Enabled = false };
        pause.Update(true, false);
        Assert.Equal(new PauseStep(true, true, false), pause.Update(false, false));
        Assert.Equal(new PauseStep(true, false, false), pause.Update(false, false));
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Switching_it_off_during_a_pause_resumes_at_once()
    {
        var pause = new BackgroundPause();
        pause.Update(false, false);
        pause.Enabled = false;
        // The window is still unfocused here; turning Enabled off is enough to end the pause and
        // report the resume.
        Assert.Equal(new PauseStep(true, false, true), pause.Update(false, false));
    }
}
