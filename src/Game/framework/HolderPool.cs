using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Framework;

/// <summary>
/// The bookkeeping every pool of scene objects shares: one holder object per key, the queue of every
/// object made for a holder, and which holder each object belongs to, so that taking, finding and
/// parking are lookups rather than searches. A parked object is an inactive child of its holder; a
/// taken one is active and has no parent. The pools the game names wrap one of these and add only
/// what is their own (the scripts an object gets, what its reset destroys).
/// </summary>
public sealed class HolderPool<TKey>
    where TKey : notnull
{
    private readonly Dictionary<SceneObject, SceneObject> holderOf;

    public HolderPool(int capacity = 0)
    {
        holderOf = new Dictionary<SceneObject, SceneObject>(capacity);
    }

    /// <summary>The holder of each key.</summary>
    public Dictionary<TKey, SceneObject> Holders { get; } = new();

    /// <summary>Every object made for a holder, parked or in use, in the order they were made.</summary>
    public Dictionary<SceneObject, Queue<SceneObject>> Made { get; } = new();

    /// <summary>The holder of <paramref name="key"/> when it has a queue (and, with <paramref name="alive"/>, is not destroyed).</summary>
    public SceneObject? HolderFor(TKey key, bool alive)
    {
        return Holders.TryGetValue(key, out var holder) && (!alive || !holder.IsDestroyed) && Made.ContainsKey(holder) ? holder : null;
    }

    /// <summary>A new empty holder object named <paramref name="name"/> for <paramref name="key"/>, replacing any earlier one.</summary>
    public SceneObject NewHolder(TKey key, string name)
    {
        var holder = new SceneObject(name);
        Holders[key] = holder;
        Made[holder] = new Queue<SceneObject>();
        return holder;
    }

    /// <summary>Starts a queue for a holder the pool did not make (a scene object found at battle start).</summary>
    public Queue<SceneObject> Adopt(SceneObject holder)
    {
        var queue = new Queue<SceneObject>();
        Made[holder] = queue;
        return queue;
    }

    /// <summary>Counts <paramref name="made"/> as an object of <paramref name="holder"/>.</summary>
    public void Add(SceneObject holder, SceneObject made)
    {
        Made[holder].Enqueue(made);
        holderOf[made] = holder;
    }

    /// <summary>The holder <paramref name="obj"/> was made for, while that holder still has its queue; else none.</summary>
    public SceneObject? HolderOf(SceneObject obj) =>
        holderOf.TryGetValue(obj, out var holder) && Made.ContainsKey(holder) ? holder : null;

    /// <summary>The holder's first parked object, placed at <paramref name="at"/>, active and detached; none when nothing is parked.</summary>
    public static SceneObject? TakeParked(SceneObject holder, Vector3 at)
    {
        if (holder.Children.Count == 0)
        {
            return null;
        }

        var child = holder.Children[0];
        child.Position = at;
        child.SetActive(true);
        child.SetParent(null);
        return child;
    }

    /// <summary>Parks <paramref name="obj"/> under its holder; false (and nothing changed) when it is of no live holder of this pool.</summary>
    public bool Park(SceneObject obj)
    {
        var holder = HolderOf(obj);
        if (holder == null || holder.IsDestroyed)
        {
            return false;
        }

        obj.SetParent(holder);
        obj.SetActive(false);
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            // a parked body keeps no motion, and waking it again lets physics see it when it is taken
            body.Velocity = Vector3.Zero;
            body.Sleep();
            body.WakeUp();
        }

        return true;
    }

    /// <summary>Lets go of the destroyed objects of <paramref name="queue"/> (objects that end themselves instead of coming back).</summary>
    public void DropDestroyed(Queue<SceneObject> queue)
    {
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var o = queue.Dequeue();
            if (o.IsDestroyed)
            {
                holderOf.Remove(o);
            }
            else
            {
                queue.Enqueue(o);
            }
        }
    }

    /// <summary>Destroys at once every object made and every holder, then forgets them all.</summary>
    public void DestroyAll()
    {
        foreach (var (holder, queue) in Made)
        {
            foreach (var obj in queue)
            {
                SceneObject.DestroyImmediate(obj);
            }

            SceneObject.DestroyImmediate(holder);
        }

        foreach (var holder in Holders.Values)
        {
            SceneObject.DestroyImmediate(holder);
        }

        Forget();
    }

    /// <summary>Forgets every holder and object; they stay where they are in the scene.</summary>
    public void Forget()
    {
        Holders.Clear();
        Made.Clear();
        holderOf.Clear();
    }
}
