namespace Platform.Media;

/// <summary>
/// A short clip of our own: a folder of numbered PNG frames under Resources/ at the clip's path,
/// played at a fixed frame rate.
/// </summary>
public sealed class VideoClip
{
    private VideoClip(string path, IReadOnlyList<Sprite> frames, float frameRate)
    {
        Path = path;
        Frames = frames;
        FrameRate = frameRate;
    }

    public string Path { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FrameRate { get; }

    public float Length => Frames.Count / FrameRate;

    public static VideoClip Load(string path, float frameRate = 16f)
    {
        var store = Engine.RequireCurrent().Resources;
        var folder = store.ResolveFolder(path);
        var frames = new List<Sprite>();
        if (folder == null)
        {
            Log.Error("missing video: " + path);
        }
        else
        {
            var files = Directory.GetFiles(folder, "*.png");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
            {
                frames.Add(store.LoadSprite(path + "/" + System.IO.Path.GetFileNameWithoutExtension(f)));
            }
        }

        return new VideoClip(path, frames, frameRate);
    }
}
