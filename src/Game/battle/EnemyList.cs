using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;

namespace Game.Battle;

/// <summary>
/// A list of enemy objects in the order they joined it, as the target queries read it, that answers
/// "is it here, and where" by lookup: removing an enemy, or asking to remove an object that is not
/// here (every hit visual parked asks), costs no search over the other enemies. A removal leaves a
/// gap that the next read by index closes in one pass, so the order stays that of joining.
/// An object may stand in the list more than once; a removal takes its first occurrence.
/// Each entry also keeps the enemy's behaviour, so the queries need not look it up on every scan.
/// </summary>
public sealed class EnemyList : IReadOnlyList<SceneObject>
{
    private SceneObject?[] items;
    private AiBasics?[] basics;

    // where each object first stands, and how often it stands here
    private readonly Dictionary<SceneObject, (int First, int Copies)> slots;
    private int end;
    private int count;
    private int gaps;
    private int version;

    public EnemyList(int capacity = 16)
    {
        items = new SceneObject?[Math.Max(4, capacity)];
        basics = new AiBasics?[items.Length];
        slots = new Dictionary<SceneObject, (int, int)>(capacity);
    }

    public int Count => count;

    public SceneObject this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            if (gaps != 0)
            {
                Close();
            }

            return items[index]!;
        }
    }

    public void Add(SceneObject ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        if (end == items.Length)
        {
            Close();
            if (end == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref basics, items.Length);
            }
        }

        items[end] = ai;
        basics[end] = ai.IsDestroyed ? null : ai.GetComponent<AiBasics>();
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(slots, ai, out var had);
        slot = had ? (slot.First, slot.Copies + 1) : (end, 1);
        end++;
        count++;
        version++;
    }

    public bool Contains(SceneObject ai) => ai != null && slots.ContainsKey(ai);

    /// <summary>The position of the first occurrence of <paramref name="ai"/>, or -1.</summary>
    public int IndexOf(SceneObject ai)
    {
        if (ai == null || !slots.ContainsKey(ai))
        {
            return -1;
        }

        Close();
        return slots[ai].First;
    }

    /// <summary>Takes out the first occurrence of <paramref name="ai"/>; false when it is not here.</summary>
    public bool Remove(SceneObject ai)
    {
        if (ai == null || !slots.TryGetValue(ai, out var slot))
        {
            return false;
        }

        Vacate(slot.First);
        if (slot.Copies == 1)
        {
            slots.Remove(ai);
        }
        else
        {
            // another occurrence stands further on: only a doubled entry pays for this walk
            var next = slot.First + 1;
            while (items[next] != ai)
            {
                next++;
            }

            slots[ai] = (next, slot.Copies - 1);
        }

        return true;
    }

    public void RemoveAt(int index)
    {
        var ai = this[index];
        if (slots[ai].First == index)
        {
            Remove(ai);
            return;
        }

        // a later occurrence of a doubled entry
        Vacate(index);
        var slot = slots[ai];
        slots[ai] = (slot.First, slot.Copies - 1);
    }

    public void Clear()
    {
        Array.Clear(items, 0, end);
        Array.Clear(basics, 0, end);
        slots.Clear();
        end = 0;
        count = 0;
        gaps = 0;
        version++;
    }

    /// <summary>The behaviour of entry <paramref name="index"/>, or none; looked up again when the kept one no longer belongs to it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal AiBasics? BasicsAt(int index)
    {
        var ai = this[index];
        var kept = basics[index];
        if (kept != null && kept.Owner == ai && !kept.IsDestroyed)
        {
            return kept;
        }

        return LookUpBasics(index, ai);
    }

    public Enumerator GetEnumerator()
    {
        Close();
        return new Enumerator(this);
    }

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private AiBasics? LookUpBasics(int index, SceneObject ai)
    {
        var found = ai.IsDestroyed ? null : ai.GetComponent<AiBasics>();
        basics[index] = found;
        return found;
    }

    private void Vacate(int at)
    {
        items[at] = null;
        basics[at] = null;
        count--;
        gaps++;
        version++;
        if (count == 0)
        {
            Clear();
        }
    }

    // Closes the gaps in one pass, keeping the order; only first occurrences that move are written back.
    private void Close()
    {
        if (gaps == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < end; r++)
        {
            var ai = items[r];
            if (ai == null)
            {
                continue;
            }

            if (r != w)
            {
                items[w] = ai;
                basics[w] = basics[r];
                ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(slots, ai);
                if (slot.First == r)
                {
                    slot.First = w;
                }
            }

            w++;
        }

        Array.Clear(items, w, end - w);
        Array.Clear(basics, w, end - w);
        end = w;
        gaps = 0;
    }

    /// <summary>Walks the entries in order; the list must not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<SceneObject>
    {
        private readonly EnemyList list;
        private readonly int version;
        private int index;

        internal Enumerator(EnemyList list)
        {
            this.list = list;
            version = list.version;
            index = -1;
            Current = null!;
        }

        public SceneObject Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version)
            {
                throw new InvalidOperationException("the enemy list changed while it was walked");
            }

            if (++index >= list.count)
            {
                return false;
            }

            Current = list.items[index]!;
            return true;
        }

        public void Reset()
        {
            index = -1;
            Current = null!;
        }

        public readonly void Dispose()
        {
        }
    }
}
