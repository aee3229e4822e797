using System.Globalization;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Platform;

namespace Game.Battle;

// The level-up side of the battle store: the pool the three offers are drawn from, taking an
// advanced skill, and the IDs taken at the level-up page in this battle.
public static partial class GlobalData
{
    /// <summary>Offers dealt at one level-up.</summary>
    public const int OfferCount = 3;

    /// <summary>Real-time pause before the offers are drawn, so a kill's other callbacks settle first.</summary>
    public const int OfferDelayMs = 100;

    /// <summary>The IDs taken at the level-up page in this battle, in order (the simulator prints them).</summary>
    public static readonly List<int> Picks = new();

    /// <summary>Rebuilds <see cref="skillUps"/>: the hand's advanced skills still on offer, then the basic skills not yet held.</summary>
    public static Task SetSkillsData()
    {
        RebuildSkillPool();
        return Task.CompletedTask;
    }

    public static void RebuildSkillPool()
    {
        skillUps.Clear();
        if (PlayerData != null)
        {
            foreach (var held in PlayerData.BaseSkills)
            {
                foreach (var advanced in held.advanSkills)
                {
                    skillUps.Add(advanced);
                }
            }
        }

        foreach (var basic in GlobalSkill)
        {
            skillUps.Add(basic);
        }
    }

    /// <summary>
    /// The three offers of one level-up, each an independent draw from the whole pool (so one may
    /// come twice); three empty offers when nothing is left to take.
    /// </summary>
    public static async Task<ISkillUp?[]> GetSkill()
    {
        await WaitTime(OfferDelayMs);
        RebuildSkillPool();
        var offers = new ISkillUp?[OfferCount];
        if (skillUps.Count == 0)
        {
            return offers;
        }

        for (var i = 0; i < offers.Length; i++)
        {
            offers[i] = skillUps[GameRandom.Range(0, skillUps.Count)];
        }

        return offers;
    }

    /// <summary>
    /// Takes an advanced skill for <paramref name="basicsSkill"/> (none for a wall row): the same row
    /// taken again for the same skill levels up the behaviour already on the hero.
    /// </summary>
    public static void SetAdvanSkillsInPlayer(AdvancedSkill skill, BasicsSkill? basicsSkill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (Player == null || Player.IsDestroyed)
        {
            Log.Warning("没有英雄，进阶技能未生效：" + skill.ID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // a row whose script cannot be made is reported by the factory, offered no more, and counts nothing
        var made = ScriptsFactory.Create(skill.ScriptsName) != null;
        ScriptsFactory.SetObjectMonoScript(Player, Player, basicsSkill, skill, false);
        if (made && basicsSkill != null)
        {
            basicsSkill.UpCount += 1;
            EventCenter.TriggerEvent(new SetGlobalSkillEvent(basicsSkill));
        }

        if (Engine.Current != null)
        {
            GameTime.TimeScale = 1;
        }
    }

    /// <summary>Applies every permanently unlocked advanced skill of a skill that joined the hand; each counts as taken once.</summary>
    private static void OpenUnlockedAdvancedSkills(BasicsSkill baseSkill)
    {
        if (CurrentActivateSkill.Count == 0 || baseSkill.advanSkills.Count == 0)
        {
            return;
        }

        // a behaviour that reaches its pick count leaves advanSkills while this walks it
        var rows = baseSkill.advanSkills.ToArray();
        foreach (var id in CurrentActivateSkill)
        {
            foreach (var advanced in rows)
            {
                if (advanced.ID == id)
                {
                    TakeSafely(advanced);
                }
            }
        }
    }

    /// <summary>Takes an offer; a row whose behaviour cannot be made is reported and skipped, so the battle goes on.</summary>
    /// <returns>Whether the offer took effect.</returns>
    public static bool TakeSafely(ISkillUp offer)
    {
        if (offer is AdvancedSkill a && ScriptsFactory.Create(a.ScriptsName) == null)
        {
            Game.Screens.BattleNotice.Show("数据有误，这项强化未生效：" + OfferFault(offer));
            offer.SetData();
            return false;
        }

        try
        {
            offer.SetData();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or MissingMethodException or ArgumentException)
        {
            Game.Screens.BattleNotice.Show("数据有误，这项强化未生效：" + OfferFault(offer));
            Log.Warning(e.Message);
            if (Engine.Current != null)
            {
                GameTime.TimeScale = 1;
            }

            return false;
        }
    }

    /// <summary>Where a broken offer comes from, as a designer finds it: workbook, row, column.</summary>
    public static string OfferFault(ISkillUp offer) => offer is AdvancedSkill a
        ? "AdvancedSkill.xlsx 行 ID " + a.ID.ToString(CultureInfo.InvariantCulture) + " 列 ScriptsName \"" + a.ScriptsName + "\""
        : "Skill.xlsx 行 ID " + offer.GetID().ToString(CultureInfo.InvariantCulture);
}
