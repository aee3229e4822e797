/*
 * Pairs raylib key codes with the names the game reads them by, in a table built once when the
 * class is first used. Names are not unique: both Enter keys and both Alt keys share one, so a
 * search by name may match two entries.
 */
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>The keys the game reads, by the names it reads them with.</summary>
internal static class KeyNames
{
    public static readonly (KeyboardKey Key, string Name)[] All = Build();

    private static (KeyboardKey, string)[] Build()
    {
        var list = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, "Escape"),
            (KeyboardKey.Space, "Space"),
            (KeyboardKey.Enter, "Enter"),
            (KeyboardKey.Backspace, "Backspace"),
            (KeyboardKey.KpEnter, "Enter"),
            (KeyboardKey.Left, "Left"),
            (KeyboardKey.Right, "Right"),
            (KeyboardKey.Up, "Up"),
            (KeyboardKey.Down, "Down"),
            (KeyboardKey.LeftAlt, "Alt"),
            (KeyboardKey.RightAlt, "Alt"),
        };
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Counts on the letter keys having consecutive codes: 'C' is 2 past 'A', so
            // KeyboardKey.A + 2 gets "C".
            list.Add((KeyboardKey.A + (c - 'A'), c.ToString()));
        }

        for (var d = 0; d <= 9; d++)
        {
            list.Add((KeyboardKey.Zero + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        for (var f = 1; f <= 12; f++)
        {
            // F1 sits at offset 0, so f = 12 pairs F1 + 11 with "F12".
            list.Add((KeyboardKey.F1 + (f - 1), "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return list.ToArray();
    }
}
