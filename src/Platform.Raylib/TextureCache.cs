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

    /// <summary>Which pixels of the texture show, a bit each row by row, once it is drawn in the world (for trimming its frames).</summary>
    public ulong[]? Opaque;

    /// <summary>Which pixels of the texture are at full alpha, a bit each, measured with <see cref="Opaque"/> (for the frames' opaque cores).</summary>
    public ulong[]? Solid;

    /// <summary>
    /// The part of a big interface picture that is not wholly see-through (a texel of room round it for
    /// filtering), measured at upload; <see cref="Trim.Whole"/> when not measured. A battle's heads-up
    /// frame covers the whole screen but shows only along its top.
    /// </summary>
    public Trim Shown = Trim.Whole;

    /// <summary>How often the picture was halved before upload (0: at its own size).</summary>
    public int Shrink;

    /// <summary>The smallest <see cref="Shrink"/> a draw asked for since the upload; a reload at the frame's end when it is below.</summary>
    public int Wanted;

    /// <summary>Texture texels per picture pixel across and down (1 unless shrunk).</summary>
    public float ScaleX = 1, ScaleY = 1;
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
/// Loads pictures on first draw at the size they are drawn at, and lets them go when nothing shows them any more.
/// The UI is authored at 1080×1920: a picture drawn at half its pixels or less (the 540×960 window) is
/// halved, once or more, before it is uploaded, with a filter that averages the pixels it drops, so it
/// looks as it did drawn big and takes a quarter of the memory. A draw that needs more detail (the
/// window made bigger, fullscreen, a picture shown larger elsewhere) has it uploaded again finer at the
/// frame's end; a coarser need never reloads it. World pictures go by where they are drawn nearest,
/// and are halved no further than the window's own scale (they are mipmapped, so smaller ones never
/// sample the top level anyway). No decoded copy stays on the CPU side. A while after the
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
    public const long Budget = 32L << 20;

    /// <summary>A picture drawn within this many frames is never let go (a panel that blinks, a strip mid-animation).</summary>
    public const int KeepFrames = 8;

    /// <summary>How long after the scenes change the pictures not drawn since are let go (a second at 60 fps).</summary>
    public const int SettleFrames = 60;

    /// <summary>A picture is halved at most this often; and only down to a quarter of the window's own scale.</summary>
    public const int MaxShrink = 3;

    // interface pictures from this many texels on are measured for the part that shows
    private const int ShownFrom = 256 * 256;

    // pictures this small are kept as they are: halving them saves next to nothing
    private const int ShrinkFrom = 128;

    // the pictures loaded, each with the sprites (its frames too) that point at it
    private readonly Dictionary<TextureHandle, List<Sprite>> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<(long Bytes, long LastUsed)> scratch = new();
    private readonly List<TextureHandle> scratchHandles = new();
    private long frame;
    private long checkedAt;
    private int sceneChanges;
    private long sweepAt = -1;
    private readonly Dictionary<Sprite, Trim> trims = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Trim?[]> cores = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureHandle> finer = new();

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

    /// <summary>Window pixels per logical pixel this frame (0.5 in the 540×960 window).</summary>
    public float ViewScale { get; set; } = 1f;

    /// <summary>
    /// The texture of a sprite, or null when the picture is missing or does not load. <paramref name="drawnScale"/>
    /// is the window pixels per picture pixel this draw shows it at (for the world, where it is nearest).
    /// </summary>
    public TextureHandle? Get(Sprite sprite, bool forWorld, float drawnScale = 1f)
    {
        var want = ShrinkFor(drawnScale, ViewScale, forWorld ? 0 : 1);
        if (sprite.BackendHandle is TextureHandle quick)
        {
            quick.LastUsed = frame;
            AskFor(quick, want);
            return quick.Loaded ? Mipmap(quick, forWorld) : null;
        }

        if (sprite.IsMissing)
        {
            return null;
        }

        var owner = sprite.Sheet ?? sprite;
        if (owner.BackendHandle is not TextureHandle handle)
        {
            handle = Load(owner, want, forWorld);
            owner.BackendHandle = handle;
            loaded.Add(handle, new List<Sprite> { owner });
            ResidentBytes += handle.Bytes;
        }
        else
        {
            AskFor(handle, want);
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
        // the frame is drawn: a texture may be swapped for a finer one now
        foreach (var handle in finer)
        {
            Reload(handle);
        }

        finer.Clear();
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

    /// <summary>
    /// How often to halve a picture drawn at <paramref name="drawnScale"/> window pixels per picture pixel,
    /// in a window of <paramref name="viewScale"/> window pixels per logical pixel: as often as it stays at
    /// least the drawn size (a hair of slack, so the 540×960 window halves the 1080×1920 pictures), at most
    /// <paramref name="beyondView"/> times more than the window's own scale asks (a pop-up growing into place
    /// reloads once, not at every step; an enemy walking up from the far end not at all).
    /// </summary>
    internal static int ShrinkFor(float drawnScale, float viewScale, int beyondView = 1)
    {
        if (!(drawnScale > 0) || !(viewScale > 0) || float.IsInfinity(drawnScale))
        {
            return 0;
        }

        var byDraw = (int)MathF.Floor(MathF.Log2(1.02f / drawnScale));
        var byView = (int)MathF.Floor(MathF.Log2(1.02f / viewScale)) + beyondView;
        return Math.Clamp(Math.Min(byDraw, byView), 0, MaxShrink);
    }

    /// <summary>The size a picture of <paramref name="width"/>×<paramref name="height"/> is uploaded at, halved <paramref name="shrink"/> times.</summary>
    internal static (int Width, int Height, int Shrink) UploadSize(int width, int height, int shrink)
    {
        // halving stops before a side would fall under a handful of pixels, and small pictures stay whole
        while (shrink > 0 && (Math.Max(width, height) < ShrinkFrom || Math.Min(width, height) >> shrink < 4))
        {
            shrink--;
        }

        return ((width + (1 << shrink) - 1) >> shrink, (height + (1 << shrink) - 1) >> shrink, shrink);
    }

    private void AskFor(TextureHandle handle, int want)
    {
        if (handle.Loaded && want < handle.Wanted)
        {
            if (handle.Wanted == handle.Shrink)
            {
                finer.Add(handle);
            }

            handle.Wanted = want;
        }
    }

    /// <summary>Uploads a picture again at the finer size a draw asked for; its frames keep the handle.</summary>
    private void Reload(TextureHandle handle)
    {
        if (!handle.Loaded || handle.Path == null || !loaded.TryGetValue(handle, out var sprites))
        {
            return;
        }

        var fresh = LoadFile(handle.Path, handle.Wanted, measure: handle.Mipmapped);
        if (!fresh.Loaded)
        {
            handle.Wanted = handle.Shrink;
            return;
        }

        Raylib.UnloadTexture(handle.Texture);
        ResidentBytes += fresh.Bytes - handle.Bytes;
        handle.Texture = fresh.Texture;
        handle.Bytes = fresh.Bytes;
        handle.Shrink = fresh.Shrink;
        handle.Wanted = fresh.Shrink;
        handle.ScaleX = fresh.ScaleX;
        handle.ScaleY = fresh.ScaleY;

        // the trims were measured on the old texels, and the mipmaps made from them: a world draw makes them again
        // (the part an interface picture shows was measured afresh with the upload)
        handle.Mipmapped = false;
        handle.Opaque = fresh.Opaque;
        handle.Solid = fresh.Solid;
        handle.Shown = fresh.Shown;
        foreach (var sprite in sprites)
        {
            trims.Remove(sprite);
            cores.Remove(sprite);
        }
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
        handle.Solid = null;
        handle.Wanted = handle.Shrink;
        finer.Remove(handle);
        foreach (var sprite in loaded[handle])
        {
            if (ReferenceEquals(sprite.BackendHandle, handle))
            {
                sprite.BackendHandle = null;
            }

            trims.Remove(sprite);
            cores.Remove(sprite);
        }

        loaded.Remove(handle);
    }

    private static TextureHandle Load(Sprite sprite, int shrink, bool measure)
    {
        var path = sprite.FilePath!;
        if (!File.Exists(path))
        {
            Log.Warning("picture not found: " + path);
            return new TextureHandle();
        }

        return LoadFile(path, shrink, measure);
    }

    /// <summary>
    /// Decodes the file, halves it <paramref name="shrink"/> times, uploads it and lets the decoded pixels go;
    /// with <paramref name="measure"/>, notes first which of its texels show (a world picture's trims).
    /// </summary>
    private static TextureHandle LoadFile(string path, int shrink, bool measure)
    {
        var handle = new TextureHandle { Path = path };
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning("picture could not be read: " + path);
            return handle;
        }

        Texture2D texture;
        try
        {
            var (width, height, applied) = UploadSize(image.Width, image.Height, shrink);
            if (applied > 0)
            {
                // one resampling straight to the size, weighting colours by their alpha: see-through
                // pixels do not darken the edges
                handle.ScaleX = width / (float)image.Width;
                handle.ScaleY = height / (float)image.Height;
                Raylib.ImageResize(ref image, width, height);
            }

            handle.Shrink = handle.Wanted = applied;
            if (measure)
            {
                (handle.Opaque, handle.Solid) = MasksOf(image);
            }
            else if (width * height >= ShownFrom && image.Format == PixelFormat.UncompressedR8G8B8A8)
            {
                unsafe
                {
                    handle.Shown = ShownPart(new ReadOnlySpan<byte>(image.Data, width * height * 4), width, height);
                }
            }

            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning("picture could not be uploaded: " + path);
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

    /// <summary>
    /// The opaque core of <paramref name="sprite"/>'s frame <paramref name="source"/> as drawn with texture
    /// coordinates <paramref name="inset"/> texels inside the frame, safe to be sampled up to mip level
    /// <paramref name="level"/> (<see cref="OpaqueCore.LevelFor"/>); empty when it has none.
    /// </summary>
    public Trim CoreOf(Sprite sprite, TextureHandle handle, Rectangle source, float inset, int level)
    {
        if (level >= OpaqueCore.Levels || handle.Solid == null)
        {
            return default;
        }

        // without mipmaps every level of detail samples the picture itself
        var mipmapped = handle.Texture.Mipmaps > 1;
        if (!mipmapped)
        {
            level = 0;
        }

        if (!cores.TryGetValue(sprite, out var known))
        {
            known = new Trim?[OpaqueCore.Levels];
            cores[sprite] = known;
        }

        return known[level] ??= OpaqueCore.Measure(handle.Solid, handle.Texture.Width, handle.Texture.Height, source, inset, OpaqueCore.Margin(level, mipmapped));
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

    /// <summary>
    /// The part of an RGBA picture whose alpha is above 0, with a texel of room on each side: a quad
    /// drawn over only that part paints the same pixels as one over the whole, bilinear filtering included.
    /// </summary>
    internal static Trim ShownPart(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            var last = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }

            if (last >= 0)
            {
                minX = Math.Min(minX, first);
                maxX = Math.Max(maxX, last);
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }

        if (maxX < 0)
        {
            return new Trim(0, 0, 0, 0);
        }

        return new Trim(
            Math.Max(0, minX - 1) / (float)width,
            Math.Max(0, minY - 1) / (float)height,
            Math.Min(width, maxX + 2) / (float)width,
            Math.Min(height, maxY + 2) / (float)height);
    }

    /// <summary>Which pixels of the file show, and which are at full alpha, at the texture's size: decoded again, and halved as the texture was.</summary>
    private static (ulong[]? Shows, ulong[]? Solid) ReadMasks(string path, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                return (null, null);
            }

            if (image.Width != width || image.Height != height)
            {
                Raylib.ImageResize(ref image, width, height);
            }

            return MasksOf(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe (ulong[] Shows, ulong[] Solid) MasksOf(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var shows = new ulong[(count + 63) / 64];
            var solid = new ulong[shows.Length];
            for (var i = 0; i < count; i++)
            {
                var a = colors[i].A;
                if (a > 2)
                {
                    shows[i >> 6] |= 1UL << (i & 63);
                }

                if (a == 255)
                {
                    solid[i >> 6] |= 1UL << (i & 63);
                }
            }

            return (shows, solid);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    private TextureHandle Mipmap(TextureHandle handle, bool forWorld)
    {
        if (forWorld && !handle.Mipmapped)
        {
            handle.Mipmapped = true;
            // measured at its upload when it was first loaded for the world; a UI picture is measured now
            if (handle.Opaque == null && handle.Path != null)
            {
                (handle.Opaque, handle.Solid) = ReadMasks(handle.Path, handle.Texture.Width, handle.Texture.Height);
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
