using System.Numerics;

namespace Platform.Tests;

/// <summary>The order the world's sprites are handed to the painter in, which is the order they cover each other.</summary>
public sealed class DrawOrderTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private static void Place(string name, float z, bool flat, int order)
    {
        var o = new SceneObject(name) { Position = new Vector3(0, 0, z) };
        var r = o.AddComponent<SpriteRenderer>();
        r.LieFlat = flat;
        r.SortingOrder = order;
        r.Size = Vector2.One;
    }

    [Fact]
    public void What_lies_on_the_ground_is_layered_by_its_order_and_what_stands_goes_far_to_near()
    {
        // a lane tile's centre is nearer than a shadow on its far half, and a ring beyond both
        Place("standing near", 10, flat: false, order: 1);
        Place("ring", 30, flat: true, order: 4);
        Place("shadow far", 20, flat: true, order: 0);
        Place("lane", 12, flat: true, order: -30);
        Place("standing far", 20, flat: false, order: 1);
        Place("grass", 6, flat: true, order: -40);
        Place("shadow near", 5, flat: true, order: 0);
        Place("standing tie, higher order", 15, flat: false, order: 2);
        Place("standing tie, lower order", 15, flat: false, order: 1);
        f.Step();

        var items = new List<WorldDrawItem>();
        f.Engine.World.Collect(items, null);
        var zs = items.Select(i => (i.LieFlat, i.SortingOrder, i.Position.Z)).ToList();
        Assert.Equal(
            [
                (true, -40, 6f), (true, -30, 12f), (true, 0, 20f), (true, 0, 5f), (true, 4, 30f),
                (false, 1, 20f), (false, 1, 15f), (false, 2, 15f), (false, 1, 10f),
            ],
            zs);
    }
}
