namespace Vantorel.Game.Scenes;

/// <summary>
/// Marks a public reference field of a game component that a scene may leave unset: the code reading it copes
/// with null. Every other public reference field is one the scene must set, and <see cref="SceneWiring"/> says so
/// when it is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute
{
}
