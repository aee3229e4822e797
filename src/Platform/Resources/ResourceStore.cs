namespace Platform;

/// <summary>
/// Everything loaded by resource path: pictures (PNG files under Resources/), templates and
/// other assets that the game's content code registers, and files such as sounds.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly string rootFull;

    public ResourceStore(string root)
    {
        Root = root;
        rootFull = System.IO.Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The picture at a resource path ("Testure/ui/zhuui_003", extension optional).</summary>
    public Sprite LoadSprite(string path)
    {
        var key = Normalize(path, ".png");
        if (sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var file = ResolveFile(key, ".png");
        Sprite sprite;
        if (file != null && PngInfo.TryReadSize(file, out var w, out var h))
        {
            sprite = new Sprite(key, file, w, h);
        }
        else
        {
            ReportMissing("missing picture: " + key + (file != null ? " (not a readable PNG)" : ""));
            sprite = new Sprite(key, null, 64, 64);
        }

        sprites[key] = sprite;
        return sprite;
    }

    public bool HasSprite(string path) => ResolveFile(Normalize(path, ".png"), ".png") != null;

    public void RegisterTemplate(string path, Func<SceneObject> build) => templates[path] = new Template(path, build);

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => templates.Keys;

    /// <summary>The template at a path, or null (logged) when the content code registered none.</summary>
    public Template? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var t))
        {
            return t;
        }

        ReportMissing("missing template: " + path);
        return null;
    }

    public void Register<T>(string path, T asset)
        where T : class => assets[path] = asset;

    public T? Load<T>(string path)
        where T : class => assets.TryGetValue(path, out var a) ? a as T : null;

    /// <summary>The full path of a file under Resources/ with one of the extensions, or null.
    /// Paths that would leave the Resources folder are refused.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        var key = Normalize(path, extensions);
        foreach (var ext in extensions.Length == 0 ? [""] : extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(rootFull, key + ext));
            if (!full.StartsWith(rootFull + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                ReportMissing("resource path leaves the resource folder: " + path);
                return null;
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    /// <summary>The full path of a folder under Resources/, or null.</summary>
    public string? ResolveFolder(string path)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(rootFull, path));
        if (!full.StartsWith(rootFull + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        return Directory.Exists(full) ? full : null;
    }

    /// <summary>Warms a resource up ahead of use (background scene loads call this).</summary>
    public void Preload(string path)
    {
        if (templates.ContainsKey(path) || assets.ContainsKey(path))
        {
            return;
        }

        LoadSprite(path);
    }

    private void ReportMissing(string message)
    {
        if (reportedMissing.Add(message))
        {
            Log.Error(message);
        }
    }

    private static string Normalize(string path, params string[] extensions)
    {
        var p = path.Replace('\\', '/').TrimStart('/');
        foreach (var ext in extensions)
        {
            if (ext.Length > 0 && p.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
            {
                return p[..^ext.Length];
            }
        }

        return p;
    }
}
