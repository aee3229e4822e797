using System.Globalization;
using System.Numerics;
using Game.Framework;
using Game.Framework.Factory;
using Platform;

namespace Game.Skills;

/// <summary>
/// The pool of skill instances, one holder per skill ID. A parked instance is an inactive child of its
/// holder; a taken one has no parent and one attack-kind script, bound afresh, so nothing of an
/// earlier shot survives into the next.
/// </summary>
/// <remarks>
/// A parked instance keeps its attack-kind script, switched off with it, and the next take binds that
/// script again (every kind starts from scratch in its binding) rather than adding a new one: a new
/// script per shot would be garbage on every release. Every other script goes at parking, as before.
/// </remarks>
public sealed class SkillPoolUtility : Singleton<SkillPoolUtility>
{
    private readonly HolderPool<int> pool = new(512);
    private readonly List<Component> scratch = new(8);
    private readonly List<ISkillInit> inits = new(4);

    private SkillPoolUtility()
    {
    }

    /// <summary>The holder of each skill ID.</summary>
    public Dictionary<int, SceneObject> objectParents => pool.Holders;

    /// <summary>Every instance made for a holder, parked or in use.</summary>
    public Dictionary<SceneObject, Queue<SceneObject>> objectPools => pool.Made;

    /// <summary>Destroys every instance and holder and forgets them (battle start and end).</summary>
    public void PoolInit()
    {
        if (Engine.Current != null)
        {
            pool.DestroyAll();
        }
        else
        {
            pool.Forget();
        }
    }

    /// <summary>An active instance of the skill at <paramref name="createPoint"/> with a fresh, bound attack-kind script.</summary>
    /// <exception cref="InvalidOperationException">The skill names no known script class, or has no template.</exception>
    public SceneObject GetSkillInstance(BasicsSkill basicsSkill, Vector3 createPoint)
    {
        ArgumentNullException.ThrowIfNull(basicsSkill);
        var holder = pool.HolderFor(basicsSkill.ID, alive: true);
        var instance = holder != null ? CreatObjectSetPool(basicsSkill, holder, createPoint) : CreatePool(basicsSkill, createPoint);

        var type = ScriptsFactory.Create(basicsSkill.ScriptName)
            ?? throw new InvalidOperationException("no script class is named \"" + basicsSkill.ScriptName + "\" (skill " + basicsSkill.ID.ToString(CultureInfo.InvariantCulture) + ")");
        if (!KeepsScript(instance, type))
        {
            instance.AddComponent(type);
        }

        inits.Clear();
        instance.GetComponents(inits);
        for (var i = 0; i < inits.Count; i++)
        {
            inits[i].Init(basicsSkill, null);
        }

        inits.Clear();
        return instance;
    }

    /// <summary>The first use of a skill: a new holder and queue, and a first instance.</summary>
    public SceneObject CreatePool(BasicsSkill basicsSkill, Vector3 createPoint)
    {
        var holder = pool.NewHolder(basicsSkill.ID, basicsSkill.ID.ToString(CultureInfo.InvariantCulture));
        var instance = Make(basicsSkill, holder, createPoint);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>A parked instance of the holder <paramref name="parent"/>, or a new one when none is parked.</summary>
    public SceneObject CreatObjectSetPool(BasicsSkill basicsSkill, SceneObject parent, Vector3 createPoint) =>
        HolderPool<int>.TakeParked(parent, createPoint) ?? CreateChildInParent(basicsSkill, parent, createPoint);

    /// <summary>A new instance from the skill's template, counted in the holder's queue.</summary>
    public SceneObject CreateChildInParent(BasicsSkill basicsSkill, SceneObject parent, Vector3 createPoint)
    {
        var instance = Make(basicsSkill, parent, createPoint);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Strips the instance's scripts and parks it under its holder, stopped; an instance of no pool only loses its scripts.</summary>
    public void RecoveryPool(SceneObject child)
    {
        if (child.IsDestroyed)
        {
            return;
        }

        if (pool.HolderOf(child) is not { IsDestroyed: false })
        {
            // not parked, so it keeps nothing that could go on acting
            StripScripts(child, null);
            return;
        }

        StripScripts(child, child.GetComponent<Attacks.AttackKind>());
        pool.Park(child);
    }

    /// <summary>Instances made for the skill so far, parked or in use.</summary>
    public int CountMade(int skillId) =>
        objectParents.TryGetValue(skillId, out var holder) && objectPools.TryGetValue(holder, out var queue) ? queue.Count : 0;

    /// <summary>Instances of the skill parked right now.</summary>
    public int CountParked(int skillId) =>
        objectParents.TryGetValue(skillId, out var holder) && !holder.IsDestroyed ? holder.Children.Count : 0;

    /// <summary>Instances of the skill out on the field right now: taken, and neither parked nor destroyed.</summary>
    public int CountInUse(int skillId)
    {
        if (!objectParents.TryGetValue(skillId, out var holder) || !objectPools.TryGetValue(holder, out var queue))
        {
            return 0;
        }

        var n = 0;
        foreach (var instance in queue)
        {
            if (!instance.IsDestroyed && instance.Parent != holder)
            {
                n++;
            }
        }

        return n;
    }

    private SceneObject Make(BasicsSkill basicsSkill, SceneObject holder, Vector3 createPoint)
    {
        var template = basicsSkill.SkillObject
            ?? throw new InvalidOperationException("no template \"" + basicsSkill.SkillPath + "\" for skill " + basicsSkill.ID.ToString(CultureInfo.InvariantCulture));
        var instance = SceneObject.Instantiate(template, createPoint);
        var queue = objectPools[holder];
        if (queue.Count >= PruneEvery && queue.Count % PruneEvery == 0)
        {
            pool.DropDestroyed(queue);
        }

        pool.Add(holder, instance);
        return instance;
    }

    // Area strikes destroy their own object at the end instead of coming back, so a long run would
    // keep every one of them in its queue; now and then the destroyed ones are let go.
    private const int PruneEvery = 64;

    private void StripScripts(SceneObject child, Attacks.AttackKind? kept)
    {
        scratch.Clear();
        child.GetComponents(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            if (scratch[i] == kept)
            {
                kept.Park();
            }
            else if (scratch[i] is ISkillInit or IFissionAttack)
            {
                SceneObject.DestroyComponent(scratch[i]);
            }
        }

        scratch.Clear();
    }

    /// <summary>The instance still carries the attack-kind script of <paramref name="type"/> from its last shot; one of another class goes.</summary>
    private bool KeepsScript(SceneObject instance, Type type)
    {
        var kept = instance.GetComponent<Attacks.AttackKind>();
        if (kept == null)
        {
            return false;
        }

        if (kept.GetType() == type)
        {
            return true;
        }

        SceneObject.DestroyComponent(kept);
        return false;
    }
}
