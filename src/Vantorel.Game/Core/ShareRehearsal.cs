using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Results;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

/// <summary>
/// A scripted player for the window tests of sharing: launches, lets the rocket fall to its end, presses share on
/// the game-over screen, then copies the text on the share panel. On a fresh data folder it accepts the terms first. It gives touches only, as a player would.
/// </summary>
public sealed class ShareRehearsal(GameEngine engine, MenuManager menu) : IInputSource
{
    private const double LaunchSeconds = 0.8;
    private const double ReadingSeconds = 1.5;
    private const int TapFrames = 3;

    private Step step;
    private double since = -1;
    private int tapFrame;
    private Vector2 tapAt;

    private enum Step
    {
        WaitForMenu,
        Launch,
        Fall,
        PressShare,
        CopyText,
        Done,
    }

    /// <summary>True once the copy button's tap has been lifted (so the text is on the clipboard); the panel stays open.</summary>
    public bool Done => step == Step.Done && tapFrame == 0;

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        if (tapFrame > 0)
        {
            if (tapFrame++ <= TapFrames)
            {
                frame.SetTouch(0, tapAt);
            }
            else
            {
                tapFrame = 0;
            }

            return;
        }

        var now = engine.Time.UnscaledTime;
        switch (step)
        {
            case Step.WaitForMenu when ServiceTermsController.Instance is { AsksForAcceptance: true, canvasGroup.Interactable: true, bottomPanel: { } accept }:
                // A fresh data folder: the terms come first, accepted as a player would (taps under the opening
                // logo land on the logo and are tried again).
                Tap(accept.GetComponentInChildren<Button>()!.GameObject);
                break;
            case Step.WaitForMenu when !menu.lockLaunch:
                Next(Step.Launch, now);
                break;
            case Step.Launch:
                // Both halves at once: the launch gesture; then nothing more, so the rocket climbs, tips and falls.
                frame.SetTouch(0, new Vector2(engine.Screen.Width * 0.2f, engine.Screen.Height * 0.1f));
                frame.SetTouch(1, new Vector2(engine.Screen.Width * 0.8f, engine.Screen.Height * 0.1f));
                if (now - since >= LaunchSeconds)
                {
                    Next(Step.Fall, now);
                }

                break;
            case Step.Fall when GameOver.Instance.gameOverCanvasGroup is { Interactable: true }:
                Next(Step.PressShare, now);
                break;
            case Step.PressShare when now - since >= ReadingSeconds && GameOver.Instance.shareButton is { } share:
                Tap(share);
                Next(Step.CopyText, now);
                break;
            case Step.CopyText when SharePanel.Instance.IsOpen && now - since >= ReadingSeconds && FindButton("Copy text") is { } copy:
                Tap(copy);
                Next(Step.Done, now);
                break;
        }
    }

    private void Next(Step next, double now)
    {
        step = next;
        since = now;
    }

    private void Tap(GameObject button)
    {
        tapAt = ((RectTransform)button.Transform).GetScreenRect().Center;
        tapFrame = 1;
    }

    private GameObject? FindButton(string name)
    {
        var buttons = new List<Button>();
        engine.Scenes.FindObjectsOfType(buttons);
        return buttons.Find(b => b.GameObject.Name == name)?.GameObject;
    }
}
