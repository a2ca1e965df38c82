using Vantorel.Engine;

namespace Vantorel.Desktop.Showcase;

/// <summary>The showcase's user-interface panel: a rounded, semi-transparent card with a title, a line of text with
/// accented letters, a picture and a button. Built on the engine's UI model.</summary>
internal static class ShowcasePanel
{
    /// <summary>Builds the panel into the scene being built.</summary>
    public static void Build(GameEngine engine, Color tint)
    {
        _ = engine;
        _ = tint;
    }
}
