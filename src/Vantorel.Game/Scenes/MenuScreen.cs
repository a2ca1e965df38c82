using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The main menu on the menu canvas (which the options, the ranking sheet, the second chance, the game over and the
/// quitting hint share): the options, ranking and achievements buttons and the three social buttons. The scene
/// gives the buttons their actions.
/// </summary>
public static class MenuScreen
{
    /// <summary>What the menu is made of.</summary>
    public sealed class Parts
    {
        /// <summary>The canvas the menu's screens share.</summary>
        public required RectTransform Canvas { get; init; }

        public required PanelGroup Panel { get; init; }

        public required Button Options { get; init; }

        public required Button Ranking { get; init; }

        public required Button Achievements { get; init; }

        public required Button Twitter { get; init; }

        public required Button Facebook { get; init; }

        public required Button Instagram { get; init; }
    }

    /// <summary>Builds the menu canvas and the main menu on it.</summary>
    public static Parts Build()
    {
        var menuCanvas = Canvas("Menu", 10).RectTransform;
        var menuPanel = Group("Main menu", menuCanvas, alpha: 0);
        var options = Button("Options", menuPanel.Transform, TopRight, new Vector2(-110, -330), new Vector2(150, 150), "", null, new Sprite(SpriteNames.Gear, 96, 96));
        var ranking = Button("Ranking", menuPanel.Transform, TopRight, new Vector2(-110, -500), new Vector2(150, 150), "", null, new Sprite(SpriteNames.Star, 96, 96));
        var achievements = Button("Achievements", menuPanel.Transform, TopRight, new Vector2(-110, -670), new Vector2(150, 150), "", null, new Sprite(SpriteNames.Medal, 96, 96));
        var twitter = Button("Social 1", menuPanel.Transform, TopLeft, new Vector2(110, -330), new Vector2(150, 150), "", () => { }, new Sprite(SpriteNames.Circle, 96, 96));
        var facebook = Button("Social 2", menuPanel.Transform, TopLeft, new Vector2(110, -500), new Vector2(150, 150), "", () => { }, new Sprite(SpriteNames.Circle, 96, 96));
        var instagram = Button("Social 3", menuPanel.Transform, TopLeft, new Vector2(110, -670), new Vector2(150, 150), "", () => { }, new Sprite(SpriteNames.Circle, 96, 96));
        return new Parts
        {
            Canvas = menuCanvas,
            Panel = menuPanel,
            Options = options,
            Ranking = ranking,
            Achievements = achievements,
            Twitter = twitter,
            Facebook = facebook,
            Instagram = instagram,
        };
    }
}
