using System.Globalization;

namespace BattleBench;

/// <summary>
/// What the process holds in memory, read from /proc/self/smaps and sorted by who owns it: the GL
/// driver's code, the other native libraries, the managed assemblies, the JIT's code, the managed
/// heap, the pictures as textures, and the rest of the C heap (the GL driver's own buffers, fonts, the runtime's tables).
/// </summary>
internal readonly record struct ResidentMemory(double TotalMb, double GlDriverMb, double LibrariesMb, double AssembliesMb, double JitCodeMb, double ManagedHeapMb, double TexturesMb, double NativeHeapMb)
{
    /// <summary>The process now, with <paramref name="textureBytes"/> of pictures loaded (they are in the C heap).</summary>
    public static ResidentMemory Now(long textureBytes)
    {
        long total = 0, driver = 0, libraries = 0, assemblies = 0, jit = 0, anonymous = 0;
        var kind = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (IsMappingLine(line))
                {
                    kind = KindOf(line);
                    continue;
                }

                if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    continue;
                }

                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                total += kb;
                switch (kind)
                {
                    case 1: driver += kb; break;
                    case 2: libraries += kb; break;
                    case 3: assemblies += kb; break;
                    case 4: jit += kb; break;
                    case 5: anonymous += kb; break;
                }
            }
        }
        catch (IOException)
        {
            return new ResidentMemory(double.NaN, 0, 0, 0, 0, 0, 0, 0);
        }

        // committed is near enough resident: the collector touches what it commits
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        var textures = textureBytes / 1048576.0;
        var anon = anonymous / 1024.0;
        return new ResidentMemory(total / 1024.0, driver / 1024.0, libraries / 1024.0, assemblies / 1024.0, jit / 1024.0, managed, textures, Math.Max(0, anon - managed - textures));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{TotalMb:0} MB resident: GL driver code {GlDriverMb:0}, other native libraries {LibrariesMb:0}, assemblies {AssembliesMb:0}, JIT code {JitCodeMb:0}, managed heap {ManagedHeapMb:0}, textures {TexturesMb:0}, rest of the C heap {NativeHeapMb:0}");

    // "7f5d08038000-7f5d0a01c000 rw-p 00000000 00:00 0   [heap]": an address range opens each mapping
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        var space = line.IndexOf(' ');
        return dash > 0 && space > dash && !line.AsSpan(0, space).Contains(':');
    }

    private static int KindOf(string line)
    {
        // the path, if any, is the sixth field
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length > 5 ? fields[5].Trim() : "";
        if (name.Length == 0 || name == "[heap]")
        {
            // without the double mapping the JIT writes its code into memory of its own that may execute
            return fields.Length > 1 && fields[1].Contains('x') ? 4 : 5;
        }

        if (name.Contains("doublemapper", StringComparison.Ordinal))
        {
            return 4;
        }

        var file = Path.GetFileName(name);
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal))
        {
            return 1;
        }

        if (file.Contains(".so", StringComparison.Ordinal))
        {
            return 2;
        }

        return file.EndsWith(".dll", StringComparison.Ordinal) ? 3 : 0;
    }
}
