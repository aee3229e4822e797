using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// The fully opaque heart of a world sprite's frame: the largest rectangle of texels at full alpha
/// with a margin of such texels all round it, so that every sample taken inside it (filtered, from
/// whichever mip level the draw uses) reads full alpha. The world's cores go into the depth buffer
/// first, and the rasteriser then skips whatever each core will cover anyway: in a crowd most of
/// what lies behind the front rank.
/// </summary>
internal static class OpaqueCore
{
    /// <summary>Mip levels a core is measured for; a sprite drawn smaller than that (a speck) gets none.</summary>
    public const int Levels = 5;

    /// <summary>
    /// Texels at full alpha needed on every side of a core texel. Bilinear filtering at mip level L
    /// reads the two nearest texels of that level each way, each the average of 2^L texels of the
    /// picture: everything within 1.5 × 2^L of the sample; one more for the rounding of the mip chain.
    /// Without mipmaps the sample reads its texel and the next.
    /// </summary>
    public static int Margin(int level, bool mipmapped) => mipmapped ? (2 << level) + 1 : 2;

    /// <summary>
    /// The mip level a billboard drawn at <paramref name="pixelsPerTexel"/> window pixels per texel
    /// (its smaller axis) samples at most: nearest-level filtering rounds the level of detail, and the
    /// rasteriser may estimate that level up to half a level high.
    /// </summary>
    public static int LevelFor(float pixelsPerTexel)
    {
        if (!(pixelsPerTexel > 0))
        {
            return Levels;
        }

        var texelsPerPixel = 1 / pixelsPerTexel;
        return texelsPerPixel <= 1 ? 0 : (int)MathF.Min(Levels, MathF.Floor(MathF.Log2(texelsPerPixel)) + 1);
    }

    /// <summary>
    /// The core of frame <paramref name="source"/> of a texture whose full-alpha texels are <paramref name="solid"/>
    /// (a bit each, row by row), as fractions of the frame as it is drawn: the frame's texture coordinates
    /// run from <paramref name="inset"/> inside its left edge to as far inside its right, and so down.
    /// Empty when no texel has <paramref name="margin"/> texels of full alpha round it; the frame's own
    /// edges count as see-through, since filtering there reads the neighbouring frame.
    /// </summary>
    public static Trim Measure(ulong[]? solid, int width, int height, Rectangle source, float inset, int margin)
    {
        var none = new Trim(0, 0, 0, 0);
        if (solid == null || solid.Length != ((width * height) + 63) / 64)
        {
            return none;
        }

        var x0 = Math.Clamp((int)source.X, 0, width);
        var y0 = Math.Clamp((int)source.Y, 0, height);
        var w = Math.Clamp((int)(source.X + source.Width), 0, width) - x0;
        var h = Math.Clamp((int)(source.Y + source.Height), 0, height) - y0;
        if (w <= 2 * margin || h <= 2 * margin)
        {
            return none;
        }

        // distance of each texel to the nearest see-through one, counted in steps a king makes
        var d = new int[w * h];
        for (var y = 0; y < h; y++)
        {
            var row = ((y0 + y) * width) + x0;
            for (var x = 0; x < w; x++)
            {
                var i = row + x;
                if (((solid[i >> 6] >> (i & 63)) & 1) == 0)
                {
                    continue;
                }

                var left = x > 0 ? d[(y * w) + x - 1] : 0;
                var up = y > 0 ? d[((y - 1) * w) + x] : 0;
                var upLeft = x > 0 && y > 0 ? d[((y - 1) * w) + x - 1] : 0;
                var upRight = x < w - 1 && y > 0 ? d[((y - 1) * w) + x + 1] : 0;
                d[(y * w) + x] = Math.Min(Math.Min(left, up), Math.Min(upLeft, upRight)) + 1;
            }
        }

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var at = (y * w) + x;
                if (d[at] == 0)
                {
                    continue;
                }

                var right = x < w - 1 ? d[at + 1] : 0;
                var down = y < h - 1 ? d[at + w] : 0;
                var downRight = x < w - 1 && y < h - 1 ? d[at + w + 1] : 0;
                var downLeft = x > 0 && y < h - 1 ? d[at + w - 1] : 0;
                d[at] = Math.Min(d[at], Math.Min(Math.Min(right, down), Math.Min(downRight, downLeft)) + 1);
            }
        }

        // the largest rectangle of texels farther than the margin from any see-through one, row by
        // row over the heights of the columns standing above each row
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        int bestArea = 0, bestLeft = 0, bestTop = 0, bestRight = 0, bestBottom = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                heights[x] = d[(y * w) + x] > margin ? heights[x] + 1 : 0;
            }

            var top = 0;
            for (var x = 0; x <= w; x++)
            {
                var here = x < w ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= here)
                {
                    var tall = heights[stack[--top]];
                    var from = top > 0 ? stack[top - 1] + 1 : 0;
                    var area = tall * (x - from);
                    if (area > bestArea)
                    {
                        (bestArea, bestLeft, bestRight, bestTop, bestBottom) = (area, from, x, y + 1 - tall, y + 1);
                    }
                }

                stack[top++] = x;
            }
        }

        if (bestArea == 0)
        {
            return none;
        }

        var spanX = w - (2 * inset);
        var spanY = h - (2 * inset);
        return new Trim(
            Math.Clamp((bestLeft - inset) / spanX, 0, 1),
            Math.Clamp((bestTop - inset) / spanY, 0, 1),
            Math.Clamp((bestRight - inset) / spanX, 0, 1),
            Math.Clamp((bestBottom - inset) / spanY, 0, 1));
    }
}
