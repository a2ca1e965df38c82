namespace Vantorel.Engine;

/// <summary>What a solid contact reports to the components of the two bodies.</summary>
public sealed class Collision
{
}
