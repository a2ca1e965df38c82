using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Core;

/// <summary>
/// Place, rotation and scale of an object relative to its parent, with ordered children. World values are
/// derived on demand and cached until this transform or an ancestor changes.
/// </summary>
public class Transform
{
    private static long stampSource;

    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 cachedWorld = Matrix4x4.Identity;
    private long cachedStamp = -1;
    private GameObject? owner;

    /// <summary>Creates a detached transform; <see cref="GameObject"/> takes ownership of it.</summary>
    public Transform()
    {
        ChangeStamp = Interlocked.Increment(ref stampSource);
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException("This transform is not attached to a GameObject yet.");

    /// <summary>The parent, or null for a root of its scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Grows whenever this transform or an ancestor moves, rotates, scales or changes parent.</summary>
    public long ChangeStamp { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition != value)
            {
                localPosition = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                localRotation = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                localScale = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (z first, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Approximate world scale (exact unless a rotated parent is scaled unevenly).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The world direction of this transform's local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of this transform's local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of this transform's local +z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (cachedStamp != ChangeStamp)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                cachedWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
                cachedStamp = ChangeStamp;
            }

            return cachedWorld;
        }
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            var list = Siblings();
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            OnSiblingOrderChanged();
            LayoutInvalidation.Mark(this);
        }
    }

    /// <summary>Child number <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Moves this transform to the front of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'. Null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Is <paramref name="other"/> this transform or one of its ancestors?</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Changes the parent (null makes this a root of its scene). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var formerParent = Parent;
        Siblings().Remove(this);
        Parent = parent;
        var newScene = parent?.GameObject.Scene ?? GameObject.Scene;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            newScene.RootTransforms.Add(this);
        }

        GameObject.MoveToScene(newScene);

        if (worldPositionStays)
        {
            localRotation = parent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            MarkChanged();
            Position = worldPosition;
        }

        MarkChanged();
        GameObject.OnParentChanged();
        LayoutInvalidation.Mark(formerParent);
        LayoutInvalidation.Mark(this);
    }

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(point, inverse);
    }

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates a world direction into local space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Called after this transform or an ancestor changed; subclasses refresh derived state here.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Called after the sibling order among this transform's siblings changed.</summary>
    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Marks this transform and its descendants as moved.</summary>
    protected void MarkChanged()
    {
        ChangeStamp = Interlocked.Increment(ref stampSource);
        OnTransformChanged();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkChanged();
        }
    }

    /// <summary>The owning object, or null while the transform is not attached yet.</summary>
    internal GameObject? Owner => owner;

    /// <summary>Queued for the next layout pass (kept here so that queueing twice costs nothing).</summary>
    internal bool LayoutQueued { get; set; }

    internal void Attach(GameObject gameObject) => owner = gameObject;

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            LayoutInvalidation.Mark(Parent);
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    private List<Transform> Siblings()
    {
        if (Parent != null)
        {
            return Parent.children;
        }

        return GameObject.Scene.RootTransforms;
    }
}
