/*
 * Picks a font file by asking fontconfig first and falling back to fixed paths, returning null
 * when neither gives one. The files fc-list reports for Chinese form the candidate list, and
 * fc-match's preferred face is taken only if it passes a check against that list. Failing that,
 * the first candidate in ordinal order wins. Both queries go through one process helper that turns
 * a failed run into an empty list, so a missing tool simply moves the search to its next step.
 */
using System.Diagnostics;

namespace Platform.RaylibBackend;

/// <summary>Finds a font file with Chinese glyphs on this machine, through fontconfig.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Tried in this order, and only when fontconfig yielded no usable file; the first that exists
    /// wins.
    /// </summary>
    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    };

    public static string? FindChineseFont()
    {
        var chinese = Run("fc-list", ":lang=zh", "file");
        var candidates = new List<string>();
        foreach (var line in chinese)
        {
            // fc-list prints "path: " with a trailing colon
            var path = line.TrimEnd().TrimEnd(':');
            if (path.Length > 0 && IsReadableFontFile(path))
            {
                candidates.Add(path);
            }
        }

        var matched = Run("fc-match", "-f", "%{file}\n", "WenQuanYi Micro Hei:lang=zh-cn");
        if (matched.Count > 0)
        {
            // With candidates "/a.ttc" and "/b.ttc", a match of "/b.ttc" is returned but "/c.ttf"
            // is passed over. With no candidates, the path itself must contain "wqy".
            var path = matched[0].Trim();

            // fc-match always answers with its nearest face, which need not have Chinese glyphs at all
            if (IsReadableFontFile(path) && (candidates.Count == 0 ? path.Contains("wqy", StringComparison.OrdinalIgnoreCase) : candidates.Contains(path)))
            {
                return path;
            }
        }

        if (candidates.Count > 0)
        {
            // Sorting makes the pick independent of the order in which fc-list prints its files.
            candidates.Sort(StringComparer.Ordinal);
            return candidates[0];
        }

        foreach (var path in KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static bool IsReadableFontFile(string path)
    {
        // Only the last extension counts, so "x.pcf.gz" is seen as ".gz" and refused.
        var ext = Path.GetExtension(path);
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
                || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)
                || ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    /// <summary>Runs a fontconfig tool with an argument list (no shell); no output when it is missing or fails.</summary>
    private static List<string> Run(string tool, params string[] arguments)
    {
        var lines = new List<string>();
        try
        {
            var start = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments)
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start);
            if (process == null)
            {
                return lines;
            }

            // Standard error is drained in the background; otherwise a full error pipe could block
            // the tool while ReadToEnd waits for its output.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return lines;
            }

            // A non-zero exit code discards whatever was printed, partial results included.
            if (process.ExitCode != 0)
            {
                return lines;
            }

            foreach (var line in output.Split('\n'))
            {
                if (line.Trim().Length > 0)
                {
                    // Lines are kept untrimmed; the caller strips whitespace and the trailing
                    // colon.
                    lines.Add(line);
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // no fontconfig on this machine
        }

        return lines;
    }
}
