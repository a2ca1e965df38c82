using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

/// <summary>
/// A pilot's finger on the buttons: a tap is held for a few frames and followed by a rest, so that the buttons see
/// a press and a release, and one tap at a time.
/// </summary>
public sealed class PilotTaps
{
    private const int TapFinger = 42;
    private const int TapHeldFrames = 3;
    private const int TapRestFrames = 30;

    private int tapFrame;
    private Vector2 tapAt;

    /// <summary>Starts a tap on the middle of <paramref name="button"/>, unless one is under way.</summary>
    public void Tap(GameObject button)
    {
        if (tapFrame == 0 && button.Transform is RectTransform rect)
        {
            tapAt = rect.GetScreenRect().Center;
            tapFrame = 1;
        }
    }

    /// <summary>Goes on with a tap under way: held, then lifted, then a rest; true while it owns the frame.</summary>
    public bool Tapping(InputFrame frame)
    {
        if (tapFrame == 0)
        {
            return false;
        }

        tapFrame++;
        if (tapFrame <= TapHeldFrames + 1)
        {
            frame.SetTouch(TapFinger, tapAt);
            return true;
        }

        if (tapFrame > TapHeldFrames + TapRestFrames)
        {
            tapFrame = 0;
        }

        return true;
    }

    /// <summary>
    /// A newcomer's first start asks for the service terms before anything launches; the pilot accepts them as a
    /// player would, by tapping Accept. True while the panel asks.
    /// </summary>
    public bool AcceptTerms(ServiceTermsController? terms)
    {
        if (terms is not { AsksForAcceptance: true } || terms.bottomPanel is not { } area || area.Transform.ChildCount == 0)
        {
            return false;
        }

        Tap(area.Transform.GetChild(0).GameObject);
        return true;
    }
}
