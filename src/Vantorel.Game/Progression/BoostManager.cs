using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Progression;

public sealed class BoostManager : Singleton<BoostManager>
{
    public bool boostEnabled;

    [Optional] // until the boost screen is built
    public Button? button;

    /// <summary>The running boost, when <see cref="boostEnabled"/> is set.</summary>
    public BoostModel? currentBoostModel;

    /// <summary>True while a boost of <paramref name="type"/> runs.</summary>
    public bool IsActive(BoostType type) => boostEnabled && currentBoostModel != null && currentBoostModel.boostType == type;
}
