using Vantorel.Engine;

namespace Vantorel.Game.Core;

// Until the rocket's own files land: the fields the world reads, under the names the rocket keeps.
// Deleted at the merge with the rocket.
public sealed partial class Rocket
{
    public Transform trans = null!;

    public float score;

    public bool live;

    public bool controls;

    public bool launch;

    public float YVelocity;
}
