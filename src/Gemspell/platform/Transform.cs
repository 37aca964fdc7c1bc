using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// Local placement of a scene object: position, Euler angles in degrees and scale. Euler angles rotate about
/// z first, then x, then y, each about the fixed axes. World values are products of local matrices
/// (row vectors: v · Local · Parent). Both matrices are kept and recomputed only after this transform or one of
/// its parents changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool localDirty;
    // Set on this transform and every transform below it together, and cleared from the root down, so a
    // transform whose world matrix is current has current parents and a stale one has stale children.
    private bool worldDirty;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The ordered children.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Child by index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            LocalChanged();
        }
    }

    /// <summary>Euler angles in degrees relative to the parent.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            if (localEulerAngles == value) return;
            localEulerAngles = value;
            LocalChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            LocalChanged();
        }
    }

    /// <summary>The local matrix: scale, then rotation about z, x, y, then translation.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                localMatrix = Matrix4x4.CreateScale(localScale) * Rotation(localEulerAngles) * Matrix4x4.CreateTranslation(localPosition);
                localDirty = false;
            }
            return localMatrix;
        }
    }

    /// <summary>The world matrix of this transform: its local matrix times its parent's world matrix.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>World position. Setting it moves the local position so the object lands there.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : ToParentSpace(Parent, value);
    }

    /// <summary>Scale relative to the world (product of the local scales; exact without rotation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent)
                s *= p.localScale;
            return s;
        }
    }

    /// <summary>The rotation matrix for Euler angles in degrees, applied z, then x, then y.</summary>
    public static Matrix4x4 Rotation(Vector3 eulerDegrees)
    {
        const float toRad = MathF.PI / 180f;
        return Matrix4x4.CreateRotationZ(eulerDegrees.Z * toRad)
             * Matrix4x4.CreateRotationX(eulerDegrees.X * toRad)
             * Matrix4x4.CreateRotationY(eulerDegrees.Y * toRad);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => ToParentSpaceOf(WorldMatrix, world);

    /// <summary>Maps a local point into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Moves this transform under another parent (or to the root when null). With
    /// <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) return; // never parent under our own subtree
        Matrix4x4 world = WorldMatrix;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkWorldDirty();
        Owner.OnParentChanged();
        if (!keepWorldPlacement) return;
        Matrix4x4 local = world;
        if (parent != null && Matrix4x4.Invert(parent.WorldMatrix, out var inv))
            local = world * inv;
        if (Matrix4x4.Decompose(local, out var scale, out var rot, out var pos))
        {
            localPosition = pos;
            localScale = scale;
            localEulerAngles = ToEulerZxy(rot);
        }
        else
        {
            localPosition = local.Translation;
        }
        LocalChanged();
    }

    /// <summary>Moves a child to the last place among its siblings (drawn last on a canvas).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        Owner.Engine.HierarchyChanged();
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkWorldDirty();
        Owner.Engine.HierarchyChanged();
    }

    private void LocalChanged()
    {
        localDirty = true;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    private static Vector3 ToParentSpace(Transform parent, Vector3 world) => ToParentSpaceOf(parent.WorldMatrix, world);

    private static Vector3 ToParentSpaceOf(Matrix4x4 m, Vector3 world) =>
        Matrix4x4.Invert(m, out var inv) ? Vector3.Transform(world, inv) : world - m.Translation;

    /// <summary>Recovers z-x-y Euler angles (degrees) from a rotation.</summary>
    internal static Vector3 ToEulerZxy(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // With R = Rz·Rx·Ry (row vectors), M32 = -sin(x).
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = 0f;
            z = MathF.Atan2(-m.M21, m.M11);
        }
        const float toDeg = 180f / MathF.PI;
        return new Vector3(x * toDeg, y * toDeg, z * toDeg);
    }
}
