using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// The parsed first sheet of each workbook file read, kept while the file stays as it was read: a
/// read still opens the file, and reuses the parsed sheet only when the opened file has the length
/// and the last write time it had then. A save through our own write queue drops its file's entry,
/// and a file written in the last two seconds is not kept at all, so an edit made within the
/// resolution of the file system's clock is never mistaken for the old file. A sheet is never
/// changed once parsed, so every caller can share it.
/// </summary>
internal static class SheetCache
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    /// <summary>The sheet of the file open in <paramref name="stream"/> at <paramref name="path"/>, parsed by <paramref name="parse"/> unless kept.</summary>
    public static SheetTable Get(string path, FileStream stream, Func<FileStream, SheetTable> parse)
    {
        var key = Path.GetFullPath(path);
        var length = stream.Length;
        var written = File.GetLastWriteTimeUtc(stream.SafeFileHandle);
        lock (Entries)
        {
            if (Entries.TryGetValue(key, out var kept) && kept.Length == length && kept.Written == written)
            {
                return kept.Sheet;
            }
        }

        var sheet = parse(stream);
        lock (Entries)
        {
            if (DateTime.UtcNow - written >= Settle)
            {
                Entries[key] = new Entry(length, written, sheet);
            }
            else
            {
                Entries.Remove(key);
            }
        }

        return sheet;
    }

    /// <summary>Forgets the sheet of the file at <paramref name="path"/> (it has just been saved).</summary>
    public static void Drop(string path)
    {
        var key = Path.GetFullPath(path);
        lock (Entries)
        {
            Entries.Remove(key);
        }
    }

    /// <summary>Forgets every sheet: a new run starts reading from the files.</summary>
    public static void Clear()
    {
        lock (Entries)
        {
            Entries.Clear();
        }
    }

    private readonly record struct Entry(long Length, DateTime Written, SheetTable Sheet);
}
