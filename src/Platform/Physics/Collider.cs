using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A volume of an object for trigger contacts and rays. Its layer is the object's layer. Solid
/// colliders do not push each other apart: the game needs contacts and rays, not stacking.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private static int nextId;
    private Rigidbody? body;

    protected Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A trigger reports contacts; a contact needs a trigger on one side and a physics body on one side.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public int Layer => Owner.Layer;

    /// <summary>The physics body on this object or a parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The volume's axis-aligned extent in the world, as the object stands now.</summary>
    public abstract Bounds Bounds { get; }

    internal int Id { get; }

    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>The body this collider moves with; the body keeps the list of its colliders, so
    /// switching a body on or off never searches the world's colliders.</summary>
    internal Rigidbody? Body
    {
        get => body;
        set
        {
            if (body == value)
            {
                return;
            }

            body?.Bound.Remove(this);
            body = value;
            value?.Bound.Add(this);
        }
    }

    internal int QueryStamp { get; set; }

    /// <summary>The distance along a unit-length ray to where it enters the volume (0 when it starts inside), if within reach.</summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance);

    internal abstract bool Overlaps(Collider other, in Bounds mine, in Bounds theirs);

    internal abstract bool OverlapsSphere(Vector3 center, float radius, in Bounds mine);

    protected internal override void OnEnable()
    {
        Body = Owner.GetComponentInParent<Rigidbody>();
        PhysicsWorld.Of(Engine.RequireCurrent()).Add(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.Of(Engine.RequireCurrent()).Remove(this);

    // a body outliving its destroyed colliders does not keep them
    protected internal override void OnDestroy() => Body = null;

    internal static bool RayBox(Vector3 origin, Vector3 direction, float maxDistance, in Bounds box, out float distance)
    {
        var tMin = 0f;
        var tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    distance = 0;
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }

        distance = tMin;
        return true;
    }
}
