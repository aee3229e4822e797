using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform;

namespace Game.Meta;

/// <summary>
/// A player's state between battles, from a small JSON file, written into a fresh data folder through
/// the game's own writers: skill grades through the skill upgrade (the rows, cells and unlocks a
/// player's upgrades write, nothing spent), the team as the team page saves it, the wallet through
/// <see cref="Wallet"/>, owned gems as a reward grants them (the owned list and the prop count), and
/// the selected equipment's slots as the equipment page embeds them. For balancing: the battle
/// simulator then plays as that player.
/// <code>
/// { "notes": "...", "skills": { "1": 4, "2": 3 }, "team": [2, 3], "wallet": { "coins": 900, "diamonds": 40 },
///   "gems": [5001, 5011, 5001], "equipment": { "selected": 1, "slots": [5011, 5001] } }
/// </code>
/// "gems" lists one entry per owned copy. "slots" are the selected equipment's eight slots from the
/// first, null for an empty one; a slotted gem must be owned, and an equipment holds a gem once (the
/// equipment page stops listing a gem once it is embedded).
/// The profile is applied to a hidden staging copy that becomes "ExcelFiles" only when every entry
/// landed, so a bad entry leaves the folder as it was and the same command can run again once fixed.
/// </summary>
public static class PlayerProfile
{
    /// <summary>Positions of the team page beside the hero.</summary>
    public const int TeamPositions = 4;

    private const string StagingPrefix = ".profile-";

    /// <summary>A profile is a page of JSON; anything far larger is not one.</summary>
    private const int MaxProfileBytes = 1 << 20;

    /// <summary>Seeds <paramref name="dataDir"/> (which must hold no "ExcelFiles" yet) from the profile; the error text, or null.</summary>
    public static async Task<string?> Seed(string profilePath, string dataDir, string packagedExcelFiles)
    {
        JObject profile;
        try
        {
            profile = JObject.Parse(RegularFile.ReadAllText(profilePath, MaxProfileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the message names the file already
            return "the profile " + e.Message;
        }
        catch (JsonReaderException e)
        {
            return "profile " + profilePath + ": " + e.Message;
        }

        var target = Path.Combine(dataDir, "ExcelFiles");
        if (Directory.Exists(target))
        {
            return "profile " + profilePath + ": the data folder " + dataDir + " has saves already; a profile only seeds a fresh one";
        }

        RemoveStagingLeftovers(dataDir);
        var staging = Path.Combine(dataDir, StagingPrefix + Guid.NewGuid().ToString("N"));
        var stagedExcel = Path.Combine(staging, "ExcelFiles");
        string? error = null;
        try
        {
            CopyPackage(packagedExcelFiles, stagedExcel);
            ExcelDataUtility.UseWritableFolder(() => staging);
            error = await Apply(profile);

            // the last save's awaiter runs inline in that save's job, which counts as running until
            // the awaiter returns: waiting for the saves below from inside it would wait for itself
            await Task.Yield();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or WorkbookException or IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
        }
        finally
        {
            // every save lands in the staging copy before it is published or thrown away
            if (!ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(30)))
            {
                error ??= "its saves were still running after 30 s";
            }

            ExcelDataUtility.UseWritableFolder(null);

            // the game loads the equipment afresh when its screen is entered
            EquipmentGlobalData.ResetStatics();
        }

        try
        {
            if (error == null)
            {
                Directory.Move(stagedExcel, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the seeded data could not be moved into " + target + ": " + e.Message;
        }
        finally
        {
            TryDelete(staging);
        }

        return error == null ? null : "profile " + profilePath + ": " + error;
    }

    private static async Task<string?> Apply(JObject profile)
    {
        if (profile["skills"] is { Type: not JTokenType.Null } skillsToken)
        {
            if (skillsToken is not JObject skills)
            {
                return "\"skills\" maps a skill ID to a grade, not " + Short(skillsToken);
            }

            foreach (var (key, value) in skills)
            {
                if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !IsInt(value, out var grade))
                {
                    return "\"skills\" maps a skill ID to a grade, not \"" + key + "\": " + Short(value);
                }

                var error = await Upgrade(id, grade);
                if (error != null)
                {
                    return error;
                }
            }
        }

        var teamError = await ApplyTeam(profile["team"]);
        if (teamError != null)
        {
            return teamError;
        }

        var (gems, gemsError) = ReadGems(profile["gems"]);
        if (gemsError != null)
        {
            return gemsError;
        }

        // planned before anything of the gems is written, so a bad slot leaves no gem behind
        var (selected, slots, equipmentError) = ReadEquipment(profile["equipment"], gems);
        if (equipmentError != null)
        {
            return equipmentError;
        }

        var (coins, diamonds, props, walletError) = ReadWallet(profile["wallet"]);
        if (walletError != null)
        {
            return walletError;
        }

        // a gem is owned as a reward grants it: appended to the owned list, and counted as a prop
        foreach (var gem in gems)
        {
            await ExcelUtility.SetPlayGemstoneInExcel(gem.ToString(CultureInfo.InvariantCulture));
            props.Add(new KeyValuePair<int, int>(gem, 1));
        }

        if (coins != 0 || diamonds != 0 || props.Count > 0)
        {
            await Wallet.Pay(coins, diamonds, 0, props);
            await Wallet.WhenIdle();
        }

        if (slots.Count > 0 || selected != 0)
        {
            await Embed(selected, slots);
        }

        return null;
    }

    private static async Task<string?> Upgrade(int id, int grade)
    {
        var row = ExcelUtility.GetSKillDataInExcel(id);
        if (!ExcelUtility.IsFound(row))
        {
            return "skill " + Decimal(id) + " is not in Skill.xlsx";
        }

        var skill = ScriptsFactory.InitializeObject<BasicsSkill>(row, nameof(BasicsSkill.InitBattleState));
        var (_, missing) = await SkillGrades.RaiseTo(skill, grade);
        return missing is { } level
            ? "skill " + Decimal(id) + " has no upgrade to grade " + Decimal(level) + " in SkillUpgrading.xlsx"
            : null;
    }

    /// <summary>The team's own record: assistant ID → team position, in the order the profile lists them.</summary>
    private static async Task<string?> ApplyTeam(JToken? token)
    {
        if (token == null || token.Type == JTokenType.Null)
        {
            return null;
        }

        if (token is not JArray team)
        {
            return "\"team\" lists assistant IDs, not " + Short(token);
        }

        if (team.Count > TeamPositions)
        {
            return "\"team\" lists " + Decimal(team.Count) + " assistants; the team has " + Decimal(TeamPositions) + " positions";
        }

        var assistants = ExcelUtility.GetAllAssistantDataInExcel().Select(r => ScriptsFactory.CellOf<Assistant>(r, nameof(Assistant.ID))).ToHashSet(StringComparer.Ordinal);
        var positions = new Dictionary<int, int>();
        for (var i = 0; i < team.Count; i++)
        {
            var entry = "\"team\" entry " + Decimal(i + 1);
            if (!IsInt(team[i], out var id))
            {
                return entry + ": " + Short(team[i]) + " is not an assistant ID";
            }

            if (!assistants.Contains(Decimal(id)))
            {
                return entry + ": " + Decimal(id) + " is not an assistant in PlayData.xlsx";
            }

            if (!positions.TryAdd(id, positions.Count))
            {
                return entry + ": assistant " + Decimal(id) + " is in the team already";
            }
        }

        // written even when empty: the package starts the player with a team, and a profile that
        // lists none means a player who took them out
        await ExcelUtility.SetAssistantDataData(SavedProgress.ToJson(positions));
        return null;
    }

    private static (List<int> Gems, string? Error) ReadGems(JToken? token)
    {
        var gems = new List<int>();
        if (token == null || token.Type == JTokenType.Null)
        {
            return (gems, null);
        }

        if (token is not JArray list)
        {
            return (gems, "\"gems\" lists owned gem IDs, not " + Short(token));
        }

        for (var i = 0; i < list.Count; i++)
        {
            var entry = "\"gems\" entry " + Decimal(i + 1);
            if (!IsInt(list[i], out var id))
            {
                return (gems, entry + ": " + Short(list[i]) + " is not a gem ID");
            }

            var fault = GemFault(id);
            if (fault != null)
            {
                return (gems, entry + ": " + fault);
            }

            gems.Add(id);
        }

        return (gems, null);
    }

    /// <summary>Why <paramref name="id"/> is not a gem a player can own, or null.</summary>
    private static string? GemFault(int id)
    {
        var prop = ExcelUtility.GetPropertyDataInExcel(id);
        if (!ExcelUtility.IsFound(prop))
        {
            return Decimal(id) + " is not in Property.xlsx";
        }

        if (ScriptsFactory.CellOf<BasicsProperty>(prop, nameof(BasicsProperty.Type)) != Decimal(DataIds.PropGemstone))
        {
            return Decimal(id) + " is not a gem (its Property.xlsx row is not of type " + Decimal(DataIds.PropGemstone) + ")";
        }

        return ExcelUtility.IsFound(ExcelUtility.GetAdvancedSkill(id)) ? null : "gem " + Decimal(id) + " has no row in AdvancedSkill.xlsx";
    }

    /// <summary>The selected equipment (0 to 2) and its slots (slot → gem), checked against the owned gems.</summary>
    private static (int Selected, SortedDictionary<int, int> Slots, string? Error) ReadEquipment(JToken? token, List<int> owned)
    {
        var slots = new SortedDictionary<int, int>();
        if (token == null || token.Type == JTokenType.Null)
        {
            return (0, slots, null);
        }

        if (token is not JObject equipment)
        {
            return (0, slots, "\"equipment\" holds \"selected\" and \"slots\", not " + Short(token));
        }

        foreach (var (key, _) in equipment)
        {
            if (key is not ("selected" or "slots"))
            {
                return (0, slots, "\"equipment\" holds \"selected\" and \"slots\", not \"" + key + "\"");
            }
        }

        var selected = 1;
        if (equipment["selected"] is { Type: not JTokenType.Null } s && (!IsInt(s, out selected) || selected < 1 || selected > EquipmentGlobalData.Shown))
        {
            return (0, slots, "\"equipment\" \"selected\": " + Short(s) + " is not an equipment (1 to " + Decimal(EquipmentGlobalData.Shown) + ")");
        }

        if (equipment["slots"] is not { Type: not JTokenType.Null } slotsToken)
        {
            return (selected - 1, slots, null);
        }

        if (slotsToken is not JArray list)
        {
            return (0, slots, "\"equipment\" \"slots\" lists the gems in the slots, not " + Short(slotsToken));
        }

        var bar = GlobalConstData.EquipmentBarInitialGrid;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = "\"equipment\" slot " + Decimal(i + 1);
            if (list[i].Type == JTokenType.Null)
            {
                continue;
            }

            if (i >= bar)
            {
                return (0, slots, entry + ": the equipment has " + Decimal(bar) + " slots");
            }

            if (!IsInt(list[i], out var gem))
            {
                return (0, slots, entry + ": " + Short(list[i]) + " is not a gem ID");
            }

            var fault = GemFault(gem);
            if (fault != null)
            {
                return (0, slots, entry + ": " + fault);
            }

            if (!owned.Contains(gem))
            {
                return (0, slots, entry + ": gem " + Decimal(gem) + " is not owned (\"gems\" does not list it)");
            }

            foreach (var (other, earlier) in slots)
            {
                if (earlier == gem)
                {
                    return (0, slots, entry + ": gem " + Decimal(gem) + " is embedded twice (in slot " + Decimal(other + 1) + " already); an equipment holds a gem once");
                }
            }

            slots[i] = gem;
        }

        return (selected - 1, slots, null);
    }

    /// <summary>Embeds as the equipment page does: the record loaded (a new one saved), the equipment selected, each chip built from its row.</summary>
    private static async Task Embed(int selected, SortedDictionary<int, int> slots)
    {
        EquipmentGlobalData.GlobalInit();
        if (EquipmentGlobalData.LoadFault is { } fault)
        {
            throw new InvalidDataException(EquipmentGlobalData.RecordWorkbook + ": " + fault);
        }

        EquipmentGlobalData.SelectWithoutScreen(selected);
        foreach (var (slot, gem) in slots)
        {
            EquipmentGlobalData.SaveAdvancedSkillInExcel(slot, ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(gem)));
        }

        // the record's writer starts its saves without waiting; a failed one fails the profile
        await EquipmentGlobalData.LastSelectionSave;
        await EquipmentGlobalData.LastSave;
    }

    private static (int Coins, int Diamonds, List<KeyValuePair<int, int>> Props, string? Error) ReadWallet(JToken? token)
    {
        var props = new List<KeyValuePair<int, int>>();
        if (token == null || token.Type == JTokenType.Null)
        {
            return (0, 0, props, null);
        }

        if (token is not JObject wallet)
        {
            return (0, 0, props, "\"wallet\" holds \"coins\", \"diamonds\" and \"props\", not " + Short(token));
        }

        var coins = 0;
        var diamonds = 0;
        if (wallet["coins"] is { Type: not JTokenType.Null } c && (!IsInt(c, out coins) || coins < 0))
        {
            return (0, 0, props, "\"wallet\" \"coins\": " + Short(c) + " is not a count of 0 or more");
        }

        if (wallet["diamonds"] is { Type: not JTokenType.Null } d && (!IsInt(d, out diamonds) || diamonds < 0))
        {
            return (0, 0, props, "\"wallet\" \"diamonds\": " + Short(d) + " is not a count of 0 or more");
        }

        if (wallet["props"] is { Type: not JTokenType.Null } p)
        {
            if (p is not JObject map)
            {
                return (0, 0, props, "\"wallet\" \"props\" maps a prop ID to a count, not " + Short(p));
            }

            foreach (var (key, value) in map)
            {
                if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !ExcelUtility.IsFound(ExcelUtility.GetPropertyDataInExcel(id)))
                {
                    return (0, 0, props, "\"wallet\" \"props\": \"" + key + "\" is not a prop of Property.xlsx");
                }

                if (!IsInt(value, out var count) || count < 0)
                {
                    return (0, 0, props, "\"wallet\" \"props\" \"" + key + "\": " + Short(value) + " is not a count of 0 or more");
                }

                props.Add(new KeyValuePair<int, int>(id, count));
            }
        }

        return (coins, diamonds, props, null);
    }

    private static bool IsInt(JToken? token, out int value)
    {
        value = 0;
        if (token?.Type != JTokenType.Integer)
        {
            return false;
        }

        var number = token.Value<long>();
        if (number < int.MinValue || number > int.MaxValue)
        {
            return false;
        }

        value = (int)number;
        return true;
    }

    // a token as it stands in the file, kept to one line
    private static string Short(JToken? token)
    {
        var text = token?.ToString(Formatting.None) ?? "nothing";
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The packaged workbooks of the catalogue, as the first start copies them.</summary>
    private static void CopyPackage(string packaged, string to)
    {
        for (var f = 0; f < ExcelDataUtility.Datas.Length; f++)
        {
            var folder = ExcelDataUtility.DataNames[f];
            Directory.CreateDirectory(Path.Combine(to, folder));
            foreach (var book in ExcelDataUtility.Datas[f])
            {
                var name = Path.GetFileName(book);
                File.Copy(Path.Combine(packaged, folder, name), Path.Combine(to, folder, name));
            }
        }
    }

    // a seed that was killed half-way leaves its staging folder; nothing else uses the name
    private static void RemoveStagingLeftovers(string dataDir)
    {
        if (!Directory.Exists(dataDir))
        {
            return;
        }

        foreach (var dir in Directory.GetDirectories(dataDir, StagingPrefix + "*"))
        {
            TryDelete(dir);
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("profile staging folder " + dir + " could not be removed: " + e.Message);
        }
    }
}
