namespace Vantorel.Game.UI;

/// <summary>
/// A button that opens a web address in the system's browser. Only http and https addresses are opened; a button
/// with no address hides itself; one set to anything else hides itself too and names the address once in the log.
/// </summary>
public sealed class Link : Component
{
    /// <summary>The web address.</summary>
    public string link = "";

    // Start, not Awake: the scene sets the address after adding the component.
    protected override void Start()
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            // No address set: nothing to open, and nothing wrong to report.
            GameObject.SetActive(false);
        }
        else if (!WebLink.IsAllowed(link))
        {
            Log.Warning($"The link button \"{GameObject.Name}\" is hidden: '{link}' is not an http or https address.");
            GameObject.SetActive(false);
        }
    }

    /// <summary>Asks the platform to open <see cref="link"/>.</summary>
    public void OpenURL()
    {
        if (Engine.Services.TryGet<ILinkOpener>(out var opener))
        {
            opener.Open(link);
        }
        else
        {
            Log.Warning($"No link opener on this host; '{link}' was not opened.");
        }
    }
}
