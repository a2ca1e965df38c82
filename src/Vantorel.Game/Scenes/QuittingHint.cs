using System.Numerics;
using Vantorel.Engine.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>The hint shown after a first press of the back key: a second press within it quits.</summary>
public static class QuittingHint
{
    /// <summary>Builds the hint, hidden, on <paramref name="menuCanvas"/>.</summary>
    public static PanelGroup Build(RectTransform menuCanvas, Func<string, string> term)
    {
        var quitting = Group("Quitting hint", menuCanvas, alpha: 0, blocks: false);
        Image(At("Back", quitting.Transform, Bottom, new Vector2(0, 150), new Vector2(820, 110)), Palette.Panel, RoundedPanel);
        Text("Hint", quitting.Transform, Bottom, new Vector2(0, 150), new Vector2(800, 100), term("Press back again to quit"), 46, Palette.Text);
        return quitting;
    }
}
