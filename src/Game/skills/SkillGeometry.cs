using System.Numerics;

namespace Game.Skills;

/// <summary>The small vector rules the skills share.</summary>
public static class SkillGeometry
{
    /// <summary>Below this length a direction is no direction at all.</summary>
    public const float Epsilon = 0.00001f;

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, or zero when they (nearly) coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to) => Normalized(to - from);

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length <= Epsilon ? Vector3.Zero : v / length;
    }

    /// <summary>A rotation from Euler angles in degrees, applied in the engine's order (yaw, pitch, roll).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>The shortest rotation that takes the unit vector <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Normalized(from);
        to = Normalized(to);
        if (from == Vector3.Zero || to == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }

    /// <summary>Distance on the ground plane (x and z).</summary>
    public static float GroundDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
