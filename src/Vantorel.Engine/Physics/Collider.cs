namespace Vantorel.Engine;

/// <summary>A shape that meets other shapes; the physics module gives it its body.</summary>
public abstract class Collider : Component
{
}
