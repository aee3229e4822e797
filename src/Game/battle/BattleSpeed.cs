using System.Globalization;
using Platform;

namespace Game.Battle;

/// <summary>
/// The battle's speed-up, ×1 to ×3: that many fixed steps per drawn frame while the battle page is
/// shown, so a faster battle is the same battle, only sooner (the time scale is not touched). The
/// choice is kept in the settings store.
/// </summary>
public static class BattleSpeed
{
    public const string SettingKey = "battleSpeed";

    public const int Max = Engine.MaxStepsPerFrame;

    /// <summary>The kept choice; a missing or damaged entry reads as ×1.</summary>
    public static int Chosen =>
        int.TryParse(Settings.GetString(SettingKey, "1"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Max ? n : 1;

    public static string Label(int speed) => "×" + speed.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps <paramref name="speed"/> (clamped to 1..3) and applies it at once when <paramref name="inBattle"/>.</summary>
    public static int Choose(int speed, bool inBattle)
    {
        speed = Math.Clamp(speed, 1, Max);
        Settings.SetString(SettingKey, speed.ToString(CultureInfo.InvariantCulture));
        Apply(inBattle);
        return speed;
    }

    /// <summary>The battle runs at the chosen speed; everything else at ×1.</summary>
    public static void Apply(bool inBattle) => Engine.RequireCurrent().StepsPerFrame = inBattle ? Chosen : 1;
}
