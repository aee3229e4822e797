/*
 * Checks how a NavMeshAgent moves its object towards a destination over simulated time. Each test
 * builds its own engine, places one agent, sets a destination, runs the clock and reads the
 * position back.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;

namespace Platform.Tests;

public sealed class NavigationTests
{
    [Fact]
    public void An_agent_walks_to_its_destination_at_its_speed_on_the_ground_plane_and_stops_there()
    {
        using var host = new EngineFixture(seed: 1);
        var o = new SceneObject("A") { Position = new Vector3(0, 1, 10) };
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 2;
        agent.SetDestination(new Vector3(0, 5, 0));
        // One second at speed 2 takes Z from 10 to 8. Y stays at 1 although the destination lies
        // at 5, since only X and Z are steered.
        host.RunFor(1);
        Assert.Equal(8f, o.Position.Z, 1);
        Assert.Equal(1f, o.Position.Y);
        host.RunFor(10);
        Assert.Equal(0f, o.Position.Z, 3);
    }

    [Fact]
    public void Off_or_paused_the_agent_leaves_its_object_where_it_stands()
    {
        using var host = new EngineFixture(seed: 1);
        var o = new SceneObject("A") { Position = new Vector3(0, 0, 10) };
        var agent = o.AddComponent<NavMeshAgent>();
        agent.SetDestination(Vector3.Zero);
        agent.Enabled = false;
        host.RunFor(1);
        Assert.Equal(10f, o.Position.Z);

        agent.Enabled = true;
        host.Engine.Clock.TimeScale = 0;
        host.Step(20);
        Assert.Equal(10f, o.Position.Z);
    }

    [Fact]
    public void The_walkable_area_keeps_agents_inside()
    {
        using var host = new EngineFixture(seed: 1);
        // The rectangle's second axis is world Z: X runs from -6 to 6 and Z from 0 to 40. The
        // destination (30, -30) lies outside both ranges, so the agent ends in the corner (6, 0).
        // At speed 50, two seconds are ample to get there.
        NavigationWorld.Of(host.Engine).WalkableArea = new Rect(-6, 0, 12, 40);
        var o = new SceneObject("A") { Position = new Vector3(0, 0, 10) };
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 50;
        agent.SetDestination(new Vector3(30, 0, -30));
        host.RunFor(2);
        Assert.Equal(new Vector3(6, 0, 0), o.Position);
    }
}
