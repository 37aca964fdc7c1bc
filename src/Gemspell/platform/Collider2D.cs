using System.Numerics;

namespace Gemspell.Platform;

/// <summary>An axis-aligned box in world space; its z range is the object's world z.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The size of the box.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>True when the point lies inside or on the box (z included).</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z - 1e-4f && p.Z <= Max.Z + 1e-4f;
}

/// <summary>A 2D box collider in the object's local x–y plane.</summary>
public sealed class Collider2D : Component
{
    /// <summary>Box size in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Box centre offset in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world axis-aligned bounds of the box.</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var h = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var local = new Vector3(Offset.X + ((i & 1) == 0 ? -h.X : h.X), Offset.Y + ((i & 2) == 0 ? -h.Y : h.Y), 0f);
                var w = Vector3.Transform(local, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            float z = m.Translation.Z;
            return new Bounds(new Vector3(min.X, min.Y, z), new Vector3(max.X, max.Y, z));
        }
    }

    /// <summary>True when the world point's x and y lie inside the bounds (z ignored).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var b = Bounds;
        return worldPoint.X >= b.Min.X && worldPoint.X <= b.Max.X && worldPoint.Y >= b.Min.Y && worldPoint.Y <= b.Max.Y;
    }
}
