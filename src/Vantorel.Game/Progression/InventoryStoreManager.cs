using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Progression;

public sealed class InventoryStoreManager : Singleton<InventoryStoreManager>
{
    [Optional] // until the hangar screen is built
    public GameObject? lockPartsButton;

    public void OpenStore()
    {
    }
}
