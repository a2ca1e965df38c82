using System.Collections;

namespace Vantorel.Game.World.Rules;

/// <summary>
/// What the tunnel's sequences read of the climb: whether a rocket flies, its height (along the tunnel and in
/// the world) and whether the player steers yet. Each generator says where these come from.
/// </summary>
public sealed class ClimbReading(Func<bool> hasRocket, Func<float> height, Func<float> worldHeight, Func<bool> controls)
{
    /// <summary>A rocket exists.</summary>
    public bool HasRocket => hasRocket();

    /// <summary>The rocket's height along the tunnel.</summary>
    public float Height => height();

    /// <summary>The rocket's height in the world.</summary>
    public float WorldHeight => worldHeight();

    /// <summary>The player steers (the launch is over).</summary>
    public bool Controls => controls();

    /// <summary>A generator's wall spawner: <paramref name="step"/> at the end of each frame, for as long as a rocket flies.</summary>
    public IEnumerator AtFrameEnds(Action step)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!HasRocket)
            {
                yield break;
            }

            step();
        }
    }
}
