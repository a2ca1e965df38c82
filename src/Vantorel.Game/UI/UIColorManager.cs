using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>
/// Tells the tinted interface pictures that the fog colour may have changed. The event lives on the scene's one
/// instance rather than on the class, so pictures of a scene that is gone (or of another engine) are never called.
/// </summary>
public sealed class UIColorManager : Singleton<UIColorManager>
{
    /// <summary>Raised by <see cref="ReloadColor"/>.</summary>
    public event ReloadUIColor? ReloadAllUIColor;

    /// <summary>Asks every listening picture to retint (nothing happens when none listens).</summary>
    public void ReloadColor() => ReloadAllUIColor?.Invoke();
}
