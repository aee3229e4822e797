/*
 * Turns the skill, gem and assistant lists into tables that refer to one another by ID, with the
 * links made by arithmetic on fixed first IDs. BuildProps numbers the items, BuildRewards names
 * those numbers in its item slots, BuildSignIn points at the sign-in rewards, and the two upgrade
 * tables charge in the same materials. The Build methods do not call one another and can run in
 * any order, but an ID formula that is changed in one must be changed wherever it is repeated.
 */
using System.Globalization;
using Game.Meta;
using Game.Skills;

namespace DataGen;

/// <summary>Props, rewards, sign-in days, permanent upgrades and the starting wallet.</summary>
public static class Economy
{
    /// <summary>
    /// Skill s uses material FirstMaterial + s - 1, so skill 1 uses 3001. The rewards treat 3001 to
    /// 3012 as the whole run.
    /// </summary>
    public const int FirstMaterial = 3001;
    public const int MaterialKind = 2;
    public const int ChipKind = 1;
    public const int GemKind = 8;

    /// <summary>
    /// BuildRewards indexes its endless coin and diamond arrays by position in this list, so a
    /// fifth ID needs a fifth amount in both.
    /// </summary>
    public static readonly int[] EndlessRewards = { 12301, 12302, 12303, 12304 };
    public static readonly int FirstRedeem = 12401;
    public static readonly int FirstSignInReward = 12501;
    /// <summary>
    /// Four weeks of seven days. BuildRewards and BuildSignIn both loop to this bound, which keeps
    /// a reward behind each sign-in row: IDs 12501 to 12528.
    /// </summary>
    public const int SignInDays = 28;

    // the first two assistants are unlocked from the start, so rewards pay the others' chips
    private const int FirstLockedChip = Characters.FirstChip + 2;

    public static Table BuildProps()
    {
        var table = Table.Of<BasicsProperty>();
        foreach (var s in Skills.Ordinary)
        {
            var n = s.Id;
            // Quality cycles with the skill ID: 1 gives 2, 2 gives 3, 3 gives 1.
            table.Add(Prop(FirstMaterial + n - 1, s.Name + "秘卷", "Testure/Prop/Prop" + Two(n), "升级技能「" + s.Name + "」所需的材料。", 1 + (n % 3), MaterialKind, 0));
        }

        foreach (var a in Characters.Assistants)
        {
            // Assistant IDs start at 2, so subtracting 1 makes the first chip 4001 with texture
            // Chip01.
            var n = a.Id - 1;
            // Integer division sets the quality: initial star 1 gives 2, stars 2 and 3 give 3,
            // stars 4 and 5 give 4. For a chip, the last argument stores the assistant's ID in
            // RewardID; the other props store 0 there.
            table.Add(Prop(Characters.FirstChip + n - 1, a.Name + "的芯片", "Testure/Prop/Chip" + Two(n), "集齐足够的芯片即可解锁助手" + a.Name + "。", 2 + (a.Initial / 2), ChipKind, a.Id));
        }

        var gem = 0;
        foreach (var g in AdvancedSkills.Gems)
        {
            // The texture number is the gem's position in the list, not its ID, so reordering Gems
            // changes which picture a gem gets.
            table.Add(Prop(g.Id, g.Name, "Testure/Prop/Gem" + Two(++gem), g.Text, g.Quality, GemKind, 0));
        }

        return table;
    }

    public static Table BuildRewards()
    {
        var table = Table.Of<BasicRewards>();
        for (var c = 1; c <= Levels.Chapters; c++)
        {
            for (var i = 1; i <= Levels.PerChapter; i++)
            {
                var id = ((c - 1) * Levels.PerChapter) + i;
                var boss = Levels.IsBossLevel(i);

                // each chapter pays in three skills' materials, the chips of two assistants still
                // locked at the start, and on boss levels one of three gems
                var materials = Ids(FirstMaterial + (((c - 1) * 2) % 12), 3);
                // Chapters 1 to 3 take chips 4003-4004, 4005-4006 and 4007-4008, then chapter 4
                // starts over at 4003.
                var chips = Ids(FirstLockedChip + (((c - 1) * 2) % 6), 2);
                // The remainder wraps only the first ID, not the run of three. Five chapters start
                // at offsets 0, 3, 6, 9 and 12 and stay within the sixteen gems; a sixth would
                // start at 15 and run past the end. The materials above have the same limit at
                // twelve.
                var gems = Ids(AdvancedSkills.FirstGem + (((c - 1) * 3) % 16), 3);
                // The ID must equal the DropData that Levels writes for the same level. Coins grow
                // with the campaign-wide level number: level 1 pays 120, level 5 pays 100 + 100 +
                // 200 = 400. Off boss levels the third slot holds a single material, and its ID
                // wraps at twelve, so level 12 gives 3001.
                table.Add(Reward(
                    Levels.FirstDrop + id,
                    "关卡" + id.ToString(CultureInfo.InvariantCulture) + "掉落",
                    100 + (id * 20) + (boss ? 200 : 0),
                    boss ? 10 * c : 0,
                    (materials, "2,5"),
                    (chips, boss ? "3,6" : "1,3"),
                    boss ? (gems, "1") : (Ids(FirstMaterial + (id % 12), 1), "1")));
            }
        }

        var allMaterials = Ids(FirstMaterial, 12);
        var allChips = Ids(FirstLockedChip, 6);
        var allGems = Ids(AdvancedSkills.FirstGem, 16);
        int[] coins = { 500, 1000, 2000, 5000 };
        int[] diamonds = { 20, 50, 100, 200 };
        for (var k = 0; k < EndlessRewards.Length; k++)
        {
            table.Add(Reward(EndlessRewards[k], "无尽模式里程碑" + (k + 1).ToString(CultureInfo.InvariantCulture), coins[k], diamonds[k], (allMaterials, "3,6"), (allChips, "2,5"), (allGems, "1")));
        }

        for (var k = 0; k < 10; k++)
        {
            // The third, sixth and ninth rewards (k = 2, 5, 8) offer gems in the last slot; the
            // others offer materials again.
            table.Add(Reward(FirstRedeem + k, "兑换码奖励" + (k + 1).ToString(CultureInfo.InvariantCulture), 200 * (k + 1), 10 * (k + 1), (allMaterials, "2,5"), (allChips, "1,3"), (k % 3 == 2 ? allGems : allMaterials, "1")));
        }

        for (var day = 1; day <= SignInDays; day++)
        {
            var week = day % 7 == 0;
            // Coins climb from 150 on the first day of a week to 450 on the seventh, then drop
            // back to 150 on day 8.
            table.Add(Reward(
                FirstSignInReward + day - 1,
                "签到第" + day.ToString(CultureInfo.InvariantCulture) + "天",
                100 + (50 * (((day - 1) % 7) + 1)),
                week ? 50 : 5,
                (allMaterials, "1,3"),
                (allChips, week ? "3,6" : "1"),
                (week ? allGems : allMaterials, "1")));
        }

        return table;
    }

    public static Table BuildSignIn()
    {
        var table = Table.WithColumns("ID", "Cycle", "Day", "Description", "RewardID");
        for (var day = 1; day <= SignInDays; day++)
        {
            // Subtracting 1 before dividing keeps day 7 in week one: day 7 gives cycle 1, day 7,
            // and day 8 gives cycle 2, day 1. RewardID repeats the formula of the sign-in loop in
            // BuildRewards, so day 8 points at 12508.
            table.Add(new()
            {
                ["ID"] = day,
                ["Cycle"] = ((day - 1) / 7) + 1,
                ["Day"] = ((day - 1) % 7) + 1,
                ["Description"] = "第" + (((day - 1) / 7) + 1).ToString(CultureInfo.InvariantCulture) + "周第" + (((day - 1) % 7) + 1).ToString(CultureInfo.InvariantCulture) + "天签到奖励",
                ["RewardID"] = FirstSignInReward + day - 1,
            });
        }

        return table;
    }

    /// <summary>
    /// Five steps per ordinary skill (levels 2 to 6). The fourth and sixth levels unlock an advanced
    /// skill for good; skills whose upgrades trade damage for shots get that trade cancelled once.
    /// Cooldown and interval steps stay 0: the cooldowns are whole seconds, and an upgrade truncates
    /// a whole cooldown plus a fractional step back to whole seconds.
    /// </summary>
    public static Table BuildSkillUpgrades()
    {
        var table = Table.Of<SkillUpgrading>();
        int[] coins = { 200, 500, 1000, 2000, 4000 };
        int[] props = { 5, 10, 20, 35, 50 };
        // Maps a skill and the level reached to the advanced skill whose damage loss is cancelled.
        // The keys use levels 3 and 5 only, because at 4 and 6 the unlock text would take the
        // place of the trade text.
        var trades = new Dictionary<(int Skill, int Level), int> { [(6, 3)] = 2061, [(6, 5)] = 2063, [(11, 5)] = 2113 };
        foreach (var s in Skills.Ordinary)
        {
            // Must hold at least two rows for each ordinary skill, since levels 4 and 6 index
            // entries 0 and 1.
            var unlocks = AdvancedSkills.RowsOf(s.Id).ToArray();
            for (var step = 0; step < 5; step++)
            {
                var level = step + 2;
                var multiHit = s.Hits > 1 && s.Script != "MasterStroke";
                var unlock = level == 4 ? unlocks[0] : level == 6 ? unlocks[1] : (int?)null;
                // A missing key leaves trade at 0, which the lines below read as no trade.
                trades.TryGetValue((s.Id, level), out var trade);
                var text = unlock is { } u ? "永久解锁：" + AdvancedSkills.NameOf(u)
                    : trade > 0 ? "「" + AdvancedSkills.NameOf(trade) + "」不再降低伤害"
                    : null;
                // IDs combine skill and level, so skill 6 at level 3 is 603. The damage step is
                // 15% rounded down but at least 2: damage 10 gives 2, damage 40 gives 6. Area
                // skills widen at levels 3 and 5, piercing skills gain at 4 and multi-hit skills
                // at 5.
                table.Add(new()
                {
                    ["ID"] = (s.Id * 100) + level,
                    ["BasicSkill"] = s.Id,
                    ["PostUpgradeLevel"] = level,
                    ["SpendGameCurrency"] = coins[step],
                    ["CostItemTypes"] = FirstMaterial + s.Id - 1,
                    ["ConsumedNumber"] = props[step],
                    ["Damage"] = Math.Max(2, s.Damage * 15 / 100),
                    ["PenetrationNumber"] = s.Pierce > 0 && level == 4 ? 1 : 0,
                    ["Cooling"] = 0,
                    ["DamageRange"] = AreaKind(s) && level % 2 == 1 ? 1 : 0,
                    ["RangeDamageValue"] = 0,
                    ["NumberOfInjuries"] = multiHit && level == 5 ? 1 : 0,
                    ["DamageInterval"] = 0,
                    ["EffectDescription"] = text,
                    ["AdvancedSkillChangeEffect"] = trade > 0 ? trade : null,
                    ["ChangeEffectEnumeration"] = trade > 0 ? 1 : null,
                    ["EffectiveEffect"] = unlock,
                });
            }
        }

        return table;
    }

    public static Table BuildRoleUpgrades()
    {
        var table = Table.Of<RoleUpgrading>();
        int[] money = { 1000, 3000, 8000, 20000 };
        for (var level = 1; level <= 4; level++)
        {
            // Experience grows with the square of the level: 100, 400, 900, 1600. Money is read by
            // level - 1, so a further level needs another entry in the array.
            table.Add(new()
            {
                ["ID"] = level,
                ["PlayType"] = 1,
                ["BeforeLevel"] = level,
                ["AfterUpgrade"] = level + 1,
                ["UpgradeExperience"] = 100 * level * level,
                ["SpendingCurrencyType"] = 1,
                ["QuantityOfMoney"] = money[level - 1],
                ["CostItem"] = FirstMaterial + level - 1,
                ["CostItemCount"] = 10 * level,
            });
        }

        return table;
    }

    /// <summary>Row 1 titles, row 2 the starting wallet: enough for the first upgrade of the starting skill.</summary>
    public static Table BuildWallet()
    {
        var table = Table.Of<GameCurrency>();
        table.Add(new()
        {
            ["Coin"] = 1000,
            ["Diamond"] = 50,
            ["Ap"] = 30,
            ["Name"] = "守城勇士",
            ["VipTexture"] = "Testure/ui/heard/ui_vip",
            ["PlayerTexture"] = "Testure/Role/Hero",
            ["MaxAp"] = 30,
            ["PropsID"] = FirstMaterial.ToString(CultureInfo.InvariantCulture),
            ["PropsCount"] = "5",
        });
        return table;
    }

    // the kinds whose range is a strike radius; a beam's range is the spacing of its rays
    private static bool AreaKind(Skills.Kind s) => s.Script is "MasterStroke" or "PersistentWanderingAttack";

    private static Dictionary<string, object?> Prop(int id, string name, string texture, string text, int quality, int type, int rewardId) => new()
    {
        ["ID"] = id,
        ["Name"] = name,
        ["TexturePath"] = texture,
        ["Description"] = text,
        ["Quality"] = quality,
        ["Type"] = type,
        ["ResultantQuantity"] = 1,
        ["RewardID"] = rewardId,
    };

    private static Dictionary<string, object?> Reward(int id, string note, int coins, int diamonds, (string Ids, string Count) one, (string Ids, string Count) two, (string Ids, string Count) three) => new()
    {
        ["ID"] = id,
        ["Instructions"] = note,
        ["EXP"] = 0,
        ["GoldCoin"] = coins,
        ["Diamond"] = diamonds,
        ["ItemOne"] = one.Ids,
        ["ItemOneCount"] = one.Count,
        ["ItemTwo"] = two.Ids,
        ["ItemTwoCount"] = two.Count,
        ["ItemThree"] = three.Ids,
        ["ItemThreeCount"] = three.Count,
    };

    /// <summary>
    /// Ids(3001, 3) gives "3001,3002,3003"; a count of 1 gives the bare number without a comma.
    /// </summary>
    private static string Ids(int first, int count) =>
        string.Join(",", Enumerable.Range(0, count).Select(k => (first + k).ToString(CultureInfo.InvariantCulture)));

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
