using System.Numerics;

namespace Platform.Physics;

/// <summary>One collider a ray crossed: where it entered it and how far along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, float distance, Vector3 point)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
    }

    public Collider Collider { get; }

    public float Distance { get; }

    public Vector3 Point { get; }

    public SceneObject Owner => Collider.Owner;
}
