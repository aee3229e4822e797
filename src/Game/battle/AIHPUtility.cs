using Game.Framework;
using Platform;
using Platform.UI;

namespace Game.Battle;

/// <summary>The pool of damage-number widgets, children of the holder "HPPrefab".</summary>
public sealed class AIHPUtility : Singleton<AIHPUtility>
{
    public const string WidgetPath = "Prefab/AI/AIHP";

    private readonly HolderPool<int> pool = new(1024);

    // The parked widgets by the order they joined the holder, which is their order among its children
    // (widgets are only ever appended to it): the first inactive child is the smallest entry, found
    // without walking the widgets of every enemy on the field. Entries of widgets taken since are
    // dropped when they come up.
    private readonly PriorityQueue<SceneObject, int> parked = new(1024);
    private readonly Dictionary<SceneObject, int> joined = new(1024);

    private AIHPUtility()
    {
    }

    /// <summary>Every widget of a holder.</summary>
    public Dictionary<SceneObject, Queue<SceneObject>> objectPools => pool.Made;

    /// <summary>An active widget with no text: a free one of the pool, or a new one.</summary>
    public SceneObject? GetNumberWidget()
    {
        var holder = GlobalData.HP;
        if (holder == null || holder.IsDestroyed)
        {
            return null;
        }

        var known = objectPools.ContainsKey(holder);
        if (!known && HasWidgets(holder))
        {
            // The holder outlives the battle: the widgets of the last one are taken back into the new
            // queue, or a widget handed out again would never find its way back and every battle
            // would add its own set.
            pool.Adopt(holder);
            foreach (var child in holder.Children)
            {
                if (child.GetComponent<AIHPUI>() != null)
                {
                    Join(holder, child);
                    if (!child.ActiveSelf)
                    {
                        parked.Enqueue(child, joined[child]);
                    }
                }
            }

            known = true;
        }

        if (known)
        {
            while (parked.TryDequeue(out var free, out _))
            {
                if (!free.IsDestroyed && !free.ActiveSelf && free.Parent == holder)
                {
                    free.SetActive(true);
                    Clear(free);
                    return free;
                }
            }

            var made = Make(holder);
            if (made != null)
            {
                Join(holder, made);
            }

            return made;
        }

        var first = Make(holder);
        if (first == null)
        {
            return null;
        }

        pool.Adopt(holder);
        Join(holder, first);
        first.SetActive(true);
        return first;
    }

    public void RecoveryPool(SceneObject child)
    {
        if (pool.HolderOf(child) == null || !joined.TryGetValue(child, out var order))
        {
            return;
        }

        child.SetActive(false);
        Clear(child);
        parked.Enqueue(child, order);
    }

    /// <summary>Forgets the queues. Their widgets stay under the holder, parked: a widget still out with
    /// an enemy of the battle that ended would otherwise stay active for good.</summary>
    public void PoolInit()
    {
        foreach (var queue in objectPools.Values)
        {
            foreach (var widget in queue)
            {
                if (widget.IsDestroyed || !widget.ActiveSelf)
                {
                    continue;
                }

                widget.SetActive(false);
                Clear(widget);
                if (widget.GetComponent<AIHPUI>()?.text is { } text)
                {
                    text.Color = Color.White;
                }
            }
        }

        pool.Forget();
        parked.Clear();
        joined.Clear();
    }

    private void Join(SceneObject holder, SceneObject widget)
    {
        joined[widget] = joined.Count;
        pool.Add(holder, widget);
    }

    private static bool HasWidgets(SceneObject holder)
    {
        foreach (var child in holder.Children)
        {
            if (child.GetComponent<AIHPUI>() != null)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? Make(SceneObject holder)
    {
        var template = Resources.LoadTemplate(WidgetPath);
        return template == null ? null : SceneObject.Instantiate(template, holder);
    }

    private static void Clear(SceneObject widget)
    {
        var ui = widget.GetComponent<AIHPUI>();
        if (ui?.text != null)
        {
            ui.text.Value = "";
        }
        else if (widget.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = "";
        }
    }
}
