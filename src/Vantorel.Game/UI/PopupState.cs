namespace Vantorel.Game.UI;

/// <summary>Where a popup is in its show and hide.</summary>
public enum PopupState
{
    Hidden,
    FadingIn,
    Shown,
    FadingOut,
}
