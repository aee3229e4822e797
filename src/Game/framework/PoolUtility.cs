using System.Globalization;
using System.Numerics;
using Game.Battle;
using Platform;
using Platform.Physics;

namespace Game.Framework;

/// <summary>
/// The general pool of short-lived visuals (explosions, hit and status marks): made from a template
/// the first time, parked under a holder named with the pool ID and reused after that.
/// </summary>
public sealed class PoolUtility : Singleton<PoolUtility>
{
    public readonly Dictionary<int, SceneObject> ObjectParents = new();

    public readonly Dictionary<SceneObject, Queue<SceneObject>> objectPools = new();

    // which holder each made object belongs to, so parking one does not search every queue
    private readonly Dictionary<SceneObject, SceneObject> holderOf = new();

    private PoolUtility()
    {
    }

    /// <summary>An active object of pool <paramref name="id"/> at <paramref name="createPoint"/>, made from <paramref name="local"/> if none is parked.</summary>
    public SceneObject GetObjectInstance(int id, Template local, Vector3 createPoint)
    {
        if (ObjectParents.TryGetValue(id, out var holder) && objectPools.ContainsKey(holder))
        {
            return CreatObjectSetPool(id, local, holder, createPoint);
        }

        return CreatePool(id, local, createPoint);
    }

    public SceneObject CreatePool(int id, Template local, Vector3 createPoint)
    {
        var holder = new SceneObject(id.ToString(CultureInfo.InvariantCulture));
        ObjectParents[id] = holder;
        var queue = new Queue<SceneObject>();
        var made = SceneObject.Instantiate(local, createPoint);
        queue.Enqueue(made);
        holderOf[made] = holder;
        made.SetActive(true);
        objectPools[holder] = queue;
        return made;
    }

    public SceneObject CreatObjectSetPool(int id, Template local, SceneObject parent, Vector3 createPoint)
    {
        _ = id;
        if (parent.Children.Count == 0)
        {
            return CreateChildInParent(local, parent, createPoint);
        }

        var child = parent.Children[0];
        child.Position = createPoint;
        child.SetActive(true);
        child.SetParent(null);
        return child;
    }

    /// <summary>A new copy for the pool of <paramref name="parent"/>; it keeps the template's active flag.</summary>
    public SceneObject CreateChildInParent(Template local, SceneObject parent, Vector3 createPoint)
    {
        var made = SceneObject.Instantiate(local, createPoint);
        objectPools[parent].Enqueue(made);
        holderOf[made] = parent;
        return made;
    }

    /// <summary>Parks <paramref name="child"/> in its pool (and takes it off the enemy lists).</summary>
    public void RecoveryPool(SceneObject child)
    {
        GlobalData.RemoveAi(child);
        if (!holderOf.TryGetValue(child, out var holder) || !objectPools.ContainsKey(holder))
        {
            return;
        }

        child.SetParent(holder);
        child.SetActive(false);
        if (child.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.Sleep();
            body.WakeUp();
        }
    }

    /// <summary>Forgets every pool; the objects stay where they are.</summary>
    public void PoolInit()
    {
        ObjectParents.Clear();
        objectPools.Clear();
        holderOf.Clear();
    }
}
