using System.Numerics;
using Vantorel.Engine.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>The achievement and ranking sheet that slides up over the menu, with its close button (the scene gives it its action).</summary>
public static class RankingScreen
{
    /// <summary>What the sheet is made of.</summary>
    public sealed class Parts
    {
        public required PanelGroup Panel { get; init; }

        /// <summary>The sheet that moves in and out.</summary>
        public required RectTransform Sheet { get; init; }

        public required Button Close { get; init; }
    }

    /// <summary>Builds the sheet, hidden below the screen, on <paramref name="menuCanvas"/>.</summary>
    public static Parts Build(RectTransform menuCanvas, Func<string, string> term)
    {
        var rankingPanel = Group("Achievement and ranking", menuCanvas, alpha: 0, blocks: false);
        Image(Fill("Shade", rankingPanel.Transform), new Color(0, 0, 0, 0.6f), raycast: true);
        var sheet = Rect("Sheet", rankingPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -1587), new Vector2(900, 1200));
        Image(sheet, Palette.Panel, RoundedPanel);
        Text("Empty", sheet, Middle, Vector2.Zero, new Vector2(800, 300), term("Ranking"), 64, Palette.Muted);
        var close = Button("Close", rankingPanel.Transform, Bottom, new Vector2(0, 200), new Vector2(420, 130), term("Back"), null);
        return new Parts { Panel = rankingPanel, Sheet = sheet, Close = close };
    }
}
