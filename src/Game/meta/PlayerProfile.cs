using System.Globalization;
using Game.Framework;
using Game.Skills;
using Game.Store;
using Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Meta;

/// <summary>
/// A player's state between battles, from a small JSON file, written into a fresh data folder through
/// the game's own writers: skill grades through the skill upgrade (the rows, cells and unlocks a
/// player's upgrades write, nothing spent), the team as the team page saves it, the wallet through
/// <see cref="Wallet"/>. For balancing: the battle simulator then plays as that player.
/// <code>
/// { "notes": "...", "skills": { "1": 4, "2": 3 }, "team": [3001], "wallet": { "coins": 900, "diamonds": 40 },
///   "gems": [ ... ], "equipment": { ... } }
/// </code>
/// "gems" and "equipment" (owned gems, the selected equipment's slots) are part of the format but are
/// not written yet: the gem and equipment writers are still being built.
/// </summary>
public static class PlayerProfile
{
    /// <summary>Seeds <paramref name="dataDir"/> (which must hold no "ExcelFiles" yet) from the profile; the error text, or null.</summary>
    public static async Task<string?> Seed(string profilePath, string dataDir, string packagedExcelFiles)
    {
        JObject profile;
        try
        {
            profile = JObject.Parse(File.ReadAllText(profilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonReaderException)
        {
            return "profile " + profilePath + ": " + e.Message;
        }

        var target = Path.Combine(dataDir, "ExcelFiles");
        if (Directory.Exists(target))
        {
            return "profile " + profilePath + ": the data folder " + dataDir + " has saves already; a profile only seeds a fresh one";
        }

        Copy(packagedExcelFiles, target);
        ExcelDataUtility.UseWritableFolder(() => dataDir);
        try
        {
            if (profile["skills"] is JObject skills)
            {
                foreach (var (key, value) in skills)
                {
                    if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || value?.Type != JTokenType.Integer)
                    {
                        return "profile " + profilePath + ": \"skills\" maps a skill ID to a grade, not \"" + key + "\": " + value;
                    }

                    var error = await Upgrade(id, value.Value<int>());
                    if (error != null)
                    {
                        return "profile " + profilePath + ": " + error;
                    }
                }
            }

            if (profile["team"] is JArray { Count: > 0 } team)
            {
                // the team's own record: assistant ID -> team position, in the order the profile lists them
                var positions = new Dictionary<int, int>();
                foreach (var t in team)
                {
                    positions[t.Value<int>()] = positions.Count;
                }

                await ExcelUtility.SetAssistantDataData(SavedProgress.ToJson(positions));
            }

            if (profile["wallet"] is JObject wallet)
            {
                var coins = wallet.Value<int?>("coins") ?? 0;
                var diamonds = wallet.Value<int?>("diamonds") ?? 0;
                var props = wallet["props"] is JObject p
                    ? p.Properties().Select(x => new KeyValuePair<int, int>(int.Parse(x.Name, CultureInfo.InvariantCulture), x.Value.Value<int>())).ToList()
                    : null;
                await Wallet.Pay(coins, diamonds, 0, props);
                await Wallet.WhenIdle();
            }

            if (profile["gems"] != null || profile["equipment"] != null)
            {
                Log.Warning("profile " + profilePath + ": \"gems\" and \"equipment\" are not applied yet");
            }

            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or WorkbookException or IOException)
        {
            return "profile " + profilePath + ": " + e.Message;
        }
        finally
        {
            ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(30));
            ExcelDataUtility.UseWritableFolder(null);
        }
    }

    private static async Task<string?> Upgrade(int id, int grade)
    {
        var row = ExcelUtility.GetSKillDataInExcel(id);
        if (!ExcelUtility.IsFound(row))
        {
            return "skill " + id.ToString(CultureInfo.InvariantCulture) + " is not in Skill.xlsx";
        }

        var skill = ScriptsFactory.InitializeObject<BasicsSkill>(row, nameof(BasicsSkill.InitBattleState));
        var (_, missing) = await SkillGrades.RaiseTo(skill, grade);
        return missing is { } level
            ? "skill " + id.ToString(CultureInfo.InvariantCulture) + " has no upgrade to grade " + level.ToString(CultureInfo.InvariantCulture) + " in SkillUpgrading.xlsx"
            : null;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
