using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The physics of one engine, stepped before the components' Update: it moves the awake bodies,
/// finds the trigger contacts of the frame and tells both sides when a contact begins or ends.
/// A contact needs a trigger on one side and a physics body on one side, on layers that meet.
/// A collider that is switched off or destroyed leaves its contacts without a "left" call.
/// Candidates come from a hashed grid on the ground plane, rebuilt every step without allocating,
/// so the cost follows the number of nearby pairs rather than the square of the colliders. Each
/// layer has its own chains in the grid and a trigger walks only those of the layers it meets: a
/// crowd of skill instances sharing cells with the enemies costs each instance only the enemies there.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;

    private readonly Engine engine;
    private readonly List<Collider> colliders = new(1024);
    private readonly List<Rigidbody> bodies = new(1024);
    // the first entry of each (layer, bucket) chain: layer slot k owns [k * BucketCount, (k + 1) * BucketCount)
    private int[] bucketHead = new int[BucketCount * 4];
    // the slot of each layer in this step's grid (valid where its bit is set in layersInGrid)
    private readonly int[] layerSlot = new int[32];
    private int layersInGrid;
    private int slotCount;
    private readonly List<Collider> big = new(16);
    private readonly List<(long Key, Collider A, Collider B)> pairs = new(256);
    private readonly List<(long Key, Collider A, Collider B)> previousPairs = new(256);
    private readonly List<(Collider A, Collider B, bool Enter)> events = new(64);
    private readonly List<ITriggerHandler> handlers = new(4);
    // the layer collision matrix: bit b of meets[a] is set when layer a's colliders can touch layer b's
    private readonly int[] meets = CreateMatrix();
    private HashSet<long> current = new();
    private HashSet<long> previous = new();
    private Bounds[] bounds = new Bounds[1024];
    private int[] entryNext = new int[4096];
    private int[] entryCollider = new int[4096];
    private int entryCount;
    private int queryStamp;

    // the colliders a large trigger's cells hold, each once (marked with the stamp of that trigger)
    private readonly List<int> covered = new(256);
    private int[] coveredMark = new int[1024];
    private int coveredStamp;

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
    }

    public EngineSystemPhase Phase => EngineSystemPhase.BeforeUpdate;

    /// <summary>Side of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 2f;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Below this speed a body comes to rest and sleeps.</summary>
    public float SleepSpeed { get; set; } = 0.01f;

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>The contacts that held at the last step.</summary>
    public int ContactCount => pairs.Count;

    /// <summary>The physics of the engine, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        if (world == null)
        {
            world = new PhysicsWorld(engine);
            engine.AddSystem(world);
        }

        return world;
    }

    /// <summary>Whether colliders on the two layers can touch (every pair can, until the game says otherwise).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            meets[layerA] &= ~(1 << layerB);
            meets[layerB] &= ~(1 << layerA);
        }
        else
        {
            meets[layerA] |= 1 << layerB;
            meets[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (meets[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>
    /// Lets the layers of <paramref name="layerMask"/> touch only the layers their pairs in
    /// <paramref name="touching"/> name: a pair of two of those layers left out of the list never meets.
    /// Layers outside the mask keep what they had.
    /// </summary>
    public void SetLayerCollisions(int layerMask, ReadOnlySpan<(int A, int B)> touching)
    {
        for (var a = 0; a < 32; a++)
        {
            if ((layerMask & (1 << a)) != 0)
            {
                meets[a] &= ~layerMask;
            }
        }

        foreach (var (a, b) in touching)
        {
            IgnoreLayerCollision(a, b, false);
        }
    }

    public void RunFrame() => Step(engine.Clock.DeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> game seconds (0 while paused: contacts still update).</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(dt, Gravity, SleepSpeed);
        }

        BuildGrid();
        FindContacts();
        Dispatch();
    }

    /// <summary>Every enabled collider on the layers of <paramref name="layerMask"/> that the ray crosses
    /// within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = ~0, bool queryTriggers = true)
    {
        results.Clear();
        var len = direction.Length();
        if (len < 1e-8f)
        {
            return 0;
        }

        var dir = direction / len;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.Layer)) == 0 || (!queryTriggers && c.IsTrigger))
            {
                continue;
            }

            if (c.IntersectRay(origin, dir, maxDistance, out var d))
            {
                results.Add(new RaycastHit(c, d, origin + (dir * d)));
            }
        }

        if (results.Count > 1)
        {
            results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        }

        return results.Count;
    }

    /// <summary>Every enabled collider on the layers of the mask that touches the ball, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.Layer)) != 0 && c.OverlapsSphere(center, radius, c.Bounds))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    internal void Add(Collider c) => SlotList.Add(colliders, c);

    internal void Remove(Collider c) => SlotList.Remove(colliders, c);

    internal void Add(Rigidbody b) => SlotList.Add(bodies, b);

    internal void Remove(Rigidbody b) => SlotList.Remove(bodies, b);

    /// <summary>
    /// A body on <paramref name="owner"/> switched on (<paramref name="body"/>) takes the switched-on
    /// colliders of the owner and its descendants that have no body; switched off (null), every
    /// switched-on collider bound to a body of the owner lets go. Only the owner's own objects and
    /// bodies are visited: pooled shots switch their bodies on and off many times a second.
    /// </summary>
    internal void RebindColliders(SceneObject owner, Rigidbody? body)
    {
        if (body != null)
        {
            BindSubtree(owner, body);
            return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Rigidbody onOwner)
            {
                continue;
            }

            var bound = onOwner.Bound;
            for (var k = bound.Count - 1; k >= 0; k--)
            {
                if (k < bound.Count && bound[k].Slot >= 0)
                {
                    bound[k].Body = null;
                }
            }
        }
    }

    private static void BindSubtree(SceneObject o, Rigidbody body)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.Slot >= 0 && c.Body == null)
            {
                c.Body = body;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            BindSubtree(children[i], body);
        }
    }

    private static int[] CreateMatrix()
    {
        var m = new int[32];
        Array.Fill(m, ~0);
        return m;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
    }

    private void BuildGrid()
    {
        layersInGrid = 0;
        slotCount = 0;
        big.Clear();
        entryCount = 0;
        if (bounds.Length < colliders.Count)
        {
            bounds = new Bounds[colliders.Count * 2];
        }

        var inv = 1f / CellSize;
        for (var i = 0; i < colliders.Count; i++)
        {
            var b = colliders[i].Bounds;
            bounds[i] = b;
            var x0 = (int)MathF.Floor(b.Min.X * inv);
            var x1 = (int)MathF.Floor(b.Max.X * inv);
            var z0 = (int)MathF.Floor(b.Min.Z * inv);
            var z1 = (int)MathF.Floor(b.Max.Z * inv);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                big.Add(colliders[i]);
                continue;
            }

            var heads = HeadsOf(colliders[i].Layer);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (entryCount == entryNext.Length)
                    {
                        Array.Resize(ref entryNext, entryCount * 2);
                        Array.Resize(ref entryCollider, entryCount * 2);
                    }

                    var bucket = heads + Bucket(x, z);
                    entryCollider[entryCount] = i;
                    entryNext[entryCount] = bucketHead[bucket];
                    bucketHead[bucket] = entryCount;
                    entryCount++;
                }
            }
        }
    }

    /// <summary>Where the chains of <paramref name="layer"/> start in <see cref="bucketHead"/>; a layer met first this step gets a cleared slot.</summary>
    private int HeadsOf(int layer)
    {
        var bit = 1 << layer;
        if ((layersInGrid & bit) != 0)
        {
            return layerSlot[layer] * BucketCount;
        }

        var slot = slotCount++;
        if (bucketHead.Length < slotCount * BucketCount)
        {
            Array.Resize(ref bucketHead, slotCount * BucketCount);
        }

        Array.Fill(bucketHead, -1, slot * BucketCount, BucketCount);
        layerSlot[layer] = slot;
        layersInGrid |= bit;
        return slot * BucketCount;
    }

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));

    private void FindContacts()
    {
        (previous, current) = (current, previous);
        current.Clear();
        previousPairs.Clear();
        previousPairs.AddRange(pairs);
        pairs.Clear();
        events.Clear();

        var inv = 1f / CellSize;
        for (var t = 0; t < colliders.Count; t++)
        {
            var trigger = colliders[t];
            if (!trigger.IsTrigger || meets[trigger.Layer] == 0)
            {
                continue;
            }

            var stamp = ++queryStamp;
            trigger.QueryStamp = stamp;
            ref readonly var tb = ref bounds[t];
            var x0 = (int)MathF.Floor(tb.Min.X * inv);
            var x1 = (int)MathF.Floor(tb.Max.X * inv);
            var z0 = (int)MathF.Floor(tb.Min.Z * inv);
            var z1 = (int)MathF.Floor(tb.Max.Z * inv);
            var layers = meets[trigger.Layer] & layersInGrid;
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                ConsiderCovered(trigger, t, stamp, layers, x0, x1, z0, z1);
                continue;
            }

            if (layers != 0 && (layers & (layers - 1)) == 0)
            {
                var heads = layerSlot[BitOperations.TrailingZeroCount(layers)] * BucketCount;
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        for (var e = bucketHead[heads + Bucket(x, z)]; e >= 0; e = entryNext[e])
                        {
                            Consider(trigger, t, entryCollider[e], stamp);
                        }
                    }
                }
            }
            else if (layers != 0)
            {
                ConsiderLayers(trigger, t, stamp, layers, x0, x1, z0, z1);
            }

            for (var i = 0; i < big.Count; i++)
            {
                Consider(trigger, t, big[i].Slot, stamp);
            }
        }

        for (var i = 0; i < previousPairs.Count; i++)
        {
            var p = previousPairs[i];
            if (!current.Contains(p.Key) && p.A.Slot >= 0 && p.B.Slot >= 0)
            {
                events.Add((p.A, p.B, false));
            }
        }
    }

    /// <summary>
    /// A large trigger (an area strike, the wall): the colliders of the cells it covers, and the large
    /// ones, taken in slot order as a scan of every collider would meet them, so its contacts come in
    /// the same order; one that covers more cells than there are colliders scans them all.
    /// </summary>
    private void ConsiderCovered(Collider trigger, int t, int stamp, int layers, int x0, int x1, int z0, int z1)
    {
        var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > BucketCount || cells > colliders.Count)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                Consider(trigger, t, i, stamp);
            }

            return;
        }

        if (coveredMark.Length < colliders.Count)
        {
            coveredMark = new int[colliders.Count * 2];
        }

        if (++coveredStamp == int.MaxValue)
        {
            Array.Clear(coveredMark);
            coveredStamp = 1;
        }

        var mark = coveredStamp;
        covered.Clear();
        for (var rest = layers; rest != 0; rest &= rest - 1)
        {
            var heads = layerSlot[BitOperations.TrailingZeroCount(rest)] * BucketCount;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    for (var e = bucketHead[heads + Bucket(x, z)]; e >= 0; e = entryNext[e])
                    {
                        var i = entryCollider[e];
                        if (coveredMark[i] != mark)
                        {
                            coveredMark[i] = mark;
                            covered.Add(i);
                        }
                    }
                }
            }
        }

        for (var k = 0; k < big.Count; k++)
        {
            var i = big[k].Slot;
            if (coveredMark[i] != mark)
            {
                coveredMark[i] = mark;
                covered.Add(i);
            }
        }

        covered.Sort();
        for (var k = 0; k < covered.Count; k++)
        {
            Consider(trigger, t, covered[k], stamp);
        }
    }

    /// <summary>
    /// The cells' chains of several layers, walked as one: newest entry first, as a single chain of
    /// all of them would be, so the contacts come in the same order whichever layers share a cell.
    /// </summary>
    private void ConsiderLayers(Collider trigger, int t, int stamp, int layers, int x0, int x1, int z0, int z1)
    {
        Span<int> heads = stackalloc int[32];
        Span<int> at = stackalloc int[32];
        var n = 0;
        for (var rest = layers; rest != 0; rest &= rest - 1)
        {
            heads[n++] = layerSlot[BitOperations.TrailingZeroCount(rest)] * BucketCount;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var bucket = Bucket(x, z);
                for (var k = 0; k < n; k++)
                {
                    at[k] = bucketHead[heads[k] + bucket];
                }

                while (true)
                {
                    var pick = -1;
                    for (var k = 0; k < n; k++)
                    {
                        if (at[k] >= 0 && (pick < 0 || at[k] > at[pick]))
                        {
                            pick = k;
                        }
                    }

                    if (pick < 0)
                    {
                        break;
                    }

                    var e = at[pick];
                    at[pick] = entryNext[e];
                    Consider(trigger, t, entryCollider[e], stamp);
                }
            }
        }
    }

    private void Consider(Collider trigger, int t, int o, int stamp)
    {
        // the boxes first, from the array: most candidates of a cell are not near enough, and a box
        // that misses now misses again from the next cell, so skipping the stamp then changes nothing
        ref readonly var tb = ref bounds[t];
        ref readonly var ob = ref bounds[o];
        if (!tb.Intersects(ob))
        {
            return;
        }

        var other = colliders[o];
        if ((meets[trigger.Layer] & (1 << other.Layer)) == 0 || other.QueryStamp == stamp)
        {
            return;
        }

        other.QueryStamp = stamp;
        if (other.Owner == trigger.Owner)
        {
            return;
        }

        // two triggers meet once, from the side with the smaller id
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return;
        }

        if (trigger.Body == null && other.Body == null)
        {
            return;
        }

        if (trigger.Body != null && trigger.Body == other.Body)
        {
            return;
        }

        if (!trigger.Overlaps(other, tb, ob))
        {
            return;
        }

        var key = trigger.Id < other.Id ? ((long)trigger.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)trigger.Id;
        if (!current.Add(key))
        {
            return;
        }

        pairs.Add((key, trigger, other));
        if (!previous.Contains(key))
        {
            events.Add((trigger, other, true));
        }
    }

    private void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var (a, b, enter) = events[i];
            Notify(a, b, enter);
            Notify(b, a, enter);
        }

        events.Clear();
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        Tell(self.Owner, other, enter);
        var bodyOwner = self.Body?.Owner;
        if (bodyOwner != null && bodyOwner != self.Owner)
        {
            Tell(bodyOwner, other, enter);
        }
    }

    private void Tell(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        handlers.Clear();
        target.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                if (enter)
                {
                    handlers[i].OnTriggerEnter(other);
                }
                else
                {
                    handlers[i].OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        handlers.Clear();
    }
}
