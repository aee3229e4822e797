using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// The parsed first sheet of each workbook file read, kept while the file stays as it was read: a
/// read still opens the file, and reuses the parsed sheet only when the opened file has the length
/// and the last write time it had then. A save through our own write queue drops its file's entry,
/// and a file written in the last two seconds is not kept at all, so an edit made within the
/// resolution of the file system's clock is never mistaken for the old file. A sheet is never
/// changed once parsed, so every caller can share it.
/// <para>
/// A first read by key parses only up to the key's row and keeps that part. Later reads of keys in
/// it are answered from it; anything else it cannot answer (a key further down, a last match, the
/// whole sheet) parses the whole file once and keeps that instead. Extending the part from where it
/// stopped would mean keeping the file open between calls, or inflating the part read again for
/// every further key; a battle start reads a dozen keys of one table, and this way it pays one part
/// and one whole parse at most.
/// </para>
/// </summary>
internal static class SheetCache
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    /// <summary>The whole sheet of the file open in <paramref name="stream"/> at <paramref name="path"/>, parsed by <paramref name="parse"/> unless kept.</summary>
    public static SheetTable Get(string path, FileStream stream, Func<FileStream, SheetTable> parse)
    {
        var file = Stamp.Of(path, stream);
        if (Kept(file) is { IsComplete: true } kept)
        {
            return kept;
        }

        Drop(path);
        return Keep(file, parse(stream));
    }

    /// <summary>
    /// A sheet that answers the first row whose column 1 shows <paramref name="key"/>: the kept one
    /// when it is whole or holds that row, else one parsed by <paramref name="parseUntilKey"/> (nothing
    /// kept) or by <paramref name="parse"/> (a part was kept that does not reach the key).
    /// </summary>
    public static SheetTable GetForKey(string path, FileStream stream, string key, Func<FileStream, SheetTable> parse, Func<FileStream, SheetTable> parseUntilKey)
    {
        var file = Stamp.Of(path, stream);
        var kept = Kept(file);
        if (kept == null)
        {
            return Keep(file, parseUntilKey(stream));
        }

        if (kept.IsComplete || kept.FindKeyRow(key, lastMatch: false) != 0)
        {
            return kept;
        }

        // the part kept does not reach the key: the whole sheet takes its place
        Drop(path);
        return Keep(file, parse(stream));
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

    /// <summary>The sheet kept for the file as it is now; one kept for an older state is dropped at
    /// once, so it is not carried while the new one is parsed.</summary>
    private static SheetTable? Kept(Stamp file)
    {
        lock (Entries)
        {
            if (!Entries.TryGetValue(file.Key, out var kept))
            {
                return null;
            }

            if (kept.Length == file.Length && kept.Written == file.Written)
            {
                return kept.Sheet;
            }

            Entries.Remove(file.Key);
            return null;
        }
    }

    private static SheetTable Keep(Stamp file, SheetTable sheet)
    {
        lock (Entries)
        {
            if (DateTime.UtcNow - file.Written >= Settle)
            {
                Entries[file.Key] = new Entry(file.Length, file.Written, sheet);
            }
            else
            {
                Entries.Remove(file.Key);
            }
        }

        return sheet;
    }

    private readonly record struct Stamp(string Key, long Length, DateTime Written)
    {
        public static Stamp Of(string path, FileStream stream) =>
            new(Path.GetFullPath(path), stream.Length, File.GetLastWriteTimeUtc(stream.SafeFileHandle));
    }

    private readonly record struct Entry(long Length, DateTime Written, SheetTable Sheet);
}
