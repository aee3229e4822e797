using Platform.RaylibBackend;
using Raylib_cs;

namespace Platform.Tests;

/// <summary>The opaque cores the world draws into the depth buffer: where they lie in a frame, and how far back they go.</summary>
public sealed class OpaqueCoreTests
{
    private static ulong[] SolidOf(byte[] alpha)
    {
        var mask = new ulong[(alpha.Length + 63) / 64];
        for (var i = 0; i < alpha.Length; i++)
        {
            if (alpha[i] == 255)
            {
                mask[i >> 6] |= 1UL << (i & 63);
            }
        }

        return mask;
    }

    [Fact]
    public void A_core_keeps_its_margin_from_see_through_texels_and_from_the_frame_edges()
    {
        // two 16 x 16 frames side by side, both solid but for a one-texel see-through border on the
        // left frame; a texel at alpha 254 in the right frame's top half
        const int w = 32, h = 16;
        var alpha = Enumerable.Repeat((byte)255, w * h).ToArray();
        for (var i = 0; i < 16; i++)
        {
            alpha[i] = alpha[(15 * w) + i] = alpha[i * w] = alpha[(i * w) + 15] = 0;
        }

        alpha[(4 * w) + 24] = 254;
        var solid = SolidOf(alpha);

        // the border, then two texels of margin: rows and columns 3 to 12 remain
        Assert.Equal(new Trim(3 / 16f, 3 / 16f, 13 / 16f, 13 / 16f), OpaqueCore.Measure(solid, w, h, new Rectangle(0, 0, 16, 16), 0, 2));

        // the right frame's edges count as see-through (filtering there reads the left frame), and the
        // core goes below the 254 texel's margin: rows 7 to 13, columns 2 to 13
        Assert.Equal(new Trim(2 / 16f, 7 / 16f, 14 / 16f, 14 / 16f), OpaqueCore.Measure(solid, w, h, new Rectangle(16, 0, 16, 16), 0, 2));

        // a frame whose coordinates stay half a texel inside it: fractions of the 15 texels between
        Assert.Equal(new Trim(2.5f / 15, 2.5f / 15, 12.5f / 15, 12.5f / 15), OpaqueCore.Measure(solid, w, h, new Rectangle(0, 0, 16, 16), 0.5f, 2));

        // a margin the frame cannot hold, nothing solid, or no mask: none
        Assert.True(OpaqueCore.Measure(solid, w, h, new Rectangle(0, 0, 16, 16), 0, 7).IsEmpty);
        Assert.True(OpaqueCore.Measure(SolidOf(new byte[w * h]), w, h, new Rectangle(0, 0, 16, 16), 0, 2).IsEmpty);
        Assert.True(OpaqueCore.Measure(null, w, h, new Rectangle(0, 0, 16, 16), 0, 2).IsEmpty);
    }

    [Theory]
    [InlineData(4f, 0)] // magnified
    [InlineData(1f, 0)]
    [InlineData(0.75f, 1)] // 1.33 texels a pixel: level 0 or 1
    [InlineData(0.5f, 2)] // 2 texels a pixel: level 1, or 2 by a generous estimate
    [InlineData(0.26f, 2)]
    [InlineData(0.25f, 3)]
    [InlineData(0.05f, OpaqueCore.Levels)] // a speck: none
    [InlineData(0f, OpaqueCore.Levels)]
    [InlineData(float.NaN, OpaqueCore.Levels)]
    public void The_level_a_core_is_made_for_is_the_highest_the_draw_can_sample(float pixelsPerTexel, int level)
    {
        Assert.Equal(level, OpaqueCore.LevelFor(pixelsPerTexel));
    }

    [Fact]
    public void Every_filtered_sample_inside_a_core_reads_full_alpha_at_the_levels_it_is_made_for()
    {
        // a disc with a soft rim in a 128 x 128 picture, mipmapped by averaging blocks of four
        const int size = 128;
        var alpha = new byte[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt(((x - 60.3f) * (x - 60.3f)) + ((y - 66.8f) * (y - 66.8f)));
                alpha[(y * size) + x] = (byte)Math.Clamp((int)((54 - r) * 40), 0, 255);
            }
        }

        var levels = new List<float[]> { alpha.Select(a => (float)a).ToArray() };
        for (var s = size / 2; s >= 1; s /= 2)
        {
            var above = levels[^1];
            var next = new float[s * s];
            for (var y = 0; y < s; y++)
            {
                for (var x = 0; x < s; x++)
                {
                    next[(y * s) + x] = (above[(2 * y * 2 * s) + (2 * x)] + above[(2 * y * 2 * s) + (2 * x) + 1] + above[(((2 * y) + 1) * 2 * s) + (2 * x)] + above[(((2 * y) + 1) * 2 * s) + (2 * x) + 1]) / 4;
                }
            }

            levels.Add(next);
        }

        var solid = SolidOf(alpha);
        for (var made = 0; made < 4; made++)
        {
            var core = OpaqueCore.Measure(solid, size, size, new Rectangle(0, 0, size, size), 0, OpaqueCore.Margin(made, mipmapped: true));
            Assert.False(core.IsEmpty);
            for (var level = 0; level <= made; level++)
            {
                var s = size >> level;
                var texels = levels[level];
                for (var fy = core.Top; fy <= core.Bottom; fy += (core.Bottom - core.Top) / 40)
                {
                    for (var fx = core.Left; fx <= core.Right; fx += (core.Right - core.Left) / 40)
                    {
                        // the four texels bilinear filtering reads at this point of the level
                        var x0 = Math.Clamp((int)MathF.Floor((fx * s) - 0.5f), 0, s - 1);
                        var y0 = Math.Clamp((int)MathF.Floor((fy * s) - 0.5f), 0, s - 1);
                        foreach (var (x, y) in new[] { (x0, y0), (Math.Min(x0 + 1, s - 1), y0), (x0, Math.Min(y0 + 1, s - 1)), (Math.Min(x0 + 1, s - 1), Math.Min(y0 + 1, s - 1)) })
                        {
                            Assert.True(texels[(y * s) + x] == 255, $"core for level {made}, sampled at level {level}, ({fx:0.000}, {fy:0.000}): alpha {texels[(y * s) + x]}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void A_core_goes_as_far_back_as_anything_standing_that_is_painted_after_it()
    {
        // planes in painting order: lying flat (0), then standing far to near but for an inversion
        // (a sprite sorted by its feet can stand a little farther along the view than the one before)
        float[] planes = [0, 0, 40, 30, 31, 20, 0, 10];
        var backs = new float[planes.Length];
        WorldPainter.CoreDepths(planes, backs);
        for (var q = 0; q < planes.Length; q++)
        {
            if (planes[q] == 0)
            {
                Assert.Equal(0, backs[q]);
                continue;
            }

            // nothing painted later is turned away by it, and it is behind its own sprite
            for (var later = q; later < planes.Length; later++)
            {
                Assert.True(backs[q] > planes[later], $"core {q} at {backs[q]} would hide quad {later} at {planes[later]}");
            }
        }

        // in order, a core sits just behind its own sprite
        Assert.Equal(40 * (1 + WorldPainter.CoreSlack), backs[2], 4);
        Assert.Equal(31 * (1 + WorldPainter.CoreSlack), backs[3], 4);
        Assert.Equal(10 * (1 + WorldPainter.CoreSlack), backs[7], 4);
    }
}
