namespace Platform.Spreadsheet;

/// <summary>
/// The stored texts of one sheet's number cells, kept side by side in a few blocks of characters
/// rather than as a string each. A big sheet holds tens of thousands of numbers, and while it is
/// being read the collector pays for every object that stays alive; a block is one object, and
/// small enough to stay out of the large object heap.
/// </summary>
internal sealed class NumberTexts
{
    /// <summary>The longest text a block takes; a longer one stays a string of its own.</summary>
    public const int BlockSize = 16 * 1024;

    private readonly List<char[]> blocks = new();
    private int used = BlockSize;

    /// <summary>Copies <paramref name="text"/> (at most <see cref="BlockSize"/> characters) in and returns where it starts.</summary>
    public int Add(string text)
    {
        if (used + text.Length > BlockSize)
        {
            blocks.Add(new char[BlockSize]);
            used = 0;
        }

        text.CopyTo(blocks[^1].AsSpan(used));
        var start = ((blocks.Count - 1) * BlockSize) + used;
        used += text.Length;
        return start;
    }

    public ReadOnlySpan<char> Get(int start, int length) => blocks[start / BlockSize].AsSpan(start % BlockSize, length);
}
