namespace Platform.Media;

/// <summary>A sound loaded by resource path (a WAV file under Resources/).</summary>
public sealed class AudioClip
{
    internal AudioClip(string path, string? filePath, float length)
    {
        Path = path;
        FilePath = filePath;
        Length = length;
    }

    public string Path { get; }

    public string? FilePath { get; }

    public bool IsMissing => FilePath == null;

    /// <summary>Seconds, read from the file's header.</summary>
    public float Length { get; }

    /// <summary>Whatever the sound device keeps for this clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;

    /// <summary>The clip at a resource path; a missing file gives a silent clip (logged once by the store).</summary>
    public static AudioClip Load(string path)
    {
        var store = Engine.RequireCurrent().Resources;
        var cached = store.Load<AudioClip>("audio:" + path);
        if (cached != null)
        {
            return cached;
        }

        var file = store.ResolveFile(path, ".wav", ".ogg", ".mp3");
        if (file == null)
        {
            Log.Error("missing sound: " + path);
        }

        var clip = new AudioClip(path, file, file == null ? 0 : WavLength(file));
        store.Register("audio:" + path, clip);
        return clip;
    }

    private static float WavLength(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (new string(r.ReadChars(4)) != "RIFF")
            {
                return 0;
            }

            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE")
            {
                return 0;
            }

            var byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    r.ReadInt16();
                    r.ReadInt32();
                    byteRate = r.ReadInt32();
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 0;
                }
                else
                {
                    r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (IOException)
        {
            // a truncated or unreadable header: length unknown
        }

        return 0;
    }
}
