using Vantorel.Game.UI;

namespace Vantorel.Game.Scenes;

/// <summary>A tool mode for pictures of the popup stack: once the menu is up, opens popups one on another.</summary>
public static class PopupPreview
{
    private static readonly (string Header, string Body)[] Contents =
    [
        ("Double Atoms", "Double Atoms description"),
        ("Wind Resistance", "Wind Resistance description"),
        ("Atom Magnet", "Atom Magnet description"),
        ("Double Fuel", "Double Fuel description"),
        ("Double Atoms", "Double Atoms description"),
    ];

    /// <summary>Opens <paramref name="depth"/> popups; false while the menu is not up yet.</summary>
    public static bool Show(int depth)
    {
        if (UI.MenuManager.Instance.lockLaunch)
        {
            return false;
        }

        var popup = GenericPopup.Instance;
        var (header, body) = Contents[0];
        popup.Setup(header, body, false, popup.ClosePopup, null, "OK", "Não");
        for (var i = 1; i < depth; i++)
        {
            (header, body) = Contents[i % Contents.Length];
            popup.SetupAnotherPopup(header, body, true, popup.BackToPreviousPopup, popup.BackToPreviousPopup);
        }

        return true;
    }
}
