using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The milestones' screens and their controller: the panel that shows the current milestone at launch (below
/// the height and below two stacked cards, since a launch may complete milestones), and the completion cards that
/// slide in from above the top edge and stack one slot apart. Both sit above the menu and below the flying atoms of a payout.
/// </summary>
internal static class MilestoneScreen
{
    /// <summary>Above the menu (10), below the atoms flying to the counter (15).</summary>
    public const int SortOrder = 12;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 CardSize = new(980, 180);
    private static readonly Sprite Check = new(SpriteNames.Check, 96, 96);

    /// <summary>Builds the panel, the card template and the controller, tuned from <paramref name="content"/>.</summary>
    public static MilestoneNotificationController Build(GameContent content, SoundBank sounds, Func<string, string> term)
    {
        var canvas = Canvas("Milestones", SortOrder).RectTransform;

        var panel = Group("Milestone panel", canvas, alpha: 0, blocks: false);
        panel.Interactable = false;
        var sheet = At("Sheet", panel.Transform, Top, new Vector2(0, -560), new Vector2(940, 210));
        Image(sheet, Palette.Panel, RoundedPanel);
        var badge = At("Badge", sheet, Left, new Vector2(110, 0), new Vector2(150, 150));
        Image(badge, Palette.Accent, Circle);
        var number = Text(Fill("Number", badge), "1", 80, Palette.Panel with { A = 1 });
        Text("Caption", sheet, Middle, new Vector2(95, 76), new Vector2(700, 40), term("Milestone"), 30, Palette.Muted, Alignment.MiddleLeft);
        // Objectives take up to two lines: the longest ones, in French, do not fit on one.
        var objective = Text("Objective", sheet, Middle, new Vector2(95, 6), new Vector2(700, 100), "", 40, Palette.Text, Alignment.MiddleLeft);
        var progress = Text("Progress", sheet, Middle, new Vector2(95, -72), new Vector2(700, 48), "", 40, Palette.Accent, Alignment.MiddleLeft);

        // The cards' first resting place is just inside the top edge, so a new card starts out of sight.
        var holder = At("Milestone notifications", canvas, Top, new Vector2(0, -(CardSize.Y / 2) - 30), CardSize);
        var controller = holder.GameObject.AddComponent<MilestoneNotificationController>();
        controller.milestonesLimit = content.Milestones.milestonesLimit;
        controller.milestonePanelCanvasGroup = panel;
        controller.currentMilestoneSelectedText = number;
        controller.currentMilestoneObjectiveText = objective;
        controller.currentMilestoneProgressText = progress;
        controller.audioClip = sounds.milestoneClip;
        controller.notificationPrefab = new Template<MilestoneNotification>("Milestone notification", () => Card(term));
        return controller;
    }

    private static GameObject Card(Func<string, string> term)
    {
        var root = (RectTransform)new GameObject("Milestone notification", transform: new RectTransform()).Transform;
        root.AnchorMin = Middle;
        root.AnchorMax = Middle;
        root.Pivot = Middle;
        root.SizeDelta = CardSize;
        var group = root.GameObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Image(root, Palette.Panel with { A = 0.96f }, RoundedPanel);

        var badge = At("Done", root, Left, new Vector2(95, 0), new Vector2(120, 120));
        Image(badge, Palette.Gold, Circle);
        Image(At("Check", badge, Middle, Vector2.Zero, new Vector2(80, 80)), Palette.Panel with { A = 1 }, Check);

        Text("Caption", root, Middle, new Vector2(-50, 64), new Vector2(560, 36), term("Milestone completed!"), 28, Palette.Gold, Alignment.MiddleLeft);
        var objective = Text("Objective", root, Middle, new Vector2(-50, 6), new Vector2(560, 80), "", 32, Palette.Text, Alignment.MiddleLeft);
        var progress = Text("Progress", root, Middle, new Vector2(-50, -60), new Vector2(560, 40), "", 30, Palette.Muted, Alignment.MiddleLeft);

        Image(At("Reward icon", root, Right, new Vector2(-200, 0), new Vector2(70, 70)), Palette.Accent, AtomIcon);
        var reward = Text("Reward", root, Right, new Vector2(-85, 0), new Vector2(150, 80), "", 50, Palette.Gold, Alignment.MiddleLeft);

        var card = root.GameObject.AddComponent<MilestoneNotification>();
        card.objectiveText = objective;
        card.progressText = progress;
        card.rewardText = reward;
        card.rectTransform = root;
        card.canvasGroup = group;
        return root.GameObject;
    }
}
