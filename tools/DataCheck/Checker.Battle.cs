/*
 * Checks the battle workbooks (monsters, levels, waves and fighters) for values that would break
 * play and for IDs that point at no row. Each Check method takes parsed sheets, returns at once
 * when its own sheet is null, and leaves out a cross-check when the other sheet is null, so one
 * absent workbook does not make every reference to it a finding. Findings are added to the shared
 * problems list and checking goes on, so one run reports them together. The methods only add to
 * that list, so their order affects nothing but the order of the findings.
 */
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;

namespace DataCheck;

public sealed partial class Checker
{
    /// <summary>
    /// The finding's text names levels 1 to 19 in fixed words, so it has to be changed together
    /// with this number.
    /// </summary>
    private const int EndlessWavesNeeded = 10;

    /// <summary>
    /// Compares each monster's defence with the weakest hit in the game. Hits that are the same for
    /// every monster are gathered once; burning is worked out per monster from its health. A null
    /// skill or effect sheet just adds no hits.
    /// </summary>
    private void CheckMonsters(Sheet<AI>? monsters, Sheet<BasicsSkill>? skills, Sheet<BasicsEffect>? effects, Sheet<AdvancedSkill>? advanced)
    {
        if (monsters == null)
        {
            return;
        }

        // the smallest hit anything deals, apart from burning, which depends on the enemy's health
        var fixedHits = new List<(int Hit, string What)>();
        foreach (var s in skills?.Built ?? Enumerable.Empty<SheetRow<BasicsSkill>>())
        {
            // Values of 0 or less are left out, as they would become the smallest hit and condemn
            // every monster with a defence of 0 or more. A value of 12 counts as 9 (9.6
            // truncated).
            if (s.Record!.DamageValue > 0)
            {
                // the damage spread takes a hit down to 80 %, truncated
                fixedHits.Add(((int)(s.Record.DamageValue * 0.8f), "skill " + Sheet<AI>.Decimal(s.Record.ID) + " at 80 %"));
            }
        }

        foreach (var e in effects?.Built ?? Enumerable.Empty<SheetRow<BasicsEffect>>())
        {
            // Bleeding counts at its full volume, without the 80 % spread used for skills.
            if (e.Record!.ScriptName == "BleedOne" && e.Record.BloodVolume > 0)
            {
                fixedHits.Add((e.Record.BloodVolume, "bleeding " + Sheet<AI>.Decimal(e.Record.ID)));
            }
        }

        foreach (var a in advanced?.Built ?? Enumerable.Empty<SheetRow<AdvancedSkill>>())
        {
            // One row can add two hits, an explosion and a shard. The explosion value of a
            // DamageBoostSkill row is not counted as a hit.
            if (a.Record!.ExplosionInjury > 0 && a.Record.ScriptsName != "DamageBoostSkill")
            {
                fixedHits.Add((a.Record.ExplosionInjury, "explosion of " + Sheet<AI>.Decimal(a.Record.ID)));
            }

            if (a.Record.FissionInjury > 0)
            {
                fixedHits.Add((a.Record.FissionInjury, "shard of " + Sheet<AI>.Decimal(a.Record.ID)));
            }
        }

        // The percentage may have either sign; only 0 is left out, and the sign is dropped when
        // the hit is worked out.
        var burns = effects?.Built.Where(e => e.Record!.ScriptName == "BurningEffect" && e.Record.PercentageBloodVolume != 0).Select(e => e.Record!).ToList() ?? new List<BasicsEffect>();
        foreach (var row in monsters.Built)
        {
            var ai = row.Record!;
            Judge(monsters, row, nameof(AI.ScriptName), ScriptNames.EnemyBehaviours.Judge(ai.ScriptName));
            if (ai.Speed <= 0)
            {
                problems.Add(monsters.At(row, nameof(AI.Speed), "an enemy that does not move never reaches the wall"));
            }

            if (ai.HP <= 0)
            {
                problems.Add(monsters.At(row, nameof(AI.HP), "an enemy needs health above 0"));
            }

            if (ai.ZoomRatio <= 0)
            {
                problems.Add(monsters.At(row, nameof(AI.ZoomRatio), "the size in percent must be above 0"));
            }

            // A copy for each monster: adding to fixedHits itself would carry the burning hits of
            // one monster over to the next.
            var hits = fixedHits.ToList();
            foreach (var burn in burns)
            {
                // With -5 percent and 30 health this is 1.5, truncated to 1, so for a monster with
                // little health burning is often the smallest hit.
                hits.Add(((int)(Math.Abs(burn.PercentageBloodVolume) / 100f * ai.HP), "burning " + Sheet<AI>.Decimal(burn.ID)));
            }

            // MinBy throws on an empty list of tuples, so a run without any known hits skips the
            // defence check.
            if (hits.Count > 0)
            {
                var smallest = hits.MinBy(h => h.Hit);
                // Equality counts as too much: with a smallest hit of 9, a defence of 8 passes and
                // 9 is reported.
                if (ai.DefensivePower >= smallest.Hit)
                {
                    problems.Add(monsters.At(row, nameof(AI.DefensivePower), "is not below the smallest hit " + Sheet<AI>.Decimal(smallest.Hit) + " (" + smallest.What + "); a hit at or below the defence does nothing or heals"));
                }
            }
        }
    }

    /// <summary>
    /// Judges each level row by itself and against the waves, monsters and rewards, and notes the
    /// chapters on the way. Chapter gaps can only be judged after the last row, so that check
    /// follows the loop.
    /// </summary>
    private void CheckLevels(Sheet<Level>? levels, Sheet<WavePick>? waves, Sheet<AI>? monsters, Sheet<BasicRewards>? rewards)
    {
        if (levels == null)
        {
            return;
        }

        // No row can be blamed for a missing level, so the finding is built directly instead of
        // through At, which needs a row.
        if (!levels.Ids().Contains(DataIds.FirstLevel))
        {
            problems.Add(new Problem(levels.Workbook, 0, ScriptsFactory.ColumnOf<Level>(nameof(Level.ID)), nameof(Level.ID), Sheet<Level>.Decimal(DataIds.FirstLevel), "no row holds level " + Sheet<Level>.Decimal(DataIds.FirstLevel) + ", the level every player starts at"));
        }

        // These sets stay null when their sheet is null, which is different from empty: an empty
        // set would report every reference.
        var monsterIds = monsters?.Ids();
        var rewardIds = rewards?.Ids();
        var waveLevels = waves?.Built.Select(w => w.Record!.AdaptiveLevel).ToHashSet();
        var chapters = new SortedDictionary<int, SheetRow<Level>>();
        foreach (var row in levels.Built)
        {
            var level = row.Record!;
            // Keeps the first row of each chapter, so a wrong chapter number is reported once and
            // not for each of its levels.
            chapters.TryAdd(level.Chapter, row);
            // A level with this ID would share its key with the endless waves, which CheckWaves
            // counts by the same number.
            if (level.ID == DataIds.EndlessLevel)
            {
                problems.Add(levels.At(row, nameof(Level.ID), "999 is the endless mode's wave key, not a level"));
            }

            if (waveLevels != null && !waveLevels.Contains(level.ID))
            {
                problems.Add(levels.At(row, nameof(Level.ID), "the level has no waves in WavePick.xlsx, so it is won the moment it starts"));
            }

            CheckThresholds(levels, row);
            MonsterList(levels, row, nameof(Level.CompanionMonster), level.CompanionMonster, monsterIds);
            MonsterList(levels, row, nameof(Level.MatchingBOSS), level.MatchingBOSS, monsterIds);
            // The empty mark means no reward and is passed over. Anything else must parse as a
            // whole number before it is looked up, so a bad text gives one finding, not two.
            if (level.DropData != DataIds.EmptyCellText)
            {
                if (!int.TryParse(level.DropData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var drop))
                {
                    problems.Add(levels.At(row, nameof(Level.DropData), "is not a reward ID"));
                }
                else if (rewardIds != null && !rewardIds.Contains(drop))
                {
                    problems.Add(levels.At(row, nameof(Level.DropData), "names no row of Rewards.xlsx"));
                }
            }

            if (level.SubtractiveForce < 0)
            {
                problems.Add(levels.At(row, nameof(Level.SubtractiveForce), "a negative stamina cost would pay stamina for starting"));
            }

            if (level.StarCount is < 0 or > 3)
            {
                problems.Add(levels.At(row, nameof(Level.StarCount), "stars run 0 to 3"));
            }
        }

        // chapters are numbered 1, 2, 3 ... and the level screen walks them in that order
        var expected = 1;
        // The map is sorted, so one pass finds the gaps. Chapters 1, 2, 4, 5 give one finding, at
        // 4: expected then moves on to 5, and the chapters after a gap are not reported again.
        foreach (var (chapter, first) in chapters)
        {
            if (chapter != expected)
            {
                problems.Add(levels.At(first, nameof(Level.Chapter), chapter < 1
                    ? "chapters are numbered from 1"
                    : "chapter " + Sheet<Level>.Decimal(chapter) + " follows chapter " + Sheet<Level>.Decimal(expected - 1) + "; chapters must run 1..n without gaps"));
                // A chapter below 1 must not move expected: after -3 it would be -2, and a correct
                // chapter 1 would be reported as well.
                if (chapter < 1)
                {
                    continue;
                }
            }

            expected = chapter + 1;
        }
    }

    /// <summary>
    /// Each threshold is compared with the one before it only. Equal neighbours pass, so 30, 60, 60
    /// is accepted, while 60, 30, 40 gives one finding, at the second.
    /// </summary>
    private void CheckThresholds(Sheet<Level> levels, SheetRow<Level> row)
    {
        var level = row.Record!;
        var steps = new[]
        {
            (nameof(Level.HealthConditionOne), level.HealthConditionOne),
            (nameof(Level.HealthConditionTwo), level.HealthConditionTwo),
            (nameof(Level.HealthConditionThree), level.HealthConditionThree),
        };
        for (var k = 0; k < steps.Length; k++)
        {
            if (steps[k].Item2 > 100)
            {
                problems.Add(levels.At(row, steps[k].Item1, "the wall's health is at most 100 %, so this star can never be earned"));
            }

            if (k > 0 && steps[k].Item2 < steps[k - 1].Item2)
            {
                problems.Add(levels.At(row, steps[k].Item1, "is below " + steps[k - 1].Item1 + " (" + Sheet<Level>.Decimal(steps[k - 1].Item2) + "); star thresholds must ascend"));
            }
        }
    }

    /// <summary>
    /// Checks a cell of monster IDs separated by commas; field tells which column the findings
    /// name. Spaces around an ID are allowed, but an empty piece is not a number, so "3001," is
    /// reported for its trailing comma.
    /// </summary>
    private void MonsterList(Sheet<Level> levels, SheetRow<Level> row, string field, string text, HashSet<int>? monsterIds)
    {
        if (text == DataIds.EmptyCellText)
        {
            return;
        }

        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                problems.Add(levels.At(row, field, "\"" + piece + "\" is not a monster ID"));
            }
            else if (monsterIds != null && !monsterIds.Contains(id))
            {
                problems.Add(levels.At(row, field, "monster " + Sheet<Level>.Decimal(id) + " has no row in AI.xlsx"));
            }
        }
    }

    /// <summary>
    /// Checks each wave's level, lots and monsters, and counts the endless waves and their bosses
    /// as it goes. The two endless rules concern the whole sheet, so they are judged after the
    /// loop.
    /// </summary>
    private void CheckWaves(Sheet<WavePick>? waves, Sheet<Level>? levels, Sheet<AI>? monsters)
    {
        if (waves == null)
        {
            return;
        }

        var monsterIds = monsters?.Ids();
        var levelIds = levels?.Ids();
        var endless = 0;
        var endlessBosses = 0;
        foreach (var row in waves.Built)
        {
            var wave = row.Record!;
            if (wave.AdaptiveLevel == DataIds.EndlessLevel)
            {
                endless++;
                // A Boss of 0 or less means the wave has none; it is neither counted here nor
                // looked up below.
                endlessBosses += wave.Boss > 0 ? 1 : 0;
            }
            else if (levelIds != null && !levelIds.Contains(wave.AdaptiveLevel))
            {
                problems.Add(waves.At(row, nameof(WavePick.AdaptiveLevel), "names no level of LevelData.xlsx (999 is the endless mode)"));
            }

            if (wave.NumberCount < 1)
            {
                problems.Add(waves.At(row, nameof(WavePick.NumberCount), "a wave needs at least one lot; with none it never ends and no later wave starts"));
            }

            foreach (var field in new[] { nameof(WavePick.StageMonstersOne), nameof(WavePick.StageMonstersTwo), nameof(WavePick.StageMonstersThree) })
            {
                // The last arm catches every other name, so a field added to the array above needs
                // its own arm, or it would be checked with the value of the third group.
                var id = field switch
                {
                    nameof(WavePick.StageMonstersOne) => wave.StageMonstersOne,
                    nameof(WavePick.StageMonstersTwo) => wave.StageMonstersTwo,
                    _ => wave.StageMonstersThree,
                };
                // Unlike Boss, a group may not be left out, and this is reported even when there
                // is no monster sheet to look in.
                if (id <= 0)
                {
                    problems.Add(waves.At(row, field, "every wave names three monsters: the hero's experience for a level is read from all three groups"));
                }
                else if (monsterIds != null && !monsterIds.Contains(id))
                {
                    problems.Add(waves.At(row, field, "monster " + Sheet<WavePick>.Decimal(id) + " has no row in AI.xlsx"));
                }
            }

            if (wave.Boss > 0 && monsterIds != null && !monsterIds.Contains(wave.Boss))
            {
                problems.Add(waves.At(row, nameof(WavePick.Boss), "monster " + Sheet<WavePick>.Decimal(wave.Boss) + " has no row in AI.xlsx"));
            }
        }

        // The boss rule is only tried once there are enough waves, so a sheet without endless
        // waves gets one finding instead of two.
        if (endless < EndlessWavesNeeded)
        {
            problems.Add(new Problem(waves.Workbook, 0, ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.AdaptiveLevel)), nameof(WavePick.AdaptiveLevel), Sheet<WavePick>.Decimal(DataIds.EndlessLevel), "the endless mode has " + Sheet<WavePick>.Decimal(endless) + " waves; it needs at least " + Sheet<WavePick>.Decimal(EndlessWavesNeeded) + " for the hero's experience of levels 1 to 19"));
        }
        else if (endlessBosses == 0)
        {
            problems.Add(new Problem(waves.Workbook, 0, ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.Boss)), nameof(WavePick.Boss), Sheet<WavePick>.Decimal(DataIds.EndlessLevel), "no endless wave has a boss, so the endless mode never draws one"));
        }
    }

    /// <summary>
    /// Applies the skill lookup to every fighter, but the starting skill and health rules only to
    /// the hero's row and the star and chip rules only to assistants.
    /// </summary>
    private void CheckFighters(Sheet<Player>? fighters, Sheet<BasicsSkill>? skills, Sheet<BasicsProperty>? props)
    {
        if (fighters == null)
        {
            return;
        }

        var skillIds = skills?.Ids();
        if (!fighters.Built.Any(r => r.Record!.ID == DataIds.HeroId))
        {
            problems.Add(new Problem(fighters.Workbook, 0, ScriptsFactory.ColumnOf<Player>(nameof(Player.ID)), nameof(Player.ID), Sheet<Player>.Decimal(DataIds.HeroId), "there is no hero: the row with ID " + Sheet<Player>.Decimal(DataIds.HeroId) + " is missing"));
        }

        // The fighters that some chip unlocks, taken from the RewardID of each chip prop; null
        // without a prop sheet, which turns off the unlock check.
        var chips = props?.Built.Where(p => p.Record!.Type == DataIds.PropAssistantChip).Select(p => p.Record!.RewardID).ToHashSet();
        foreach (var row in fighters.Built)
        {
            var fighter = row.Record!;
            var stars = new[]
            {
                (nameof(Player.StarSkillOne), fighter.StarSkillOne),
                (nameof(Player.StarSkillTwo), fighter.StarSkillTwo),
                (nameof(Player.StarSkillThree), fighter.StarSkillThree),
                (nameof(Player.StarSkillFour), fighter.StarSkillFour),
                (nameof(Player.StarSkillFive), fighter.StarSkillFive),
            };
            foreach (var (field, id) in stars)
            {
                // An ID of 0 or less counts as no skill at that star. Only the hero's first star
                // skill has to be filled, which the next check sees to.
                if (id > 0 && skillIds != null && !skillIds.Contains(id))
                {
                    problems.Add(fighters.At(row, field, "skill " + Sheet<Player>.Decimal(id) + " has no row in Skill.xlsx"));
                }
            }

            // This range check is separate from the lookup above, so a hero skill above the top
            // that also has no row gets two findings.
            if (fighter.ID == DataIds.HeroId && (fighter.StarSkillOne <= 0 || fighter.StarSkillOne > DataIds.OrdinarySkillTop))
            {
                problems.Add(fighters.At(row, nameof(Player.StarSkillOne), "the hero starts with an ordinary skill (ID 1 to 1000); others are never dealt at battle start"));
            }

            if (fighter.ID == DataIds.HeroId && fighter.HP <= 0)
            {
                problems.Add(fighters.At(row, nameof(Player.HP), "the wall needs health above 0"));
            }

            if (fighter.Type == DataIds.AssistantType)
            {
                if (fighter.InitialStar is < 1 or > 5)
                {
                    problems.Add(fighters.At(row, nameof(Player.InitialStar), "an assistant unlocks at star 1 to 5"));
                }

                // 0 is allowed here but not for InitialStar, because an assistant may still be
                // locked while the star it unlocks at must be a real one.
                if (fighter.CurrentStar is < 0 or > 5)
                {
                    problems.Add(fighters.At(row, nameof(Player.CurrentStar), "stars run 0 (locked) to 5"));
                }

                if (chips != null && !chips.Contains(fighter.ID))
                {
                    problems.Add(fighters.At(row, nameof(Player.ID), "no chip (Property.xlsx Type 1) has this assistant as RewardID, so it can never be unlocked"));
                }
            }
        }
    }

    /// <summary>
    /// Turns a verdict into a finding at the given cell; null means the value passed, so callers
    /// can hand over a judge's answer without testing it.
    /// </summary>
    private void Judge<T>(Sheet<T> sheet, SheetRow<T> row, string field, string? verdict)
        where T : class, new()
    {
        if (verdict != null)
        {
            problems.Add(sheet.At(row, field, verdict));
        }
    }
}
