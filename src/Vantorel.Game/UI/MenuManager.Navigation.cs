/*
 * Moves the player between the bare menu, the options panel and the ranking sheet by fading panels
 * and scaling their children one after another. The routines that return IEnumerator do the timed
 * work and advance only when run as a sequence, which the plain methods start through
 * StartSequence. They share lockLaunch, which is set on leaving the menu for another panel and
 * cleared only on the way back, so the rocket stays held meanwhile. Opening the ranking also
 * records the sheet that closing it later slides away.
 */
using System.Collections;
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

public sealed partial class MenuManager
{
    private const float OffScreenSheet = -1587f;

    /// <summary>
    /// The gap between two children's starts is far shorter than their 0.5 second scaling, so the
    /// movements overlap: with four children the last starts about 0.075 seconds after the first.
    /// </summary>
    private static readonly Wait ShowStagger = Wait.RealSeconds(0.025f);
    private static readonly Wait HideStagger = Wait.RealSeconds(0.01f);
    private static readonly Wait SwitchHideStagger = Wait.Seconds(0.01f);
    private static readonly Wait SwitchShowStagger = Wait.Seconds(0.025f);

    public IEnumerator SwitchMenu(bool enabled)
    {
        var panel = menuPanel;
        if (panel == null)
        {
            yield break;
        }

        Tweens.Kill(panel);
        var children = panel.Transform;
        if (enabled)
        {
            // Raycasts are blocked from the start, but the panel turns interactable only once its
            // fade ends; IdleMenu.IsUp stays false until then.
            panel.BlocksRaycasts = true;
            panel.FadeTo(1, 0.1f).OnComplete(() => panel.Interactable = true);
            for (var i = 0; i < children.ChildCount; i++)
            {
                children.GetChild(i).ScaleTo(1, 0.5f).SetEase(Ease.OutBounce);
                yield return ShowStagger;
            }
        }
        else
        {
            panel.Interactable = false;
            for (var i = children.ChildCount - 1; i >= 0; i--)
            {
                children.GetChild(i).ScaleTo(0, 0.5f);
                yield return HideStagger;
            }

            // Reached when the last child has only begun to shrink, so the panel fades out over
            // that movement.
            panel.BlocksRaycasts = false;
            panel.FadeTo(0, 0.1f);
        }
    }

    public void SwitchPanel(bool options)
    {
        if (menuPanel == null || optionsPanel == null)
        {
            return;
        }

        StartSequence(options ? Switch(menuPanel, optionsPanel) : Switch(optionsPanel, menuPanel));
    }

    public IEnumerator Switch(PanelGroup currentCanvas, PanelGroup nextCanvas)
    {
        lockLaunch = true;
        currentCanvas.BlocksRaycasts = false;
        currentCanvas.Interactable = false;
        var current = currentCanvas.Transform;
        for (var i = current.ChildCount - 1; i >= 0; i--)
        {
            current.GetChild(i).ScaleTo(0, 0.25f);
            yield return SwitchHideStagger;
        }

        // Set by the inner fade's completion, so the loop below holds the routine until the old
        // panel has faded out and the new one has faded in.
        var changed = false;
        currentCanvas.FadeTo(0, 0.1f).OnComplete(() =>
        {
            nextCanvas.BlocksRaycasts = true;
            nextCanvas.FadeTo(1, 0.1f).OnComplete(() =>
            {
                nextCanvas.Interactable = true;
                changed = true;
            });
        });

        while (!changed)
        {
            yield return Wait.EndOfFrame;
        }

        // Only a return to the menu frees the launch; going to the options leaves it locked.
        if (nextCanvas == menuPanel)
        {
            lockLaunch = false;
        }

        var next = nextCanvas.Transform;
        for (var i = 0; i < next.ChildCount; i++)
        {
            next.GetChild(i).ScaleTo(1, 0.5f).SetEase(Ease.OutBounce);
            yield return SwitchShowStagger;
        }
    }

    public void OpenAchievementRanking(RectTransform rect)
    {
        atomCanvas?.FadeTo(0, 0.5f);
        ShownStartPrompt()?.FadeTo(0, 0.5f);
        StartSequence(SwitchMenu(false));
        logoRect?.AnchoredMoveYTo(-29, 0.5f);
        lockLaunch = true;
        if (achievementRankingPanel != null)
        {
            var panel = achievementRankingPanel;
            panel.BlocksRaycasts = true;
            panel.FadeTo(1, 0.5f).OnComplete(() => panel.Interactable = true);
        }

        rect.AnchoredMoveYTo(0, 0.5f);
        currentRect = rect;
    }

    public void CloseAchievementRanking()
    {
        atomCanvas?.FadeTo(1, 0.5f);
        ShownStartPrompt()?.FadeTo(1, 0.5f);
        StartSequence(SwitchMenu(true));
        logoRect?.AnchoredMoveYTo(-175, 0.5f);
        if (achievementRankingPanel != null)
        {
            var panel = achievementRankingPanel;
            panel.Interactable = false;
            // The closing panel goes on blocking raycasts, and the launch stays locked, until the
            // fade has ended.
            panel.FadeTo(0, 0.5f).OnComplete(() =>
            {
                panel.BlocksRaycasts = false;
                lockLaunch = false;
            });
        }
        else
        {
            lockLaunch = false;
        }

        currentRect?.AnchoredMoveYTo(OffScreenSheet, 0.5f);
    }

    /// <summary>
    /// Falls back to the two-handed prompt, which may be null, so callers use a null-conditional
    /// call.
    /// </summary>
    private PanelGroup? ShownStartPrompt() =>
        oneHandedStart != null && oneHandedStart.GameObject.ActiveSelf ? oneHandedStart : twoHandedStart;
}
