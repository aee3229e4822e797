using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Framework;

/// <summary>Random points of the battlefield for skills and spawns.</summary>
public static class ToolKitUtility
{
    public static List<Collider> _colliders = new();

    /// <summary>The ground's volume.</summary>
    public static Collider? Terrain;

    /// <summary>No areas and no ground (a new run).</summary>
    public static void ResetStatics()
    {
        _colliders = new List<Collider>();
        Terrain = null;
    }

    public static void SetColliders(List<Collider> collider)
    {
        if (!ReferenceEquals(_colliders, collider))
        {
            _colliders.Clear();
        }

        _colliders = collider;
    }

    /// <summary>A random point of the volume's axis-aligned bounds.</summary>
    public static Vector3 GetPositionRanage(Collider collider)
    {
        var b = collider.Bounds;
        return new Vector3(
            GameRandom.Range(b.Min.X, b.Max.X),
            GameRandom.Range(b.Min.Y, b.Max.Y),
            GameRandom.Range(b.Min.Z, b.Max.Z));
    }

    /// <summary>A random point above a random skill area, 4 units over the ground.</summary>
    public static Vector3 GetPositionInSkill()
    {
        if (_colliders.Count == 0)
        {
            throw new InvalidOperationException("no skill area to pick a point in");
        }

        var p = GetPositionRanage(_colliders[GameRandom.Range(0, _colliders.Count)]);
        var ground = Terrain != null ? Terrain.Owner.Position.Y : 0f;
        return new Vector3(p.X, ground + 4, p.Z);
    }

    /// <summary>A random point of the ground's extent at height <paramref name="y"/>.</summary>
    public static Vector3 GetTerrainPositionRanage(float y)
    {
        if (Terrain == null)
        {
            throw new InvalidOperationException("the battlefield has no ground");
        }

        var b = Terrain.Bounds;
        return new Vector3(GameRandom.Range(b.Min.X, b.Max.X), y, GameRandom.Range(b.Min.Z, b.Max.Z));
    }
}
