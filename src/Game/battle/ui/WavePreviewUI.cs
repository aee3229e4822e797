using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// Under the wave counter: the next wave's monsters (the boss framed in red) and the seconds until it
/// comes. The monsters are looked up once per wave, the seconds written only when they change.
/// </summary>
public sealed class WavePreviewUI : Component
{
    public const int Slots = 4;

    /// <summary>The icons: the three groups' monsters, then the boss.</summary>
    public Image[] icons { get; set; } = [];

    /// <summary>The red frames behind the icons, shown behind a boss.</summary>
    public Image[] bossFrames { get; set; } = [];

    public Text? text_NextWave { get; set; }

    // monster ID → its picture, read once per battle screen (a workbook read per look-up is slow)
    private readonly Dictionary<int, string?> iconOf = new();
    private readonly int[] shownIds = new int[Slots];
    private WavePick? shownWave;
    private bool shownAny = true;
    private int shownSeconds = int.MinValue;

    protected override void Update()
    {
        var spawner = GlobalData.AiCreate;
        var next = spawner?.PeekNextWave();
        if (!ReferenceEquals(next, shownWave) || (next == null) == shownAny)
        {
            shownWave = next;
            shownAny = next != null;
            shownSeconds = int.MinValue;
            ShowMonsters(next);
        }

        if (spawner == null || next == null)
        {
            return;
        }

        var seconds = (int)MathF.Ceiling(Math.Max(0, spawner.NextWaveAt - GlobalData.GlobalTime));
        if (seconds != shownSeconds && text_NextWave != null)
        {
            shownSeconds = seconds;
            text_NextWave.Value = SecondsText(seconds);
        }
    }

    /// <summary>"下一波 12秒", or "下一波 即将到来" once it is due.</summary>
    public static string SecondsText(int seconds) =>
        seconds > 0 ? "下一波 " + seconds.ToString(CultureInfo.InvariantCulture) + "秒" : "下一波 即将到来";

    protected override void OnEnable()
    {
        iconOf.Clear();
        shownWave = null;
        shownAny = true;
    }

    private void ShowMonsters(WavePick? wave)
    {
        var n = 0;
        if (wave != null)
        {
            n = Put(n, wave.StageMonstersOne, false);
            n = Put(n, wave.StageMonstersTwo, false);
            n = Put(n, wave.StageMonstersThree, false);
            n = Put(n, wave.Boss, true);
        }

        for (var i = n; i < icons.Length; i++)
        {
            icons[i].Owner.SetActive(false);
            if (i < bossFrames.Length)
            {
                bossFrames[i].Owner.SetActive(false);
            }
        }

        if (wave == null && text_NextWave != null)
        {
            text_NextWave.Value = GlobalData.IsEndLess ? "" : "最后一波";
        }
    }

    private int Put(int slot, int monster, bool boss)
    {
        if (monster <= 0 || slot >= icons.Length)
        {
            return slot;
        }

        // the same monster twice in a wave shows once
        for (var i = 0; i < slot; i++)
        {
            if (shownIds[i] == monster)
            {
                return slot;
            }
        }

        var icon = icons[slot];
        shownIds[slot] = monster;
        icon.Sprite = IconOf(monster) is { } path ? Resources.LoadSprite(path) : null;
        icon.Owner.SetActive(true);
        if (slot < bossFrames.Length)
        {
            bossFrames[slot].Owner.SetActive(boss);
        }

        return slot + 1;
    }

    private string? IconOf(int monster)
    {
        if (iconOf.TryGetValue(monster, out var known))
        {
            return known;
        }

        string? path = null;
        try
        {
            var row = ExcelUtility.GetAIDataInExcel(monster);
            var cell = ExcelUtility.IsFound(row) ? ScriptsFactory.CellOf<AI>(row, nameof(AI.TexturePath)) : null;
            path = string.IsNullOrEmpty(cell) || cell == DataIds.EmptyCellText ? null : cell;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warning("AI.xlsx: " + e.Message);
        }

        iconOf[monster] = path;
        return path;
    }
}
