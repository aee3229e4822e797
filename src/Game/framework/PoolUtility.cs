using System.Globalization;
using System.Numerics;
using Platform;

namespace Game.Framework;

/// <summary>
/// The general pool of short-lived visuals (explosions, hit and status marks): made from a template
/// the first time, parked under a holder named with the pool ID and reused after that.
/// </summary>
public sealed class PoolUtility : Singleton<PoolUtility>
{
    private readonly HolderPool<int> pool = new();

    private PoolUtility()
    {
    }

    /// <summary>The holder of each pool ID.</summary>
    public Dictionary<int, SceneObject> ObjectParents => pool.Holders;

    /// <summary>Every object made for a holder, parked or in use; nothing is taken out of it.</summary>
    public Dictionary<SceneObject, Queue<SceneObject>> objectPools => pool.Made;

    /// <summary>An active object of pool <paramref name="id"/> at <paramref name="createPoint"/>, made from <paramref name="local"/> if none is parked.</summary>
    public SceneObject GetObjectInstance(int id, Template local, Vector3 createPoint)
    {
        var holder = pool.HolderFor(id, alive: false);
        return holder != null ? CreatObjectSetPool(id, local, holder, createPoint) : CreatePool(id, local, createPoint);
    }

    public SceneObject CreatePool(int id, Template local, Vector3 createPoint)
    {
        var holder = pool.NewHolder(id, id.ToString(CultureInfo.InvariantCulture));
        var made = SceneObject.Instantiate(local, createPoint);
        pool.Add(holder, made);
        made.SetActive(true);
        return made;
    }

    /// <summary>The holder's first parked object, or a new copy when none is parked (the pool ID only names the holder).</summary>
    public SceneObject CreatObjectSetPool(int id, Template local, SceneObject parent, Vector3 createPoint) =>
        HolderPool<int>.TakeParked(parent, createPoint) ?? CreateChildInParent(local, parent, createPoint);

    /// <summary>A new copy for the pool of <paramref name="parent"/>; it keeps the template's active flag.</summary>
    public SceneObject CreateChildInParent(Template local, SceneObject parent, Vector3 createPoint)
    {
        var made = SceneObject.Instantiate(local, createPoint);
        pool.Add(parent, made);
        return made;
    }

    /// <summary>
    /// What the battle does with an object coming back to a pool: takes it off the enemy lists. The
    /// pool stands below the battle, so the boot names the step.
    /// </summary>
    public static Action<SceneObject>? LeavingBattle { get; set; }

    private static bool warned;

    /// <summary>Parks <paramref name="child"/> in its pool (and takes it off the enemy lists).</summary>
    public void RecoveryPool(SceneObject child)
    {
        if (LeavingBattle != null)
        {
            LeavingBattle(child);
        }
        else if (!warned)
        {
            warned = true;
            Log.Warning("PoolUtility: no step takes a parked object off the enemy lists (the boot names one)");
        }

        pool.Park(child);
    }

    /// <summary>Forgets the battle's step of an earlier run (the boot names it again).</summary>
    internal static void ResetStatics()
    {
        LeavingBattle = null;
        warned = false;
    }

    /// <summary>Forgets every pool; the objects stay where they are.</summary>
    public void PoolInit() => pool.Forget();
}
