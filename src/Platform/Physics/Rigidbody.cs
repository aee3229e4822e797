using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A physics body: the physics step moves its object by its velocity (game time), slows it by its
/// drag, and lets it fall asleep once it is at rest. A sleeping body costs nothing until a push or a
/// new velocity wakes it. Kinematic bodies are moved by their owner and only take part in contacts.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    private Vector3 velocity;

    /// <summary>The colliders that move with this body (switched off ones included).</summary>
    internal List<Collider> Bound { get; } = new(1);

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            if (value != Vector3.Zero)
            {
                IsSleeping = false;
            }
        }
    }

    /// <summary>The length of the velocity.</summary>
    public float Speed => velocity.Length();

    public float Mass { get; set; } = 1f;

    /// <summary>The share of its velocity the body loses per second.</summary>
    public float Drag { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; }

    public bool IsSleeping { get; private set; }

    int ISlotted.Slot { get; set; } = -1;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var mass = Mass > 0 ? Mass : 1f;
        Velocity += mode switch
        {
            ForceMode.Impulse => force / mass,
            ForceMode.VelocityChange => force,
            _ => force * Engine.RequireCurrent().Clock.DeltaTime / mass,
        };
    }

    /// <summary>Stops and parks the body until something wakes it.</summary>
    public void Sleep()
    {
        velocity = Vector3.Zero;
        IsSleeping = true;
    }

    public void WakeUp() => IsSleeping = false;

    internal void Integrate(float dt, Vector3 gravity, float sleepSpeed)
    {
        if (IsKinematic || IsSleeping || dt <= 0)
        {
            return;
        }

        if (UseGravity)
        {
            velocity += gravity * dt;
        }

        if (velocity == Vector3.Zero)
        {
            IsSleeping = true;
            return;
        }

        Owner.Position += velocity * dt;
        if (Drag > 0)
        {
            velocity *= MathF.Max(0f, 1f - (Drag * dt));
        }

        if (velocity.LengthSquared() < sleepSpeed * sleepSpeed)
        {
            velocity = Vector3.Zero;
            IsSleeping = true;
        }
    }

    protected internal override void OnEnable()
    {
        var world = PhysicsWorld.Of(Engine.RequireCurrent());
        world.Add(this);
        world.RebindColliders(Owner, this);
    }

    protected internal override void OnDisable()
    {
        var world = PhysicsWorld.Of(Engine.RequireCurrent());
        world.Remove(this);
        world.RebindColliders(Owner, null);
    }
}
