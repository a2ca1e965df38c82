using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// Draws one primitive at its object's transform, <see cref="Size"/> times the transform's scale, with a material.
/// <see cref="SharedMaterial"/> may be shared by many renderers (the walls share one); reading
/// <see cref="Material"/> gives this renderer its own copy first, so changing it affects only this object.
/// </summary>
public sealed class MeshRenderer : Component, IIndexedItem
{
    private Material? sharedMaterial;
    private bool ownsInstance;

    /// <summary>The primitive drawn.</summary>
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Cube;

    /// <summary>Size of the primitive in the object's local units, before the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the primitive's centre from the object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The material as assigned (possibly shared with other renderers); a default white one when unset.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial ??= new Material("Default");
        set
        {
            sharedMaterial = value;
            ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material: on first read, a copy of the shared one replaces it here only.</summary>
    public Material Material
    {
        get
        {
            if (!ownsInstance)
            {
                sharedMaterial = new Material(SharedMaterial);
                ownsInstance = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsInstance = true;
        }
    }

    /// <summary>The local-to-world matrix of the drawn primitive: size and offset, then the object's transform.</summary>
    public Matrix4x4 PrimitiveToWorld =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;

    int IIndexedItem.SetIndex { get; set; } = -1;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
