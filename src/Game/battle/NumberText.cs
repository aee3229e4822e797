using System.Globalization;

namespace Game.Battle;

/// <summary>
/// Decimal texts of the numbers the battle shows (damage, the wall's health), made once each: the
/// displays change many times a second and would otherwise make a new string every time.
/// </summary>
public static class NumberText
{
    private const int Cap = 1 << 16;
    private static readonly Dictionary<int, string> texts = new();

    public static string Of(int n)
    {
        if (texts.TryGetValue(n, out var s))
        {
            return s;
        }

        s = n.ToString(CultureInfo.InvariantCulture);
        if (texts.Count < Cap)
        {
            texts[n] = s;
        }

        return s;
    }

    /// <summary>Forgets the texts: a new game run in the same process (tests, benchmarks) starts from an empty cache.</summary>
    internal static void Reset() => texts.Clear();
}
