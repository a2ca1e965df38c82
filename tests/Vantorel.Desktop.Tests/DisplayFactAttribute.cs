namespace Vantorel.Desktop.Tests;

/// <summary>A fact that needs a real window: skipped, with the reason, only where no display and no Xvfb exist.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!ProgramRunner.CanOpenWindow(out var reason))
        {
            Skip = reason;
        }
    }
}
