/*
 * Checks trigger contacts, layer filtering, body motion and ray casts by building small scenes and
 * stepping the engine frame by frame. Walker and Gate make the two sides of a contact, and the
 * Recorder on each logs what that side is told, so a test steps the host and compares the logs.
 * Scene objects are made without naming an engine, so an EngineFixture has to be constructed
 * before them. The larger tests place colliders from a fixed seed and hold the grid's contacts
 * against Touch, a direct geometric check, or against a list worked out by hand.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Platform.Tests;

using Physics = Platform.Physics.Physics;

public sealed class PhysicsTests
{
    /// <summary>
    /// Keeps the calls in the order they arrive, by the other side's name, so one comparison covers
    /// count, order and partner alike.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler
    {
        public List<string> Log { get; } = new();

        public void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Owner.Name);

        public void OnTriggerExit(Collider other) => Log.Add("exit " + other.Owner.Name);
    }

    /// <summary>
    /// The kinematic body is what lets this collider make contacts with a gate, which has none; it
    /// also leaves the position to the test.
    /// </summary>
    private static (SceneObject Obj, Recorder Rec) Walker(string name, Vector3 at)
    {
        var o = new SceneObject(name) { Position = at };
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return (o, o.AddComponent<Recorder>());
    }

    /// <summary>
    /// The box reaches 1 to either side of its centre in z, so a walker of radius 0.5 on the axis
    /// overlaps it while its centre is less than 1.5 away.
    /// </summary>
    private static (SceneObject Obj, Recorder Rec) Gate(Vector3 at, int layer = 10)
    {
        var o = new SceneObject("Gate") { Position = at, Layer = layer };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(12, 4, 2);
        box.IsTrigger = true;
        return (o, o.AddComponent<Recorder>());
    }

    [Fact]
    public void A_body_walking_through_a_trigger_enters_it_once_and_leaves_it_once_both_sides_told()
    {
        using var host = new EngineFixture(seed: 1);
        var (gate, gateLog) = Gate(Vector3.Zero);
        var (walker, walkerLog) = Walker("W", new Vector3(0, 0, 5));
        // Steps of 0.25 are exact in a float, so z runs through 41 positions from 5 to -5. The
        // walker starts and ends clear of the gate and overlaps it for several frames in a row,
        // which must not repeat the enter.
        for (var z = 5f; z >= -5f; z -= 0.25f)
        {
            walker.Position = new Vector3(0, 0, z);
            host.Step();
        }

        Assert.Equal(["enter Gate", "exit Gate"], walkerLog.Log);
        Assert.Equal(["enter W", "exit W"], gateLog.Log);
        Assert.Equal(10, gate.Layer);
    }

    [Fact]
    public void Contacts_need_a_body_on_one_side_and_layers_that_meet()
    {
        using var host = new EngineFixture(seed: 1);
        var (_, gateLog) = Gate(Vector3.Zero, layer: 10);
        var still = new SceneObject("NoBody") { Position = Vector3.Zero };
        // This sphere sits right inside the gate, but neither of the two has a body, so its name
        // must not appear in either assertion below.
        still.AddComponent<SphereCollider>();
        var (ghost, _) = Walker("Ghost", Vector3.Zero);
        ghost.Layer = 3;
        Physics.IgnoreLayerCollision(3, 10);
        host.Step(2);
        Assert.Empty(gateLog.Log);

        Physics.IgnoreLayerCollision(3, 10, false);
        // The ghost has overlapped the gate all along without moving. Lifting the ignored pair is
        // enough for the enter to come in the next step.
        host.Step();
        Assert.Equal(["enter Ghost"], gateLog.Log);
    }

    [Theory]
    [InlineData(3, 4, true)] // a pair the list names
    [InlineData(4, 3, true)] // the same pair, named the other way round
    [InlineData(3, 3, false)] // two layers of the mask the list leaves out
    [InlineData(4, 5, false)]
    [InlineData(3, 7, true)] // layer 7 is outside the mask and keeps meeting everything
    [InlineData(7, 7, true)]
    public void A_layer_matrix_lets_only_its_named_pairs_meet_among_its_layers(int triggerLayer, int bodyLayer, bool meets)
    {
        using var host = new EngineFixture(seed: 1);
        Physics.World.SetLayerCollisions((1 << 3) | (1 << 4) | (1 << 5), [(3, 4), (3, 5)]);
        // Taking (3, 5) out again must leave (3, 4) meeting, which the first two rows check.
        Physics.World.IgnoreLayerCollision(3, 5);
        var (_, gateLog) = Gate(Vector3.Zero, layer: triggerLayer);
        var (walker, _) = Walker("W", Vector3.Zero);
        walker.Layer = bodyLayer;
        host.Step();

        Assert.Equal(meets ? ["enter W"] : [], gateLog.Log);
        // The layers are asked for in the opposite order to the scene's trigger and body, so the
        // answer must not depend on which is named first.
        Assert.Equal(!meets, Physics.World.GetIgnoreLayerCollision(bodyLayer, triggerLayer));
    }

    [Fact]
    public void A_collider_switched_off_in_contact_leaves_without_an_exit_and_enters_again_when_back()
    {
        using var host = new EngineFixture(seed: 1);
        var (_, gateLog) = Gate(Vector3.Zero);
        var (walker, walkerLog) = Walker("W", Vector3.Zero);
        host.Step();
        walker.GetComponent<SphereCollider>()!.Enabled = false;
        // Two frames pass while the collider is off, time enough for an exit to be reported if
        // there were one; the logs show a second enter with none between.
        host.Step(2);
        walker.GetComponent<SphereCollider>()!.Enabled = true;
        host.Step();

        Assert.Equal(["enter Gate", "enter Gate"], walkerLog.Log);
        Assert.Equal(["enter W", "enter W"], gateLog.Log);
    }

    /// <summary>A body on a parent carries its children's colliders: switched off, their contacts end
    /// (each side told); switched on again, they come back.</summary>
    [Fact]
    public void A_body_switched_off_and_on_lets_go_of_its_childrens_colliders_and_takes_them_back()
    {
        using var host = new EngineFixture(seed: 1);
        var (_, gateLog) = Gate(Vector3.Zero);
        var carrier = new SceneObject("Carrier") { Position = Vector3.Zero };
        var body = carrier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var balls = new List<SphereCollider>();
        foreach (var name in new[] { "A", "B" })
        {
            // The child has a collider but no body of its own, so its contacts rest on the
            // carrier's body, found through the parent.
            var ball = new SceneObject(name, carrier).AddComponent<SphereCollider>();
            ball.Radius = 0.5f;
            balls.Add(ball);
        }

        host.Step();
        body.Enabled = false;
        host.Step(2);
        Assert.All(balls, b => Assert.Null(b.AttachedRigidbody));

        body.Enabled = true;
        host.Step();
        Assert.All(balls, b => Assert.Same(body, b.AttachedRigidbody));
        // Sorted before comparing, so this pins how often each call came and for whom, not whether
        // A or B was told first within a step.
        Assert.Equal(["enter A", "enter A", "enter B", "enter B", "exit A", "exit B"], gateLog.Log.Order().ToList());
    }

    [Fact]
    public void An_impulse_moves_a_body_by_its_velocity_and_drag_brings_it_to_sleep()
    {
        using var host = new EngineFixture(seed: 1);
        var o = new SceneObject("Ball");
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 2;
        body.Drag = 3;
        body.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // An impulse is divided by the mass: 4 / 2 gives a speed of 2, at once and before any
        // step.
        Assert.Equal(2f, body.Speed, 3);
        Assert.False(body.IsSleeping);

        host.Step();
        Assert.True(o.Position.Z > 0.02f);
        host.RunFor(5);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var rest = o.Position;
        host.Step(10);
        // Compared exactly, without a tolerance: a sleeping body may not creep even by a rounding
        // error.
        Assert.Equal(rest, o.Position);

        // Setting a velocity wakes the body, and Sleep must drop that velocity too, not just mark
        // the body as resting.
        body.Velocity = new Vector3(1, 0, 0);
        Assert.False(body.IsSleeping);
        body.Sleep();
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Speed);
    }

    [Fact]
    public void A_paused_clock_holds_bodies_still()
    {
        using var host = new EngineFixture(seed: 1);
        var o = new SceneObject("Ball");
        var body = o.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0, 0, 5);
        host.Engine.Clock.TimeScale = 0;
        // Frames are counted here because RunFor gives up after one frame when the time scale is
        // zero. The speed must outlast the pause unchanged.
        host.Step(30);
        Assert.Equal(Vector3.Zero, o.Position);
        Assert.Equal(5f, body.Speed, 3);
    }

    [Fact]
    public void A_ray_reports_every_collider_it_crosses_nearest_first_within_reach_and_mask()
    {
        using var host = new EngineFixture(seed: 1);
        for (var i = 0; i < 5; i++)
        {
            // S0 to S4 stand at z = 10, 8, 6, 4 and 2, so the order of creation is the reverse of
            // the order along the ray. S2 alone is on layer 4.
            var o = new SceneObject("S" + i) { Position = new Vector3(0, 0, 10 - (2 * i)), Layer = i == 2 ? 4 : 0 };
            o.AddComponent<SphereCollider>().Radius = 0.5f;
        }

        var aside = new SceneObject("Aside") { Position = new Vector3(3, 0, 5) };
        aside.AddComponent<BoxCollider>();
        var hits = new List<RaycastHit>();

        // The direction has length 2, but the reach is 9 units and not 9 directions: S1 begins at
        // 7.5 and is hit, S0 begins at 9.5 and is not.
        Physics.RaycastAll(Vector3.Zero, new Vector3(0, 0, 2), 9, hits);
        Assert.Equal(["S4", "S3", "S2", "S1"], hits.Select(h => h.Owner.Name));
        Assert.Equal(1.5f, hits[0].Distance, 3);

        // The same list is passed again and must be refilled, not added to, or S2 would still be
        // in it. The longer reach brings in S0, which with S1, S3 and S4 makes four.
        Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, hits, layerMask: ~(1 << 4));
        Assert.DoesNotContain(hits, h => h.Owner.Name == "S2");
        Assert.Equal(4, hits.Count);
    }

    /// <summary>
    /// Triggers on two layers and walkers on three, with a matrix under which one trigger layer meets
    /// two walker layers (their chains are walked together) and the other only one; or all on layer 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grid_finds_the_same_contacts_as_checking_every_pair(bool layered)
    {
        using var host = new EngineFixture(seed: 7);
        if (layered)
        {
            // The mask covers layers 3 to 7. Triggers on 3 meet walkers on 5 and 6, triggers on 4
            // only those on 7; the pair (5, 6) joins two walker layers and adds nothing to the
            // expected count.
            Physics.World.SetLayerCollisions(0b11111 << 3, [(3, 5), (3, 6), (4, 7), (5, 6)]);
        }

        // Positions and sizes all come from this one sequence, so an added or reordered draw moves
        // everything placed after it.
        var rng = new Random(7);
        var triggers = new List<SceneObject>();
        var walkers = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var t = new SceneObject("T" + i) { Position = new Vector3((float)(rng.NextDouble() * 30) - 15, 0, (float)(rng.NextDouble() * 60) - 10) };
            Collider c = i % 2 == 0 ? t.AddComponent<SphereCollider>() : t.AddComponent<BoxCollider>();
            if (c is SphereCollider s)
            {
                s.Radius = 0.2f + (float)(rng.NextDouble() * 3);
            }
            else
            {
                ((BoxCollider)c).Size = new Vector3(0.5f + (float)(rng.NextDouble() * 20), 1, 0.5f + (float)(rng.NextDouble() * 6));
            }

            c.IsTrigger = true;
            // The same parity picks the shape, so with layers on, the spheres are on layer 3 and
            // the boxes on layer 4.
            t.Layer = layered ? 3 + (i % 2) : 0;
            triggers.Add(t);
        }

        for (var i = 0; i < 400; i++)
        {
            var w = new SceneObject("W" + i) { Position = new Vector3((float)(rng.NextDouble() * 30) - 15, 0, (float)(rng.NextDouble() * 60) - 10) };
            w.AddComponent<SphereCollider>().Radius = 0.3f + (float)(rng.NextDouble() * 0.5);
            w.AddComponent<Rigidbody>().IsKinematic = true;
            w.Layer = layered ? 5 + (i % 3) : 0;
            walkers.Add(w);
        }

        host.Step();

        var expected = 0;
        foreach (var t in triggers)
        {
            foreach (var w in walkers)
            {
                var meet = !Physics.World.GetIgnoreLayerCollision(t.Layer, w.Layer);
                if (meet && Touch(t.GetComponent<Collider>()!, w.GetComponent<SphereCollider>()!))
                {
                    expected++;
                }
            }
        }

        // Guards the comparison below, which would prove little if the scene made hardly any
        // contacts.
        Assert.True(expected > 50, "the fixture should make many contacts, made " + expected);
        Assert.Equal(expected, Physics.World.ContactCount);
    }

    [Fact]
    public void A_trigger_over_many_cells_meets_what_its_cells_hold_in_the_order_of_the_colliders_list()
    {
        using var host = new EngineFixture(seed: 3);
        var rng = new Random(3);
        var walkers = new List<SceneObject>();
        for (var i = 0; i < 30; i++)
        {
            // a third of them stand outside the field, a few far away in cells that hash alike
            var outside = i % 3 == 0;
            // The field reaches from -20 to 20 in x. Walkers inside stay within 18 of the centre
            // and so lie wholly in it; those outside stand at 60, 24636, 49212 and so on.
            var x = outside ? 60 + (i * 8192f) : (float)(rng.NextDouble() * 36) - 18;
            walkers.Add(Walker("W" + i, new Vector3(x, 0, (float)(rng.NextDouble() * 36) - 18)).Obj);
        }

        var wide = new SceneObject("Wide") { Position = new Vector3(0, 0, 10) };
        wide.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 30);
        wide.AddComponent<Rigidbody>().IsKinematic = true;

        // the last collider takes the place of one switched off, so the list is no longer the order of switching on
        walkers[4].SetActive(false);
        var field = new SceneObject("Field") { Layer = 10 };
        var box = field.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 4, 40);
        box.IsTrigger = true;
        var log = field.AddComponent<Recorder>().Log;
        // The field is created last and everything is already in place, so a single step yields
        // all the enters and the log shows the order they were found in.
        host.Step();

        var order = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            // Leaves W1, W2, W5, W7, W8 and so on up to W29, nineteen in all.
            if (i != 4 && i % 3 != 0)
            {
                order.Add("enter W" + i);
            }
        }

        // the wide body, switched on last, sits in W4's place: after W1 and W2 (W0 and W3 stand outside)
        order.Insert(2, "enter Wide");
        Assert.Equal(order, log);
    }

    /// <summary>
    /// Works out a contact without the grid, counting a bare touch as one. For a box, the ball's
    /// centre is clamped to the bounds to get the nearest point: a centre at z = 1.4 against a face
    /// at z = 1 is 0.4 away, and 0.16 &lt;= 0.25 for radius 0.5. The bounds match the box only
    /// while it is not rotated, as here.
    /// </summary>
    private static bool Touch(Collider trigger, SphereCollider ball)
    {
        var c = ball.WorldCenter;
        var r = ball.WorldRadius;
        if (trigger is SphereCollider s)
        {
            return Vector3.Distance(s.WorldCenter, c) <= s.WorldRadius + r;
        }

        var b = trigger.Bounds;
        return Vector3.DistanceSquared(Vector3.Clamp(c, b.Min, b.Max), c) <= r * r;
    }
}
