using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A walker on the ground plane: while enabled it moves its object towards its destination at
/// <see cref="Speed"/> (game time), on x and z only, and stops <see cref="StoppingDistance"/> short.
/// Switching the component off leaves the object where it stands.
/// </summary>
public sealed class NavMeshAgent : Component, ISlotted
{
    private Vector3 destination;

    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    /// <summary>Halts the walk without forgetting the destination.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The ground-plane velocity of the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The distance left to the destination on the ground plane.</summary>
    public float RemainingDistance
    {
        get
        {
            var d = destination - Owner.Position;
            return MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        }
    }

    int ISlotted.Slot { get; set; } = -1;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        HasPath = true;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the object at a point at once.</summary>
    public void Warp(Vector3 position)
    {
        Owner.Position = NavigationWorld.Of(Engine.RequireCurrent()).Clamp(position);
        Velocity = Vector3.Zero;
    }

    internal void Step(float dt, NavigationWorld world)
    {
        if (!HasPath || IsStopped || dt <= 0)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var pos = Owner.Position;
        var dx = destination.X - pos.X;
        var dz = destination.Z - pos.Z;
        var dist = MathF.Sqrt((dx * dx) + (dz * dz));
        var left = dist - StoppingDistance;
        if (left <= 1e-5f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var step = MathF.Min(Speed * dt, left);
        var move = new Vector3(dx / dist * step, 0, dz / dist * step);
        Owner.Position = world.Clamp(pos + move);
        Velocity = move / dt;
    }

    protected internal override void OnEnable() => NavigationWorld.Of(Engine.RequireCurrent()).Add(this);

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        NavigationWorld.Of(Engine.RequireCurrent()).Remove(this);
    }
}
