/*
 * Puts the scene's root list and the world's sprite list through many removals and returns, then
 * compares them with expectations worked out from plain lists. The root tests check order, sibling
 * indices and lookup by name as objects move under a holder and back. The sprite test steps the
 * engine after each round of random switches, and only then collects what would be drawn.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>The scene's root list and the world's sprite list under heavy churn, as a battle's pools cause.</summary>
public sealed class SceneListTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each test has its own fixture, disposed
    /// when it ends.
    /// </summary>
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Roots_keep_their_order_and_sibling_places_while_many_are_parked_destroyed_and_taken_back()
    {
        var scene = f.Engine.Scenes.ActiveScene;
        var holder = new SceneObject("holder");
        var made = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            made.Add(new SceneObject("r" + i));
        }

        // Odd indices (150) go under the holder and multiples of six (50) are destroyed, which
        // leaves 100 of the 300 as roots.
        for (var i = 0; i < made.Count; i++)
        {
            if (i % 2 == 1)
            {
                made[i].SetParent(holder);
            }
            else if (i % 3 == 0)
            {
                SceneObject.Destroy(made[i]);
            }
        }

        f.Step();

        // three come back out of the holder: they join the end of the roots, in the order they came
        made[7].SetParent(null);
        made[3].SetParent(null);
        made[99].SetParent(null);

        // The holder was created before the others, so it comes first, followed by the untouched
        // roots in creation order.
        var expected = new List<SceneObject> { holder };
        for (var i = 0; i < made.Count; i++)
        {
            if (i % 2 == 0 && i % 3 != 0)
            {
                expected.Add(made[i]);
            }
        }

        expected.AddRange([made[7], made[3], made[99]]);
        // The filter lets the scene hold other roots; the sibling indices below are checked
        // against the full list instead.
        Assert.Equal(expected, scene.Roots.Where(r => r == holder || r.Name.StartsWith('r')));
        var roots = scene.Roots.ToList();
        foreach (var o in expected)
        {
            Assert.Equal(roots.IndexOf(o), o.SiblingIndex);
        }

        // Moving the last root to the front pushes the ones before it back by one, hence the + 1
        // against the list taken earlier.
        made[99].SetAsFirstSibling();
        Assert.Equal(0, made[99].SiblingIndex);
        Assert.Equal(roots.IndexOf(made[2]) + 1, made[2].SiblingIndex);
        Assert.DoesNotContain(scene.Roots, r => r is null);
    }

    [Fact]
    public void A_name_shared_by_two_roots_finds_the_earlier_one_until_it_leaves()
    {
        // These are moved away before the lookups, so the twins are searched for after a hundred
        // earlier roots have left.
        var filler = Enumerable.Range(0, 100).Select(i => new SceneObject("filler" + i)).ToList();
        var first = new SceneObject("twin");
        var second = new SceneObject("twin");
        var holder = new SceneObject("holder");
        foreach (var o in filler)
        {
            o.SetParent(holder);
        }

        Assert.Same(first, SceneObject.Find("twin"));
        first.SetParent(holder);
        Assert.Same(second, SceneObject.Find("twin"));
        // Coming back puts first at the end of the roots, behind second, so second is still the
        // one found.
        first.SetParent(null);
        Assert.Same(second, SceneObject.Find("twin"));
    }

    [Fact]
    public void Every_enabled_sprite_is_drawn_once_however_sprites_are_switched_off_and_on()
    {
        var random = new Random(3);
        var sprites = new List<SceneObject>();
        for (var i = 0; i < 400; i++)
        {
            // The x position doubles as the sprite's number, which lets a drawn item be traced
            // back to its object.
            var o = new SceneObject("s" + i) { Position = new Vector3(i, 0, 0) };
            o.AddComponent<SpriteRenderer>();
            sprites.Add(o);
        }

        f.Step();
        var items = new List<WorldDrawItem>();
        for (var round = 0; round < 20; round++)
        {
            foreach (var o in sprites)
            {
                if (o.IsDestroyed)
                {
                    continue;
                }

                // Three values in ten toggle the object and one toggles its renderer; a fourth
                // case destroys it, but only in rounds 4, 9, 14 and 19. The rest leave it alone.
                switch (random.Next(10))
                {
                    case 0 or 1 or 2:
                        o.SetActive(!o.ActiveSelf);
                        break;
                    case 3:
                        o.GetComponent<SpriteRenderer>()!.Enabled = !o.GetComponent<SpriteRenderer>()!.Enabled;
                        break;
                    case 4 when round % 5 == 4:
                        SceneObject.Destroy(o);
                        break;
                }
            }

            f.Step();
            f.Engine.World.Collect(items, null);
            // Sorting takes the collecting order out of the comparison. The expected list is
            // already ascending, so a missing or doubled sprite makes the two differ.
            var drawn = items.Select(it => (int)it.Position.X).OrderBy(x => x).ToList();
            var shown = sprites
                .Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<SpriteRenderer>()!.Enabled)
                .Select(o => (int)o.Position.X)
                .ToList();
            Assert.Equal(shown, drawn);
            Assert.Equal(shown.Count, f.Engine.World.Count);
        }
    }
}
