using System.Text.Json.Serialization;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Data;

/// <summary>One rocket part the player owns, as stored in the record.</summary>
public sealed class SkinModel
{
    /// <summary>The part's name, the same as its catalog entry's, e.g. "Body 1".</summary>
    public string id;

    /// <summary>Nose, body or propulsor; stored as its number.</summary>
    public SkinType type;

    /// <summary>Price in atoms, copied from the catalog.</summary>
    public int price;

    /// <summary>Localization term of the description, copied from the catalog.</summary>
    public string description;

    /// <summary>
    /// Name of the part's picture. Nothing reads it back from the record (pictures always come from the
    /// catalog); a name keeps the stored text meaningful where a reference to a loaded picture would not be.
    /// </summary>
    public string sprite;

    /// <summary>Fitted on the rocket; at most one part of each type is.</summary>
    public bool equipped;

    /// <summary>A part with all of its values.</summary>
    [JsonConstructor]
    public SkinModel(string id, SkinType type, int price, string description, string sprite, bool equipped)
    {
        this.id = id;
        this.type = type;
        this.price = price;
        this.description = description;
        this.sprite = sprite;
        this.equipped = equipped;
    }
}
