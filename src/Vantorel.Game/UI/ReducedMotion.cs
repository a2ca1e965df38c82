using Vantorel.Game.Data;

namespace Vantorel.Game.UI;

/// <summary>
/// The reduced-motion setting as the effects read it: while on, camera shakes keep a fifth of their swing and the
/// full-screen flash rises only a little, so nothing jolts the whole screen.
/// </summary>
public static class ReducedMotion
{
    /// <summary>How much of a camera shake's amplitude is kept.</summary>
    public const float ShakeScale = 0.2f;

    /// <summary>The highest opacity the full-screen flash reaches.</summary>
    public const float FlashCeiling = 0.25f;

    /// <summary>True while the player asked for reduced motion.</summary>
    public static bool IsOn(GameEngine engine) => engine.Store.GetInt(StoreKeys.ReducedMotion) == 1;
}
