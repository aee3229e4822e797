/*
 * Checks that quads added in painting order are regrouped into runs of one texture without an
 * overlapping pair changing places. Drawn flattens a batcher's runs into quad indices and run
 * textures; the table cases compare these with exact lists, while the random test checks them
 * against the overlap rule itself. The last test covers WorldPainter.ScreenBox, which has to
 * answer Box.Everywhere when a quad's corners give no usable bounds.
 */
using System.Numerics;
using Platform.RaylibBackend;
using Box = Platform.RaylibBackend.QuadBatcher.Box;

namespace Platform.Tests;

/// <summary>Grouping the world's quads by texture: fewer draw calls, and never a changed picture.</summary>
public sealed class QuadBatcherTests
{
    private static Box At(float x, float y, float size = 10) => new(x, y, x + size, y + size);

    /// <summary>
    /// Each run is a chain: FirstOf gives its first quad, and Next leads on until it returns a
    /// negative number. The indices are the positions in which quads were added, counted from zero.
    /// </summary>
    private static (List<int> Order, List<uint> Textures) Drawn(QuadBatcher b)
    {
        var order = new List<int>();
        var textures = new List<uint>();
        for (var run = 0; run < b.RunCount; run++)
        {
            textures.Add(b.TextureOf(run));
            for (var q = b.FirstOf(run); q >= 0; q = b.Next(q))
            {
                order.Add(q);
            }
        }

        return (order, textures);
    }

    /// <summary>
    /// Quads stand in the order they are added, Order holds their indices as drawn, and Textures
    /// has one entry per run. In "touching blocks" the boxes span x 20 to 30 and 31 to 41, so even
    /// a gap of one keeps the third quad from joining the first.
    /// </summary>
    private static readonly Dictionary<string, ((uint Texture, Box Box)[] Quads, int[] Order, uint[] Textures)> Cases = new()
    {
        // enemies of two kinds, apart: each kind drawn in one call
        ["apart"] = ([(1, At(0, 0)), (2, At(100, 0)), (1, At(200, 0)), (2, At(300, 0))], [0, 2, 1, 3], [1, 2]),

        // the mark sits on its enemy, so it stays after it; the enemies still join up
        ["mark on enemy"] = ([(1, At(0, 0)), (9, At(2, 2)), (1, At(100, 0)), (9, At(102, 2))], [0, 2, 1, 3], [1, 9]),

        // the second 1 overlaps the 2 between: it must not jump it
        ["overlap blocks"] = ([(1, At(0, 0)), (2, At(50, 0)), (1, At(55, 5))], [0, 1, 2], [1, 2, 1]),

        // quads that only touch count as overlapping (a filtered edge bleeds a pixel)
        ["touching blocks"] = ([(1, At(0, 0)), (2, At(20, 0)), (1, At(31, 0))], [0, 1, 2], [1, 2, 1]),

        // one reaching the eye covers everything, so nothing passes it
        ["everywhere blocks"] = ([(1, At(0, 0)), (2, Box.Everywhere), (1, At(500, 500))], [0, 1, 2], [1, 2, 1]),
        ["everywhere moves nowhere"] = ([(1, At(0, 0)), (2, At(50, 0)), (1, Box.Everywhere)], [0, 1, 2], [1, 2, 1]),
    };

    /// <summary>
    /// Hands out only the keys; the test looks up the quads and expected lists by name, which also
    /// labels its failures.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Groups_only_where_the_picture_stays_the_same(string name)
    {
        var (quads, order, textures) = Cases[name];
        var b = new QuadBatcher();
        foreach (var (t, box) in quads)
        {
            b.Add(t, box);
        }

        var (gotOrder, gotTextures) = Drawn(b);
        Assert.True(order.SequenceEqual(gotOrder), $"{name}: order {string.Join(",", gotOrder)}");
        Assert.True(textures.SequenceEqual(gotTextures), $"{name}: runs {string.Join(",", gotTextures)}");
    }

    [Fact]
    public void A_busy_random_field_keeps_every_overlapping_pair_in_order_and_needs_fewer_calls()
    {
        // The fixed seed gives the same fields on each run, so a failing frame can be repeated.
        var random = new Random(3);
        var b = new QuadBatcher();
        for (var frame = 0; frame < 20; frame++)
        {
            // One batcher serves all twenty frames, so quads left over from the previous frame
            // would upset the index check below.
            b.Clear();
            var quads = new List<(uint T, Box Box)>();
            for (var i = 0; i < 700; i++)
            {
                // About one quad in a hundred covers everything and so pins the order around it;
                // the others are 5 to 79 wide.
                var box = random.Next(100) == 0 ? Box.Everywhere : At(random.Next(540), random.Next(960), random.Next(5, 80));
                quads.Add(((uint)random.Next(1, 30), box));
                b.Add(quads[^1].T, quads[^1].Box);
            }

            var (order, textures) = Drawn(b);
            // Sorted, the indices must be exactly 0 to 699, so a lost or repeated quad fails here,
            // before the order is inverted.
            Assert.Equal(Enumerable.Range(0, quads.Count), order.Order());
            var place = new int[quads.Count];
            // Inverts the drawing order: if order is 2, 0, 1, then place is 1, 2, 0, and place[q]
            // tells when quad q is drawn.
            for (var i = 0; i < order.Count; i++)
            {
                place[order[i]] = i;
            }

            for (var i = 0; i < quads.Count; i++)
            {
                for (var j = i + 1; j < quads.Count; j++)
                {
                    if (quads[i].Box.Overlaps(quads[j].Box))
                    {
                        Assert.True(place[i] < place[j], $"frame {frame}: quad {j} drawn before {i}, which it overlaps");
                    }
                }
            }

            // Counts the runs needed without reordering, one more than the number of texture
            // changes: textures 1, 1, 2, 1 give 3.
            var naive = 1 + quads.Zip(quads.Skip(1)).Count(p => p.First.T != p.Second.T);
            Assert.True(textures.Count < naive, $"{textures.Count} runs, {naive} without grouping");
            Assert.Equal(textures.Count, b.RunCount);
        }
    }

    [Fact]
    public void A_quad_reaching_the_eye_or_gone_bad_counts_as_everywhere()
    {
        var eye = Vector3.Zero;
        var (forward, right, up) = (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Vector3 P(float x, float y, float z) => new(x, y, z);

        // At depth 10 with a scale of 100, a corner one unit off the axis lands 100 / 10 = 10 from
        // the centre.
        var inFront = WorldPainter.ScreenBox(P(-1, -1, 10), P(1, -1, 10), P(1, 1, 10), P(-1, 1, 10), eye, forward, right, up, 100, 0.3f);
        Assert.Equal(new Box(-10, -10, 10, 10), inFront);

        // Two corners lie at depth -2, behind the eye, where dividing by depth gives no meaningful
        // screen position.
        var behind = WorldPainter.ScreenBox(P(-1, -1, 10), P(1, -1, 10), P(1, 1, -2), P(-1, 1, -2), eye, forward, right, up, 100, 0.3f);
        Assert.Equal(Box.Everywhere, behind);

        var bad = WorldPainter.ScreenBox(P(float.NaN, 0, 10), P(1, -1, 10), P(1, 1, 10), P(-1, 1, 10), eye, forward, right, up, 100, 0.3f);
        Assert.Equal(Box.Everywhere, bad);
    }
}
