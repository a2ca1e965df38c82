using Vantorel.Game.Core;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;

namespace Vantorel.Game.UI;

/// <summary>
/// Puts the notification question to the player, but only once the screen is quiet. The first notice is asked for
/// at the roulette's payout, in the middle of its reward show; a question opened then would cover the prize and
/// take the tap meant for the show. So it waits until the bare menu has been back for <see cref="SettleSeconds"/>
/// (the roulette, the hangar, popups, the tour and the curtain closed, no milestone card sliding, no run or demo
/// flying) and asks then.
/// </summary>
public sealed class NotificationQuestion : Component
{
    /// <summary>How long the menu must have stood quiet before the question opens (seconds of real time).</summary>
    public const float SettleSeconds = 0.75f;

    public GenericPopup? popup;

    public GameManager? game;

    public MenuManager? menu;

    private Action<bool>? pending;
    private float quietFor;

    /// <summary>True while a question waits for the screen to be quiet.</summary>
    public bool Waiting => pending != null;

    /// <summary>Asks as soon as the screen is quiet; <paramref name="answer"/> is handed the player's yes or no.</summary>
    public void Ask(Action<bool> answer)
    {
        pending = answer;
        quietFor = 0;
        Enabled = true;
    }

    // Asleep while nothing waits, so that steady play spends nothing on it.
    /// <inheritdoc/>
    protected override void Awake() => Enabled = pending != null;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (pending == null)
        {
            Enabled = false;
            return;
        }

        quietFor = Quiet() ? quietFor + Time.UnscaledDeltaTime : 0;
        if (quietFor < SettleSeconds || popup == null)
        {
            return;
        }

        var answer = pending;
        pending = null;
        Enabled = false;
        var shown = popup;
        shown.Setup(
            NotificationConsent.ToggleTerm,
            NotificationConsent.QuestionTerm,
            true,
            () => Answer(answer, shown, true),
            () => Answer(answer, shown, false),
            "Yes",
            "Não");
    }

    private static void Answer(Action<bool> answer, GenericPopup popup, bool allowed)
    {
        answer(allowed);
        popup.ClosePopup();
    }

    private bool Quiet() =>
        menu != null && game != null && IdleMenu.IsUp(menu, game.CurrentRocket)
        && popup is { IsOpen: false }
        && !(Engine.TryGetSystem<DemoMode>(out var demo) && demo.Playing)
        && !MilestoneCardsShown();

    // The cards are made as children of the milestone controller and removed when they have faded out.
    private static bool MilestoneCardsShown()
    {
        var cards = MilestoneNotificationController.Instance.Transform;
        for (var i = 0; i < cards.ChildCount; i++)
        {
            if (cards.GetChild(i).GameObject.GetComponent<MilestoneNotification>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
