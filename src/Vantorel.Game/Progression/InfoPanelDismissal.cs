using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Progression;

/// <summary>
/// When the hangar's confirmation panel shows only a text (a description, a refusal, the new price) it has no
/// button to close it; this says when it has been up long enough: after <see cref="Seconds"/>, or at a tap that
/// ends outside the panel. The tap that opened it, or that opened it again on another entry, does not count.
/// </summary>
public sealed class InfoPanelDismissal
{
    /// <summary>How long a text without buttons stays up untouched (seconds of real time).</summary>
    public const float Seconds = 4f;

    private bool showing;
    private long shownFrame = -1;
    private double shownAt;

    /// <summary>True while a text without buttons is up.</summary>
    public bool Showing => showing;

    /// <summary>The panel was opened in <paramref name="frame"/> at <paramref name="now"/>, with or without buttons.</summary>
    public void Opened(bool withButtons, long frame, double now)
    {
        showing = !withButtons;
        shownFrame = frame;
        shownAt = now;
    }

    /// <summary>The panel went away by other means.</summary>
    public void Closed() => showing = false;

    /// <summary>True when the text should go: its time is up, or a tap ended outside <paramref name="panel"/>.</summary>
    public bool Due(InputSystem input, RectTransform? panel, long frame, double now)
    {
        if (!showing || frame == shownFrame)
        {
            return false;
        }

        if (now - shownAt >= Seconds)
        {
            return true;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Ended && (panel == null || !panel.ContainsScreenPoint(touch.Position)))
            {
                return true;
            }
        }

        return false;
    }
}
