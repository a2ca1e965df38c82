using System.Collections;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

public sealed class MenuManager : Singleton<MenuManager>
{
    public bool lockLaunch;

    public bool simpleControl;

    public bool oneHanded;

    public bool vibration;

    public IEnumerator SwitchMenu(bool enabled)
    {
        yield break;
    }
}
