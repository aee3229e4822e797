using System.Globalization;
using System.Numerics;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Platform;

namespace Game.Battle;

/// <summary>
/// The enemy pool: one holder per monster ID parks the objects of dead enemies for reuse, and every
/// enemy handed out is equipped afresh with its behaviour scripts.
/// </summary>
public sealed class AIPoolUtility : Singleton<AIPoolUtility>
{
    public const string BossBarPath = "Prefab/UI/BossHP";

    private readonly List<ISkillInit> scripts = new(4);
    private readonly List<Component> components = new(8);

    private readonly HolderPool<int> pool = new(1024);

    /// <summary>Advanced skills whose script every spawned enemy carries.</summary>
    public readonly List<AdvancedSkill> AiScript = new();

    private AIPoolUtility()
    {
    }

    /// <summary>The holder of each monster ID.</summary>
    public Dictionary<int, SceneObject> ObjectParents => pool.Holders;

    /// <summary>Every enemy object made for a holder.</summary>
    public Dictionary<SceneObject, Queue<SceneObject>> objectPools => pool.Made;

    /// <summary>An active enemy at <paramref name="createPoint"/>, equipped for the record <paramref name="ai"/>.</summary>
    public SceneObject GetEnemyInstance(AI ai, Vector3 createPoint)
    {
        var template = ai.AIObject ?? throw new InvalidOperationException("no template \"" + ai.AIPath + "\" for monster " + ai.ID.ToString(CultureInfo.InvariantCulture));
        SceneObject obj;
        if (pool.HolderFor(ai.ID, alive: true) is { } holder)
        {
            if (HolderPool<int>.TakeParked(holder, createPoint) is { } parked)
            {
                obj = parked;
            }
            else
            {
                obj = SceneObject.Instantiate(template, createPoint);
                pool.Add(holder, obj);
            }
        }
        else
        {
            holder = pool.NewHolder(ai.ID, ai.ID.ToString(CultureInfo.InvariantCulture));
            obj = SceneObject.Instantiate(template, createPoint);
            pool.Add(holder, obj);
            obj.SetActive(true);
        }

        if (ai.IsBoss && Resources.LoadTemplate(BossBarPath) is { } bar && GlobalData.WallHP != null && !GlobalData.WallHP.IsDestroyed)
        {
            var made = SceneObject.Instantiate(bar, GlobalData.WallHP);
            (made.GetComponent<BossHPUI>() ?? made.AddComponent<BossHPUI>()).Init(obj, ai);
        }

        obj.LocalScale *= Zoom(ai);
        if (ScriptsFactory.Create(ai.ScriptName) is { } scriptType && !Has(obj, scriptType))
        {
            obj.AddComponent(scriptType);
        }

        if (obj.GetComponent<AiBasics>() == null)
        {
            obj.AddComponent<AiBasics>();
        }

        scripts.Clear();
        obj.GetComponents(scripts);
        foreach (var script in scripts)
        {
            script.Init(ai, null);
        }

        scripts.Clear();
        foreach (var advanced in AiScript)
        {
            if (ScriptsFactory.Create(advanced.ScriptsName) is { } type && !Has(obj, type))
            {
                ((ISkillInit)obj.AddComponent(type)).Init(ai, advanced);
            }
        }

        return obj;
    }

    /// <summary>Takes a dead enemy's object back: off the enemy lists, its scripts gone, parked at its template scale.</summary>
    public void RecoveryPool(SceneObject child)
    {
        var basics = child.GetComponent<AiBasics>();
        if (basics?.ai != null)
        {
            var zoom = Zoom(basics.ai);
            if (zoom != 0)
            {
                child.LocalScale /= zoom;
            }
        }

        GlobalData.RemoveAi(child);
        components.Clear();
        child.GetComponents(components);
        foreach (var c in components)
        {
            if (c is ISkillInit)
            {
                SceneObject.DestroyComponent(c);
            }
        }

        components.Clear();
        pool.Park(child);
    }

    public void SetAiScript(AdvancedSkill advancedSkill)
    {
        if (!AiScript.Contains(advancedSkill))
        {
            AiScript.Add(advancedSkill);
        }
    }

    /// <summary>Destroys every pooled enemy and holder and forgets them.</summary>
    public void PoolInit()
    {
        pool.DestroyAll();
        AiScript.Clear();
    }

    private static float Zoom(AI ai) => ai.ZoomRatio / 100f;

    private static bool Has(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
        {
            if (c.GetType() == type && !c.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
