/*
 * Forwards static calls to the current engine's PhysicsWorld, looked up on each call and made on
 * first use, so no state is held here.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>The running engine's physics, for game code.</summary>
public static class Physics
{
    public static PhysicsWorld World => PhysicsWorld.Of(Engine.RequireCurrent());

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = ~0) =>
        World.RaycastAll(origin, direction, maxDistance, results, layerMask);

    /// <summary>Every collider the ray crosses, nearest first, as a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        // Allocates a list and an array per call; the other overload refills the caller's list.
        var list = new List<RaycastHit>();
        World.RaycastAll(origin, direction, maxDistance, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Results follow the world's collider list, not distance.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0) =>
        World.OverlapSphere(center, radius, results, layerMask);

    /// <summary>
    /// Works both ways round; false lets the layers meet again, and a layer outside 0 to 31 throws.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
