using System.Collections;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>The tutorial's straight, narrow tunnel, with pickups only while a mission asks for them.</summary>
public sealed class TutorialLevelGenerator : Singleton<TutorialLevelGenerator>
{
    /// <summary>The rocket the tunnel is built ahead of.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialRocket? rocket;

    /// <summary>Clears the tunnel and starts building it again from the bottom.</summary>
    public IEnumerator ResetLevelGenerator()
    {
        yield break;
    }
}
