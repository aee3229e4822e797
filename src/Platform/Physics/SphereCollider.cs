/*
 * Answers ray and overlap queries for a ball in world space. Centre and radius are worked out from
 * the owner's transform on each read, so a moved or rescaled object is followed at once. Two balls
 * compare squared centre distances; against another kind of collider only its bounds count.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A ball; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Owner.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Owner.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var r = WorldRadius;
            return new Bounds(WorldCenter, new Vector3(r * 2));
        }
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var m = origin - c;
        var b = Vector3.Dot(m, direction);
        var cc = Vector3.Dot(m, m) - (r * r);
        distance = 0;
        // A ray starting inside or on the surface hits at distance 0.
        if (cc <= 0)
        {
            return true;
        }

        if (b > 0)
        {
            return false;
        }

        // Takes the nearer root of t² + 2bt + cc = 0, which holds only for a unit-length
        // direction. Aimed at the centre from 5 away with radius 1: b = -5, cc = 24, disc = 1,
        // distance = 4.
        var disc = (b * b) - cc;
        if (disc < 0)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance;
    }

    internal override bool Overlaps(Collider other, in Bounds mine, in Bounds theirs)
    {
        if (other is SphereCollider s)
        {
            var rr = WorldRadius + s.WorldRadius;
            return Vector3.DistanceSquared(WorldCenter, s.WorldCenter) <= rr * rr;
        }

        return OverlapsBox(theirs);
    }

    internal override bool OverlapsSphere(Vector3 center, float radius, in Bounds mine)
    {
        var rr = WorldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter, center) <= rr * rr;
    }

    internal bool OverlapsBox(in Bounds box)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        return Vector3.DistanceSquared(box.ClosestPoint(c), c) <= r * r;
    }
}
