using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.RaylibBackend;

/// <summary>
/// A text's outline is its glyphs painted eight times in the outline colour, each copy moved by the
/// outline's width to one of the eight sides, and then the glyphs once more in the text's colour. On
/// software GL each copy costs as much as the glyph itself, and a battle shows hundreds of outlined
/// damage numbers. So the glyph atlas carries, beside its glyphs, what the eight copies paint together
/// (<see cref="Bake"/>): one quad of it draws the whole outline. It is baked for the width the outline
/// has at the atlas's own scale (a twentieth of the font size); texts whose outline is wider (the
/// one-pixel least of small text) still paint the copies.
/// </summary>
internal static class OutlineRing
{
    /// <summary>The outline's width in atlas texels for an atlas of <paramref name="size"/> pixels (a twentieth of the font size).</summary>
    public static float ShiftFor(int size) => size * 0.05f;

    /// <summary>
    /// The outline alpha the ring is baked at: the damage numbers' own. An outline of another alpha is
    /// tinted by its ratio to this one (exact where one copy covers a pixel, a shade lighter where
    /// several overlap).
    /// </summary>
    public const float BakedAlpha = 0.9f;

    /// <summary>
    /// Whether the ring fits in the room the atlas leaves around each glyph: the copies reach the
    /// outline's width out, and filtering one texel more; past that, a neighbour's ring would show
    /// in a glyph's quad.
    /// </summary>
    public static bool Fits(int size, int padding) => ShiftFor(size) + 1f <= padding - 0.5f;

    /// <summary>
    /// Paints into <paramref name="ring"/> the alpha of the eight copies of the atlas alpha
    /// <paramref name="alpha"/> (row by row, <paramref name="width"/> wide), each moved by
    /// <paramref name="shift"/> texels to a side or corner and sampled between texels as a filter
    /// would, laid over one another at <paramref name="copyAlpha"/> each: 1 − Π(1 − copyAlpha·a).
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> alpha, int width, int height, float shift, float copyAlpha, Span<byte> ring) =>
        Bake(alpha, new Layout(width, 1), ring, new Layout(width, 1), width, height, shift, copyAlpha);

    /// <summary>
    /// <see cref="Bake(ReadOnlySpan{byte}, int, int, float, float, Span{byte})"/> between texels laid
    /// out as <paramref name="from"/> and <paramref name="to"/> say: the alpha of a grey-and-alpha
    /// atlas read in place, the ring written straight into the texture it goes up in.
    /// </summary>
    // baked at every new character set: compiled optimised from its first call
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bake(ReadOnlySpan<byte> alpha, Layout from, Span<byte> ring, Layout to, int width, int height, float shift, float copyAlpha)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (alpha.Length < from.End(width, height) || ring.Length < to.End(width, height))
        {
            throw new ArgumentException("alpha and ring must hold width × height texels as laid out");
        }

        // the taps of a move by +shift and by -shift: a texel's two nearest neighbours there and their weights
        var whole = (int)MathF.Floor(shift);
        var frac = shift - whole;
        var reach = whole + 1;
        var border = reach + 1;
        var window = (2 * reach) + 1;

        // the rows a ring row needs, each moved across already (left, unmoved, right), kept round-robin
        // as the rows go by: a few kilobytes, not the atlas several times over
        var moved = ArrayPool<float>.Shared.Rent(3 * window * width);
        var row = new float[width + (2 * border)];
        Span<float> Plane(int dx, int y) => moved.AsSpan(((((dx + 1) * window) + (((y % window) + window) % window)) * width), width);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Across(ReadOnlySpan<byte> alpha, int y)
        {
            row.AsSpan().Clear();
            if (y >= 0 && y < height)
            {
                var at = y * from.Stride;
                for (var x = 0; x < width; x++, at += from.Step)
                {
                    row[border + x] = alpha[at] * (1f / 255f);
                }
            }

            row.AsSpan(border, width).CopyTo(Plane(0, y));
            for (var dx = -1; dx <= 1; dx += 2)
            {
                // the copy moved right by shift shows at x what the atlas has at x - shift
                var (near, far, wNear, wFar) = Taps(dx, whole, frac);
                Blend(row.AsSpan(border + near, width), row.AsSpan(border + far, width), wNear, wFar, Plane(dx, y));
            }
        }

        for (var y = -reach; y < reach; y++)
        {
            Across(alpha, y);
        }

        // then down, and laid over one another: what stays of the background after each copy
        var keep = new float[width];
        for (var y = 0; y < height; y++)
        {
            Across(alpha, y + reach);
            keep.AsSpan().Fill(1f);
            for (var dy = -1; dy <= 1; dy++)
            {
                var (near, far, wNear, wFar) = dy == 0 ? (0, 0, 1f, 0f) : Taps(dy, whole, frac);
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0)
                    {
                        continue;
                    }

                    Cover(Plane(dx, y + near), Plane(dx, y + far), wNear * copyAlpha, wFar * copyAlpha, keep);
                }
            }

            var put = y * to.Stride;
            for (var x = 0; x < width; x++, put += to.Step)
            {
                // keep is within 0 and 1: no clamping needed
                ring[put] = (byte)(((1f - keep[x]) * 255f) + 0.5f);
            }
        }

        ArrayPool<float>.Shared.Return(moved);
    }

    /// <summary>Where texel (x, y) is: at y × <see cref="Stride"/> + x × <see cref="Step"/>.</summary>
    internal readonly record struct Layout(int Stride, int Step)
    {
        public int End(int width, int height) => ((height - 1) * Stride) + ((width - 1) * Step) + 1;
    }

    // a move by +shift samples at x - shift: the texels just below and above it, nearest first
    private static (int Near, int Far, float WNear, float WFar) Taps(int direction, int whole, float frac)
    {
        // x - shift lies between x - whole - 1 and x - whole; x + shift between x + whole and x + whole + 1
        return direction > 0
            ? (-whole, -whole - 1, 1f - frac, frac)
            : (whole, whole + 1, 1f - frac, frac);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(ReadOnlySpan<float> a, ReadOnlySpan<float> b, float wa, float wb, Span<float> to)
    {
        ref var ra = ref MemoryMarshal.GetReference(a);
        ref var rb = ref MemoryMarshal.GetReference(b);
        ref var rt = ref MemoryMarshal.GetReference(to);
        var n = Math.Min(to.Length, Math.Min(a.Length, b.Length));
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var va = new Vector<float>(wa);
            var vb = new Vector<float>(wb);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
            {
                ((Vector.LoadUnsafe(ref ra, (nuint)i) * va) + (Vector.LoadUnsafe(ref rb, (nuint)i) * vb)).StoreUnsafe(ref rt, (nuint)i);
            }
        }

        for (; i < n; i++)
        {
            Unsafe.Add(ref rt, i) = (Unsafe.Add(ref ra, i) * wa) + (Unsafe.Add(ref rb, i) * wb);
        }
    }

    // what stays of the background under a copy whose alpha is wa·a + wb·b
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cover(ReadOnlySpan<float> a, ReadOnlySpan<float> b, float wa, float wb, Span<float> keep)
    {
        ref var ra = ref MemoryMarshal.GetReference(a);
        ref var rb = ref MemoryMarshal.GetReference(b);
        ref var rk = ref MemoryMarshal.GetReference(keep);
        var n = Math.Min(keep.Length, Math.Min(a.Length, b.Length));
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var one = Vector<float>.One;
            var va = new Vector<float>(wa);
            var vb = new Vector<float>(wb);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
            {
                var alpha = (Vector.LoadUnsafe(ref ra, (nuint)i) * va) + (Vector.LoadUnsafe(ref rb, (nuint)i) * vb);
                (Vector.LoadUnsafe(ref rk, (nuint)i) * (one - alpha)).StoreUnsafe(ref rk, (nuint)i);
            }
        }

        for (; i < n; i++)
        {
            Unsafe.Add(ref rk, i) *= 1f - ((Unsafe.Add(ref ra, i) * wa) + (Unsafe.Add(ref rb, i) * wb));
        }
    }
}
