namespace Platform;

/// <summary>
/// The components that get a frame call (Update or LateUpdate), in the order they were switched
/// on: a list linked through arrays, so switching one off unlinks it at once and a dispatch visits
/// only the components switched on, with no holes to step over and nothing to compact.
/// </summary>
/// <remarks>
/// A dispatch visits what was in the list when it began: one switched on during it (also one
/// switched off and on again) joins at the end and waits for the next frame; one switched off
/// before its turn is not called.
/// </remarks>
internal sealed class UpdateList
{
    private Component?[] items;
    private int[] next;
    private int[] prev;
    private long[] order;
    private int head = -1;
    private int tail = -1;
    private int free = -1;
    private int used;
    private long lastOrder;
    private long walkLimit;
    private int cursor = -1;

    public UpdateList(int capacity)
    {
        items = new Component?[capacity];
        next = new int[capacity];
        prev = new int[capacity];
        order = new long[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Adds at the end; returns the slot to remove it by.</summary>
    public int Add(Component c)
    {
        int slot;
        if (free >= 0)
        {
            slot = free;
            free = next[slot];
        }
        else
        {
            if (used == items.Length)
            {
                var size = used * 2;
                Array.Resize(ref items, size);
                Array.Resize(ref next, size);
                Array.Resize(ref prev, size);
                Array.Resize(ref order, size);
            }

            slot = used++;
        }

        items[slot] = c;
        order[slot] = ++lastOrder;
        next[slot] = -1;
        prev[slot] = tail;
        if (tail >= 0)
        {
            next[tail] = slot;
        }
        else
        {
            head = slot;
        }

        tail = slot;
        Count++;
        return slot;
    }

    public void Remove(int slot)
    {
        if (cursor == slot)
        {
            cursor = next[slot];
        }

        var p = prev[slot];
        var n = next[slot];
        if (p >= 0)
        {
            next[p] = n;
        }
        else
        {
            head = n;
        }

        if (n >= 0)
        {
            prev[n] = p;
        }
        else
        {
            tail = p;
        }

        items[slot] = null;
        next[slot] = free;
        free = slot;
        Count--;
    }

    /// <summary>Begins a dispatch over what the list holds now.</summary>
    public void BeginWalk()
    {
        walkLimit = lastOrder;
        cursor = head;
    }

    /// <summary>The next component of the dispatch, or null at its end.</summary>
    public Component? Next()
    {
        var i = cursor;
        if (i < 0 || order[i] > walkLimit)
        {
            cursor = -1;
            return null;
        }

        cursor = next[i];
        return items[i];
    }
}
