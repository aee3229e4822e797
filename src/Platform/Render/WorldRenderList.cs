namespace Platform;

/// <summary>The enabled world sprites, handed to the backend far to near each frame.</summary>
public sealed class WorldRenderList
{
    private readonly List<SpriteRenderer> renderers = new(256);
    // What lies on the ground goes first and is layered by its sorting order (grass, then the lane,
    // then shadows, rays and rings), by distance only within a layer: a lane tile is far bigger than
    // what lies on it, so its centre says nothing of which is on top, and sorted by distance it
    // covered every shadow on its far half. What stands is drawn far to near, the order breaking ties.
    private readonly Comparison<WorldDrawItem> farToNear = static (a, b) =>
        a.LieFlat != b.LieFlat ? (a.LieFlat ? -1 : 1)
        : a.LieFlat && a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.SortingOrder.CompareTo(b.SortingOrder);

    public int Count => renderers.Count;

    public void Collect(List<WorldDrawItem> items, Camera? camera)
    {
        items.Clear();
        var eye = camera?.Owner.Position ?? System.Numerics.Vector3.Zero;
        foreach (var r in renderers)
        {
            var p = r.Owner.Position;
            items.Add(new WorldDrawItem
            {
                Position = p,
                Size = r.Size * new System.Numerics.Vector2(r.Owner.LossyScale.X, r.Owner.LossyScale.Y),
                Sprite = r.Sprite,
                Color = r.Color,
                FlipX = r.FlipX,
                LieFlat = r.LieFlat,
                Spin = r.Spin,
                SortingOrder = r.SortingOrder,
                Depth = System.Numerics.Vector3.DistanceSquared(p, eye),
            });
        }

        items.Sort(farToNear);
    }

    // The draw order comes from the sort, not from this list, so a renderer may leave by swapping:
    // a battle switches hundreds of pooled sprites off a frame.
    internal void Add(SpriteRenderer r) => SlotList.Add(renderers, r);

    internal void Remove(SpriteRenderer r) => SlotList.Remove(renderers, r);
}
