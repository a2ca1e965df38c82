namespace Vantorel.Game.Progression;

/// <summary>The part models a rocket carries, one per part of each type, indexed by the last digit of the part's id.</summary>
public sealed class PartModels : Component
{
    public GameObject[] noseParts = [];
    public GameObject[] bodyParts = [];
    public GameObject[] propulsorParts = [];

    /// <summary>The models of <paramref name="type"/>.</summary>
    public GameObject[] Of(SkinType type) => type switch
    {
        SkinType.Nose => noseParts,
        SkinType.Body => bodyParts,
        _ => propulsorParts,
    };
}
