using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>What a loaded picture keeps in <see cref="Sprite.BackendHandle"/>; frames of one strip share it.</summary>
internal sealed class TextureHandle
{
    public Texture2D Texture;
    public bool Loaded;
    public bool Mipmapped;
}

/// <summary>Loads pictures on first draw, keeps them for the window's life.</summary>
internal sealed class TextureCache : IDisposable
{
    // World pictures this big are seen much smaller than they are, and shimmer without mipmaps.
    private const int MipmapFrom = 256;

    private readonly List<(Sprite Owner, TextureHandle Handle)> loaded = new();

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

    /// <summary>The texture of a sprite, or null when the picture is missing or does not load.</summary>
    public TextureHandle? Get(Sprite sprite, bool forWorld)
    {
        if (sprite.BackendHandle is TextureHandle quick)
        {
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
            loaded.Add((owner, handle));
        }

        if (!ReferenceEquals(owner, sprite))
        {
            sprite.BackendHandle = handle;
            loaded.Add((sprite, handle));
        }

        return handle.Loaded ? Mipmap(handle, forWorld) : null;
    }

    public void Dispose()
    {
        foreach (var (owner, handle) in loaded)
        {
            if (handle.Loaded)
            {
                Raylib.UnloadTexture(handle.Texture);
                handle.Loaded = false;
            }

            if (ReferenceEquals(owner.BackendHandle, handle))
            {
                owner.BackendHandle = null;
            }
        }

        loaded.Clear();
        Raylib.UnloadTexture(Checker);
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
        return handle;
    }

    private static TextureHandle Mipmap(TextureHandle handle, bool forWorld)
    {
        if (forWorld && !handle.Mipmapped)
        {
            handle.Mipmapped = true;
            if (Math.Max(handle.Texture.Width, handle.Texture.Height) >= MipmapFrom)
            {
                Raylib.GenTextureMipmaps(ref handle.Texture);

                // with mipmaps, "bilinear" samples the nearest level only: next to no visible difference from
                // trilinear for sprites, and about a tenth off a crowded frame on software GL
                Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
            }
        }

        return handle;
    }
}
