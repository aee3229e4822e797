/*
 * Stores a box as its two corners, derives centre and size from them on demand, and answers the
 * containment, overlap and nearest-point tests.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - (size * 0.5f);
        Max = center + (size * 0.5f);
    }

    /// <summary>
    /// The bool is ignored; it only sets this signature apart from the centre-and-size constructor.
    /// </summary>
    private Bounds(Vector3 min, Vector3 max, bool _)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(min, max, false);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Touching faces count: spans 0 to 1 and 1 to 2 meet.
    /// </summary>
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public override string ToString() => "[" + Min + " .. " + Max + "]";
}
