using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;

namespace Game.Battle;

// The current level's waves and the wave counter.
public static partial class GlobalData
{
    /// <summary>The waves of the current level, in sheet order.</summary>
    public static readonly List<WavePick> WavePicks = new();

    /// <summary>Waves requested so far in this battle.</summary>
    public static int waveNumber;

    /// <summary>The level being played.</summary>
    public static int levelId;

    /// <summary>The endless mode's wave list (the spawner's).</summary>
    public static List<WavePick> WavePickArray = new();

    public static bool IsEndLess;

    /// <summary>Endless waves started in the current endless run.</summary>
    public static int EndLessCount;

    public static void SetWavePicks(List<string[]> rows, int id)
    {
        WavePicks.Clear();
        foreach (var row in rows)
        {
            WavePicks.Add(ClassFactory.Instance.CreateClass<WavePick>(row));
        }

        levelId = id;
    }

    /// <summary>The next wave, or none once they are all handed out. The counter counts every request.</summary>
    public static WavePick? GetCurrentWavePick()
    {
        var i = waveNumber;
        waveNumber++;
        if (i >= 0 && i < WavePicks.Count)
        {
            EventCenter.TriggerEvent(new WavenumberChangeEvent(waveNumber));
            return WavePicks[i];
        }

        return null;
    }

    public static int GetWaveNumber() => waveNumber;

    public static int GetTotalWave() => WavePicks.Count;

    public static int GetLevelID() => levelId;

    public static void SetWavePickArray(List<WavePick> list) => WavePickArray = list;
}
