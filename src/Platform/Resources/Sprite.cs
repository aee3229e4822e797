namespace Platform;

/// <summary>
/// A picture loaded by resource path, or one frame of a horizontal strip of such a picture.
/// A missing picture is still a sprite, flagged <see cref="IsMissing"/>, which the window draws
/// as a loud placeholder so the gap is seen rather than silently empty.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string path, string? filePath, int width, int height, Rect? source = null, Sprite? sheet = null)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        Source = source;
        Sheet = sheet;
    }

    public string Path { get; }

    /// <summary>The PNG file, or null when the picture is missing.</summary>
    public string? FilePath { get; }

    public bool IsMissing => FilePath == null;

    /// <summary>Size in pixels (of the frame, for a frame of a strip).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The part of the file this sprite shows, in pixels; null for the whole picture.</summary>
    public Rect? Source { get; }

    /// <summary>The whole picture a frame was cut from.</summary>
    public Sprite? Sheet { get; }

    /// <summary>Whatever the drawing backend keeps for this picture (its texture).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Frame <paramref name="index"/> of this picture cut into <paramref name="count"/> equal columns.</summary>
    public Sprite Frame(int index, int count)
    {
        if (count <= 1)
        {
            return this;
        }

        var w = Width / count;
        var i = Math.Clamp(index, 0, count - 1);
        return new Sprite(Path + "#" + i, FilePath, w, Height, new Rect(i * w, 0, w, Height), this);
    }

    public override string ToString() => Path;
}
