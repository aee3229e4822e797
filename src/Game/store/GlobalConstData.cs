using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Game.Store;

/// <summary>The game's fixed balance numbers, picture paths and the default endless-reward and redeem-code maps.</summary>
public static partial class GlobalConstData
{
    public const int TaskOccurrence = 5;
    public const int PhysicalRecovery = 10;

    /// <summary>Not the regeneration cap; that is <see cref="ExcelUtility.StaminaRegenerationCap"/>.</summary>
    public const int UpperPhysicalLimit = 40;
    public const int PercentageOfProfit = 60;
    public const int ExpendedToExperience = 10;

    /// <summary>Gem slots shown per equipment.</summary>
    public const int EquipmentBarInitialGrid = 8;

    /// <summary>Positions of the assistant team: one beside the hero for each of the wall's other standing points.</summary>
    public const int TeamPositionCount = 4;
    public const int LevelWatchAdsTwice = 5;
    public const int BattleResurrection = 30;
    public const int NumberOfRevivals = 5;
    public const int WatchAdsRestore = 6;
    public const int WatchAdsToRecover = 4;
    public const int DiamondsBuyBody = 20;
    public const int DiamondsBuyPhysical = 50;
    public const int DiamondsBuyPhysicalNumber = 3;
    public const int PercentageOfInitialLevel = 100;
    public const int SubsequentInitialLevel = 85;

    /// <summary>The shortest cooldown a skill can be given: one frame step. Cuts stop here.</summary>
    public const float MinSkillCooldown = 1f / 60f;

    /// <summary>Chips needed for assistant stars 1 to 5.</summary>
    public const string AssistantChipCount = "10, 30, 80, 150, 300";
    public const string CoinPath = "Testure/ui/heard/ui_currency_001";
    public const string DiamondPath = "Testure/ui/heard/ui_currency_002";
    public const string DefaultPropPath = "Testure/ui/zhuui_003";

    /// <summary>The name of the redeem-code settings file shipped next to the game's binary.</summary>
    public const string RedeemCodesFileName = "RedeemCodes.json";

    /// <summary>Endless rewards: reward ID → the endless wave counts that earn it.</summary>
    public static readonly Dictionary<int, int[]> EndLessCount = new()
    {
        { 12301, new[] { 11, 50 } },
        { 12302, new[] { 51, 100 } },
        { 12303, new[] { 101, 200 } },
        { 12304, new[] { 201 } },
    };

    /// <summary>
    /// The redeem codes not yet used: code → reward ID. They are release configuration, read from
    /// <see cref="RedeemCodesFileName"/> so they never sit in the source.
    /// </summary>
    public static readonly Dictionary<string, int> Exchange = LoadRedeemCodes(Path.Combine(AppContext.BaseDirectory, RedeemCodesFileName));

    // What the two maps hold at launch. The start-up hands out the maps themselves, so what a run
    // takes out of them (a redeemed code, an earned milestone) is taken out here too; a new run in
    // the same process starts from these.
    private static readonly KeyValuePair<int, int[]>[] LaunchEndLessCount = EndLessCount.Select(e => KeyValuePair.Create(e.Key, (int[])e.Value.Clone())).ToArray();
    private static readonly KeyValuePair<string, int>[] LaunchExchange = Exchange.ToArray();

    /// <summary>Back to the launch maps (a new run in the same process).</summary>
    internal static void ResetStatics()
    {
        EndLessCount.Clear();
        foreach (var (id, counts) in LaunchEndLessCount)
        {
            EndLessCount.Add(id, (int[])counts.Clone());
        }

        Exchange.Clear();
        foreach (var (code, reward) in LaunchExchange)
        {
            Exchange.Add(code, reward);
        }
    }

    /// <summary>Reads a redeem-code file: a JSON object of code → reward ID, in order.</summary>
    /// <exception cref="InvalidOperationException">The file is missing or does not hold a valid set of codes.</exception>
    public static Dictionary<string, int> LoadRedeemCodes(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException("the redeem-code settings file \"" + path + "\" cannot be read: " + e.Message, e);
        }

        JObject json;
        try
        {
            json = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonReaderException e)
        {
            throw new InvalidOperationException("the redeem-code settings file \"" + path + "\" is not a JSON object: " + e.Message, e);
        }

        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (code, value) in json)
        {
            if (!CodePattern().IsMatch(code))
            {
                throw new InvalidOperationException("the redeem-code settings file \"" + path + "\" holds the code \"" + code + "\"; codes are lower-case letters and digits");
            }

            if (value is not { Type: JTokenType.Integer } || value.Value<long>() is < 1 or > int.MaxValue)
            {
                throw new InvalidOperationException("the redeem-code settings file \"" + path + "\" gives the code \"" + code + "\" the reward " + value + "; a reward is a positive integer ID");
            }

            codes.Add(code, value.Value<int>());
        }

        if (codes.Count == 0)
        {
            throw new InvalidOperationException("the redeem-code settings file \"" + path + "\" holds no code");
        }

        return codes;
    }

    [GeneratedRegex("^[a-z0-9]+$")]
    private static partial Regex CodePattern();
}
