namespace Platform.RaylibBackend;

/// <summary>
/// Orders a frame's world quads so that ones with the same texture are drawn together, without
/// changing the picture. A quad may move back to join an earlier run of its texture only when it
/// overlaps nothing drawn in between: blending is order-dependent only where quads cover the same
/// pixels, so a quad that overlaps none of what it jumps over lands on the very same colours.
/// Every texture switch is a draw call of its own, and under a software GL each costs about as much
/// as filling a small sprite, so the crowds of enemies with their status marks interleaved batch
/// far better this way.
/// </summary>
internal sealed class QuadBatcher
{
    /// <summary>How many runs back a quad looks for its texture; bounds the work per quad.</summary>
    internal const int LookBack = 24;

    private readonly List<Run> runs = new(256);
    private int[] next = new int[512];
    private Box[] boxes = new Box[512];
    private int count;

    /// <summary>The runs built so far: each is a texture and its first quad (follow <see cref="Next"/>).</summary>
    public int RunCount => runs.Count;

    public void Clear()
    {
        runs.Clear();
        count = 0;
    }

    /// <summary>Adds the next quad in painting order; its box is in window pixels, or <see cref="Box.Everywhere"/>.</summary>
    public void Add(uint texture, Box box)
    {
        if (count == next.Length)
        {
            Array.Resize(ref next, count * 2);
            Array.Resize(ref boxes, count * 2);
        }

        var q = count++;
        next[q] = -1;
        boxes[q] = box;
        for (int j = runs.Count - 1, seen = 0; j >= 0 && seen < LookBack; j--, seen++)
        {
            var run = runs[j];
            if (run.Texture == texture)
            {
                next[run.Last] = q;
                run.Last = q;
                run.Bounds = run.Bounds.Union(box);
                runs[j] = run;
                return;
            }

            if (Overlaps(run, box))
            {
                break;
            }
        }

        runs.Add(new Run { Texture = texture, First = q, Last = q, Bounds = box });
    }

    public uint TextureOf(int run) => runs[run].Texture;

    public int FirstOf(int run) => runs[run].First;

    /// <summary>The quad after <paramref name="quad"/> in its run, or -1.</summary>
    public int Next(int quad) => next[quad];

    private bool Overlaps(in Run run, Box box)
    {
        if (!run.Bounds.Overlaps(box))
        {
            return false;
        }

        for (var q = run.First; q >= 0; q = next[q])
        {
            if (boxes[q].Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    private struct Run
    {
        public uint Texture;
        public int First;
        public int Last;
        public Box Bounds;
    }

    /// <summary>A quad's extent on screen, kept generous: a shared edge or a filtered fringe counts as overlap.</summary>
    internal readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        /// <summary>For a quad that reaches the eye or behind it, whose extent on screen is not known.</summary>
        public static readonly Box Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        private const float Margin = 2f;

        public bool Overlaps(Box o) =>
            MinX - Margin <= o.MaxX && o.MinX - Margin <= MaxX && MinY - Margin <= o.MaxY && o.MinY - Margin <= MaxY;

        public Box Union(Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    }
}
