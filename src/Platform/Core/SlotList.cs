namespace Platform;

/// <summary>An item that knows its place in one <see cref="SlotList"/> list; -1 while it is in none.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// Unordered registries (colliders, bodies, agents, sprites): an item joins at the end and leaves by
/// having the last item moved into its place, so nothing shifts however long the list is.
/// </summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        if (item.Slot >= 0)
        {
            return;
        }

        item.Slot = list.Count;
        list.Add(item);
    }

    public static void Remove<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= list.Count || list[slot] != item)
        {
            return;
        }

        var last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        moved.Slot = slot;
        list.RemoveAt(last);
        item.Slot = -1;
    }
}
