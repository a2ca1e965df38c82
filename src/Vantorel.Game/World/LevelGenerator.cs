using System.Collections;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;

namespace Vantorel.Game.World;

public sealed class LevelGenerator : Singleton<LevelGenerator>
{
    public Rocket? rocket;

    public IEnumerator ResetLevelGenerator()
    {
        yield break;
    }
}
