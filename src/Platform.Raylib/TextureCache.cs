using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>What a loaded picture keeps in <see cref="Sprite.BackendHandle"/>; frames of one strip share it.</summary>
internal sealed class TextureHandle
{
    public Texture2D Texture;
    public bool Loaded;
    public bool Mipmapped;
    public string? Path;

    /// <summary>The window frame that last drew this picture.</summary>
    public long LastUsed;

    /// <summary>What the picture takes as a texture (its mipmaps included).</summary>
    public long Bytes;

    /// <summary>Which pixels of the picture show, a bit each row by row, once it is drawn in the world (for trimming its frames).</summary>
    public ulong[]? Opaque;
}

/// <summary>
/// The part of a frame that is not see-through, as fractions of the frame from its left and top edges.
/// World sprites draw only this part: a monster fills well under half of its frame, and on software
/// GL every see-through pixel of a crowd costs as much as a visible one.
/// </summary>
internal readonly record struct Trim(float Left, float Top, float Right, float Bottom)
{
    public static readonly Trim Whole = new(0, 0, 1, 1);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}

/// <summary>
/// Loads pictures on first draw, and lets them go when nothing shows them any more: a while after the
/// scenes change, every picture not drawn since goes (the screen left behind); and at any time, once the
/// textures together pass <see cref="Budget"/>, those unseen the longest (the intro's full-screen
/// frames, each shown once). With software GL a texture lives in the process's own memory, so this is
/// what keeps the window's footprint near a bare window's. A picture let go loads again if drawn again.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // World pictures this big are seen much smaller than they are, and shimmer without mipmaps.
    private const int MipmapFrom = 256;

    /// <summary>Textures kept beyond this only while they are being drawn.</summary>
    public const long Budget = 64L << 20;

    /// <summary>A picture drawn within this many frames is never let go (a panel that blinks, a strip mid-animation).</summary>
    public const int KeepFrames = 8;

    /// <summary>How long after the scenes change the pictures not drawn since are let go (a second at 60 fps).</summary>
    public const int SettleFrames = 60;

    // the pictures loaded, each with the sprites (its frames too) that point at it
    private readonly Dictionary<TextureHandle, List<Sprite>> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<(long Bytes, long LastUsed)> scratch = new();
    private readonly List<TextureHandle> scratchHandles = new();
    private long frame;
    private long checkedAt;
    private int sceneChanges;
    private long sweepAt = -1;
    private readonly Dictionary<Sprite, Trim> trims = new(ReferenceEqualityComparer.Instance);

    public TextureCache()
    {
        // one texel per square, repeated: a missing picture of any size costs one quad
        var image = Raylib.GenImageChecked(2, 2, 1, 1, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
        Checker = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Checker, TextureFilter.Point);
        Raylib.SetTextureWrap(Checker, TextureWrap.Repeat);
    }

    /// <summary>Magenta and black squares, one texel each, for pictures that are missing.</summary>
    public Texture2D Checker { get; }

    /// <summary>Bytes the loaded textures take.</summary>
    public long ResidentBytes { get; private set; }

    public int LoadedCount => loaded.Count;

    /// <summary>The texture of a sprite, or null when the picture is missing or does not load.</summary>
    public TextureHandle? Get(Sprite sprite, bool forWorld)
    {
        if (sprite.BackendHandle is TextureHandle quick)
        {
            quick.LastUsed = frame;
            return quick.Loaded ? Mipmap(quick, forWorld) : null;
        }

        if (sprite.IsMissing)
        {
            return null;
        }

        var owner = sprite.Sheet ?? sprite;
        if (owner.BackendHandle is not TextureHandle handle)
        {
            handle = Load(owner);
            owner.BackendHandle = handle;
            loaded.Add(handle, new List<Sprite> { owner });
            ResidentBytes += handle.Bytes;
        }

        if (!ReferenceEquals(owner, sprite))
        {
            sprite.BackendHandle = handle;
            loaded[handle].Add(sprite);
        }

        handle.LastUsed = frame;
        return handle.Loaded ? Mipmap(handle, forWorld) : null;
    }

    /// <summary>
    /// Ends a drawn frame: a while after the scenes changed (<paramref name="scenes"/> counts their loads and
    /// unloads), lets go of the pictures not drawn since; past the budget, of those unseen the longest.
    /// </summary>
    public void EndFrame(int scenes)
    {
        frame++;
        if (scenes != sceneChanges)
        {
            // a scene loading in steps changes again soon: the sweep waits for the last change to settle
            sceneChanges = scenes;
            sweepAt = frame + SettleFrames;
        }

        if (frame == sweepAt)
        {
            Sweep(0, frame - SettleFrames);
            return;
        }

        // the look over every picture is cheap, but a crowd of recent ones over budget need not be weighed every frame
        if (ResidentBytes <= Budget || frame - checkedAt < 30)
        {
            return;
        }

        checkedAt = frame;
        Sweep(Budget, frame - KeepFrames);
    }

    private void Sweep(long budget, long keepFrom)
    {
        scratch.Clear();
        scratchHandles.Clear();
        foreach (var handle in loaded.Keys)
        {
            scratch.Add((handle.Bytes, handle.LastUsed));
            scratchHandles.Add(handle);
        }

        var picked = PickToRelease(scratch, ResidentBytes, budget, keepFrom);
        foreach (var i in picked)
        {
            Release(scratchHandles[i]);
        }

        if (picked.Count > 0)
        {
            NativeHeap.GiveBack();
        }
    }

    /// <summary>
    /// Which of <paramref name="pictures"/> to let go to bring <paramref name="resident"/> bytes down to
    /// <paramref name="budget"/>: the least recently drawn first, none drawn at or after frame <paramref name="keepFrom"/>.
    /// </summary>
    internal static List<int> PickToRelease(IReadOnlyList<(long Bytes, long LastUsed)> pictures, long resident, long budget, long keepFrom)
    {
        var order = new List<int>();
        for (var i = 0; i < pictures.Count; i++)
        {
            if (pictures[i].LastUsed < keepFrom && pictures[i].Bytes > 0)
            {
                order.Add(i);
            }
        }

        order.Sort((a, b) => pictures[a].LastUsed.CompareTo(pictures[b].LastUsed));
        var picked = new List<int>();
        foreach (var i in order)
        {
            if (resident <= budget)
            {
                break;
            }

            picked.Add(i);
            resident -= pictures[i].Bytes;
        }

        return picked;
    }

    public void Dispose()
    {
        foreach (var handle in loaded.Keys.ToList())
        {
            Release(handle);
        }

        Raylib.UnloadTexture(Checker);
    }

    /// <summary>Unloads a picture; its sprites load it afresh should they be drawn again.</summary>
    private void Release(TextureHandle handle)
    {
        if (handle.Loaded)
        {
            Raylib.UnloadTexture(handle.Texture);
            handle.Loaded = false;
        }

        ResidentBytes -= handle.Bytes;
        handle.Opaque = null;
        foreach (var sprite in loaded[handle])
        {
            if (ReferenceEquals(sprite.BackendHandle, handle))
            {
                sprite.BackendHandle = null;
            }

            trims.Remove(sprite);
        }

        loaded.Remove(handle);
    }

    private static TextureHandle Load(Sprite sprite)
    {
        var handle = new TextureHandle();
        var path = sprite.FilePath!;
        if (!File.Exists(path))
        {
            Log.Warning("picture not found: " + path);
            return handle;
        }

        handle.Path = path;
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning("picture could not be read: " + path);
            return handle;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        handle.Texture = texture;
        handle.Loaded = true;
        handle.Bytes = (long)texture.Width * texture.Height * 4;
        return handle;
    }

    /// <summary>The visible part of <paramref name="sprite"/>'s frame <paramref name="source"/> of a world texture.</summary>
    public Trim TrimOf(Sprite sprite, TextureHandle handle, Rectangle source)
    {
        if (trims.TryGetValue(sprite, out var trim))
        {
            return trim;
        }

        trim = Measure(handle.Opaque, handle.Texture.Width, handle.Texture.Height, source);
        trims[sprite] = trim;
        return trim;
    }

    /// <summary>Which pixels show (alpha above 2), a bit each: an eighth of keeping the alpha itself.</summary>
    internal static ulong[] MaskOf(ReadOnlySpan<byte> alpha)
    {
        var mask = new ulong[(alpha.Length + 63) / 64];
        for (var i = 0; i < alpha.Length; i++)
        {
            if (alpha[i] > 2)
            {
                mask[i >> 6] |= 1UL << (i & 63);
            }
        }

        return mask;
    }

    /// <summary>The visible part of frame <paramref name="source"/> of a picture whose showing pixels are <paramref name="opaque"/>.</summary>
    internal static Trim Measure(ulong[]? opaque, int width, int height, Rectangle source)
    {
        if (opaque == null || opaque.Length != ((width * height) + 63) / 64)
        {
            return Trim.Whole;
        }

        var x0 = Math.Clamp((int)source.X, 0, width);
        var y0 = Math.Clamp((int)source.Y, 0, height);
        var x1 = Math.Clamp((int)(source.X + source.Width), 0, width);
        var y1 = Math.Clamp((int)(source.Y + source.Height), 0, height);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = y0; y < y1; y++)
        {
            var row = y * width;
            for (var x = x0; x < x1; x++)
            {
                var i = row + x;
                if (((opaque[i >> 6] >> (i & 63)) & 1) != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return new Trim(0, 0, 0, 0);
        }

        // a texel of room on each side, so filtering still fades the edge out as it did
        var w = Math.Max(1, x1 - x0);
        var h = Math.Max(1, y1 - y0);
        return new Trim(
            Math.Max(0, minX - 1 - x0) / (float)w,
            Math.Max(0, minY - 1 - y0) / (float)h,
            Math.Min(w, maxX + 2 - x0) / (float)w,
            Math.Min(h, maxY + 2 - y0) / (float)h);
    }

    private static unsafe ulong[]? ReadOpaque(string path, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width != width || image.Height != height)
            {
                return null;
            }

            var colors = Raylib.LoadImageColors(image);
            try
            {
                var count = width * height;
                var mask = new ulong[(count + 63) / 64];
                for (var i = 0; i < count; i++)
                {
                    if (colors[i].A > 2)
                    {
                        mask[i >> 6] |= 1UL << (i & 63);
                    }
                }

                return mask;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private TextureHandle Mipmap(TextureHandle handle, bool forWorld)
    {
        if (forWorld && !handle.Mipmapped)
        {
            handle.Mipmapped = true;
            if (handle.Path != null)
            {
                handle.Opaque = ReadOpaque(handle.Path, handle.Texture.Width, handle.Texture.Height);
            }

            if (Math.Max(handle.Texture.Width, handle.Texture.Height) >= MipmapFrom)
            {
                Raylib.GenTextureMipmaps(ref handle.Texture);
                ResidentBytes -= handle.Bytes;
                handle.Bytes = handle.Bytes * 4 / 3;
                ResidentBytes += handle.Bytes;

                // with mipmaps, "bilinear" samples the nearest level only: next to no visible difference from
                // trilinear for sprites, and about a tenth off a crowded frame on software GL
                Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
            }
        }

        return handle;
    }
}
