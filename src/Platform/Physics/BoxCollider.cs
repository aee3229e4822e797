/*
 * Works out a world box from the owner's scale, rotation and position at each read of Bounds. Rays
 * read it afresh, while contact and ball tests use the box their caller passes in.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A box, scaled with the object. It stays aligned with the world axes: a turned object widens it to
/// the axis-aligned box around it (the battlefield's boxes are never turned).
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds
    {
        get
        {
            var s = Owner.LossyScale;
            // Absolute values keep Min from passing Max when a scale is negative.
            var half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) * 0.5f;
            var rot = Owner.Rotation;
            if (rot != Quaternion.Identity)
            {
                var m = Matrix4x4.CreateFromQuaternion(rot);
                // Each world half-extent adds up what the three local axes reach along it: halves
                // 2, 1, 1 turned 90 degrees about y become about 1, 1, 2.
                half = new Vector3(
                    (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                    (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                    (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
            }

            var c = Owner.TransformPoint(Center);
            return Bounds.FromMinMax(c - half, c + half);
        }
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        RayBox(origin, direction, maxDistance, Bounds, out distance);

    internal override bool Overlaps(Collider other, in Bounds mine, in Bounds theirs) =>
        other is SphereCollider s ? s.OverlapsBox(mine) : mine.Intersects(theirs);

    /// <summary>
    /// A centre inside the box is its own closest point, so the distance is 0.
    /// </summary>
    internal override bool OverlapsSphere(Vector3 center, float radius, in Bounds mine) =>
        Vector3.DistanceSquared(mine.ClosestPoint(center), center) <= radius * radius;
}
