using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Progression;

public sealed class InventoryStoreManager : Singleton<InventoryStoreManager>
{
    public GameObject? lockPartsButton;

    public void OpenStore()
    {
    }
}
