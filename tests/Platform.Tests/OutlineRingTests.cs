using Platform.RaylibBackend;

namespace Platform.Tests;

/// <summary>The outline baked beside the glyphs: it must be what the eight moved copies paint together.</summary>
public sealed class OutlineRingTests
{
    // what the eight copies leave at texel (x, y), sampled one by one between texels as a filter does
    private static byte Reference(byte[] alpha, int w, int h, int x, int y, float shift, float copyAlpha)
    {
        float At(int tx, int ty) => tx < 0 || ty < 0 || tx >= w || ty >= h ? 0 : alpha[(ty * w) + tx] / 255f;

        float Sample(float sx, float sy)
        {
            var x0 = (int)MathF.Floor(sx);
            var y0 = (int)MathF.Floor(sy);
            var fx = sx - x0;
            var fy = sy - y0;
            return (At(x0, y0) * (1 - fx) * (1 - fy)) + (At(x0 + 1, y0) * fx * (1 - fy))
                + (At(x0, y0 + 1) * (1 - fx) * fy) + (At(x0 + 1, y0 + 1) * fx * fy);
        }

        var keep = 1f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx != 0 || dy != 0)
                {
                    // the copy moved by (dx, dy) × shift shows here what the atlas has that far back
                    keep *= 1 - (copyAlpha * Sample(x - (dx * shift), y - (dy * shift)));
                }
            }
        }

        return (byte)Math.Clamp((int)MathF.Round((1 - keep) * 255), 0, 255);
    }

    [Theory]
    [InlineData(2.4f, 0.9f)] // the 48-pixel atlas
    [InlineData(1f, 1f)] // a whole-texel move
    [InlineData(3.7f, 0.5f)]
    public void The_ring_is_the_eight_copies_laid_over_one_another(float shift, float copyAlpha)
    {
        // glyph-like blobs with soft edges, on an odd width so the vector loops leave a tail
        const int w = 37, h = 23;
        var random = new Random(5);
        var alpha = new byte[w * h];
        for (var y = 6; y < 17; y++)
        {
            for (var x = 6; x < 30; x++)
            {
                alpha[(y * w) + x] = (byte)(random.Next(3) == 0 ? random.Next(256) : 255);
            }
        }

        var ring = new byte[w * h];
        OutlineRing.Bake(alpha, w, h, shift, copyAlpha, ring);

        // as the atlas bakes it: alpha read from grey-and-alpha pairs, the ring written into the right
        // half of a texture twice as wide
        var pairs = new byte[w * h * 2];
        for (var i = 0; i < alpha.Length; i++)
        {
            pairs[(2 * i) + 1] = alpha[i];
        }

        var wide = new byte[w * h * 4];
        OutlineRing.Bake(pairs.AsSpan(1), new OutlineRing.Layout(w * 2, 2), wide.AsSpan((w * 2) + 1), new OutlineRing.Layout(w * 4, 2), w, h, shift, copyAlpha);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var expected = Reference(alpha, w, h, x, y, shift, copyAlpha);
                Assert.True(Math.Abs(expected - ring[(y * w) + x]) <= 1, $"texel ({x}, {y}): expected {expected}, baked {ring[(y * w) + x]}");
                Assert.Equal(ring[(y * w) + x], wide[(y * w * 4) + (w * 2) + (x * 2) + 1]);
                Assert.Equal(0, wide[(y * w * 4) + (x * 2) + 1]);
            }
        }
    }

    [Fact]
    public void One_texel_rings_itself_at_the_shift_and_reaches_no_further()
    {
        const int w = 21, h = 21;
        var alpha = new byte[w * h];
        alpha[(10 * w) + 10] = 255;
        var ring = new byte[w * h];
        OutlineRing.Bake(alpha, w, h, 2.4f, 1f, ring);

        // the texel itself is covered by no copy; each copy lands 2.4 texels off, spread over two texels
        Assert.Equal(0, ring[(10 * w) + 10]);
        Assert.Equal(153, ring[(10 * w) + 12]); // 0.6 of the copy moved right
        Assert.Equal(102, ring[(10 * w) + 13]); // and 0.4
        Assert.Equal(153, ring[(8 * w) + 10]); // the copy moved up
        Assert.Equal(92, ring[(12 * w) + 12]); // 0.6 × 0.6 of the corner copy

        // nothing beyond the shift and one texel of filtering
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (Math.Max(Math.Abs(x - 10), Math.Abs(y - 10)) > 3)
                {
                    Assert.Equal(0, ring[(y * w) + x]);
                }
            }
        }
    }

    [Theory]
    [InlineData(48, 4, true)] // 2.4 texels and one of filtering fit in raylib's four
    [InlineData(96, 4, false)] // 4.8 do not: a neighbour's ring would show
    [InlineData(96, 8, true)]
    public void The_ring_is_baked_only_where_the_room_round_a_glyph_holds_it(int size, int padding, bool fits)
    {
        Assert.Equal(fits, OutlineRing.Fits(size, padding));
    }
}
