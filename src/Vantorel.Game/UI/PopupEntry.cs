using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>A configured popup held as scene data, so that a button can open it without code of its own.</summary>
public sealed class PopupEntry : Component
{
    /// <summary>Term of the header.</summary>
    public string headerString = "";

    /// <summary>Term of the body.</summary>
    public string bodyString = "";

    /// <summary>Term of the positive label; empty for the default labels.</summary>
    public string positiveString = "";

    /// <summary>Term of the negative label.</summary>
    public string negativeString = "";

    /// <summary>Two buttons (true) or one.</summary>
    public bool isAlternative;

    public UIEvent positiveEvent = new();

    public UIEvent negativeEvent = new();

    /// <summary>A button's handler: shows this entry on the game's popup.</summary>
    public void PopupSetup()
    {
        var defaults = string.IsNullOrEmpty(positiveString);
        GenericPopup.Instance.Setup(
            headerString,
            bodyString,
            isAlternative,
            positiveEvent.Invoke,
            negativeEvent.Invoke,
            defaults ? "OK" : positiveString,
            defaults ? "Não" : negativeString);
    }
}
