using Game.Framework;
using Platform;
using Platform.UI;

namespace Game.Battle;

/// <summary>The pool of damage-number widgets, children of the holder "HPPrefab".</summary>
public sealed class AIHPUtility : Singleton<AIHPUtility>
{
    public const string WidgetPath = "Prefab/AI/AIHP";

    public readonly Dictionary<SceneObject, Queue<SceneObject>> objectPools = new();

    private AIHPUtility()
    {
    }

    /// <summary>An active widget with no text: a free one of the pool, or a new one.</summary>
    public SceneObject? GetNumberWidget()
    {
        var holder = GlobalData.HP;
        if (holder == null || holder.IsDestroyed)
        {
            return null;
        }

        if (!objectPools.TryGetValue(holder, out var queue) && HasWidgets(holder))
        {
            // The holder outlives the battle: the widgets of the last one are taken back into the new
            // queue, or a widget handed out again would never find its way back and every battle
            // would add its own set.
            queue = new Queue<SceneObject>();
            foreach (var child in holder.Children)
            {
                if (child.GetComponent<AIHPUI>() != null)
                {
                    queue.Enqueue(child);
                }
            }

            objectPools[holder] = queue;
        }

        if (queue != null)
        {
            foreach (var child in holder.Children)
            {
                if (!child.ActiveSelf)
                {
                    child.SetActive(true);
                    Clear(child);
                    return child;
                }
            }

            var made = Make(holder);
            if (made != null)
            {
                queue.Enqueue(made);
            }

            return made;
        }

        var first = Make(holder);
        if (first == null)
        {
            return null;
        }

        queue = new Queue<SceneObject>();
        queue.Enqueue(first);
        objectPools[holder] = queue;
        first.SetActive(true);
        return first;
    }

    public void RecoveryPool(SceneObject child)
    {
        foreach (var queue in objectPools.Values)
        {
            if (queue.Contains(child))
            {
                child.SetActive(false);
                Clear(child);
                return;
            }
        }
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

        objectPools.Clear();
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
