using Vantorel.Game.Platform;

namespace Vantorel.Game.Results;

public sealed class PointsText : Singleton<PointsText>
{
}
