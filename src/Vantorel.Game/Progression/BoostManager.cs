using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Progression;

public sealed class BoostManager : Singleton<BoostManager>
{
    public bool boostEnabled;

    public Button? button;
}
