using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The navigation of one engine: steps every enabled agent after the components' Update, so a
/// destination set in Update is walked in the same frame. An optional walkable rectangle of the
/// ground plane keeps agents inside the battlefield.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<NavMeshAgent> agents = new(1024);

    private NavigationWorld(Engine engine)
    {
        this.engine = engine;
    }

    public EngineSystemPhase Phase => EngineSystemPhase.AfterUpdate;

    /// <summary>The walkable part of the ground plane (x and y of the rectangle are world x and z), or none.</summary>
    public Rect? WalkableArea { get; set; }

    public int AgentCount => agents.Count;

    public static NavigationWorld Of(Engine engine)
    {
        var world = engine.GetSystem<NavigationWorld>();
        if (world == null)
        {
            world = new NavigationWorld(engine);
            engine.AddSystem(world);
        }

        return world;
    }

    public void RunFrame()
    {
        var dt = engine.Clock.DeltaTime;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(dt, this);
        }
    }

    internal Vector3 Clamp(Vector3 p)
    {
        if (WalkableArea is not { } a)
        {
            return p;
        }

        return new Vector3(Math.Clamp(p.X, a.X, a.X + a.Width), p.Y, Math.Clamp(p.Z, a.Y, a.Y + a.Height));
    }

    internal void Add(NavMeshAgent a) => SlotList.Add(agents, a);

    internal void Remove(NavMeshAgent a) => SlotList.Remove(agents, a);
}
