/*
 * Checks the skill tables against each other: basic skills and their effects, advanced skills, and
 * the upgrades that tie the two together. Each check of a table ends at once when that table is
 * null, while a null table it refers to only switches off the lookups into it. Script names are
 * judged by ScriptNames, and the verdict goes to Judge together with the cell it concerns.
 * Upgrades are followed furthest, down to the text of the skill cells they would change. Findings
 * go to the shared problems list, and one row can yield several.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Skills.Behaviours;

namespace DataCheck;

public sealed partial class Checker
{

    // the release types each attack kind works with: thrown kinds need a physics push (1, 4, 5),
    // the beam is placed and held (3), the area strike is placed at the target (2), the airship
    // starts from a random point of the skill areas (6)
    private static readonly Dictionary<string, int[]> ReleaseTypes = new(StringComparer.Ordinal)
    {
        ["BallisticAttack"] = new[] { DataIds.ReleaseThrown, DataIds.ReleaseThrownSilent, DataIds.ReleaseChaserSilent },
        ["BoomerangAttack"] = new[] { DataIds.ReleaseThrown, DataIds.ReleaseThrownSilent, DataIds.ReleaseChaserSilent },
        ["PromptBulletAttack"] = new[] { DataIds.ReleaseThrown, DataIds.ReleaseThrownSilent, DataIds.ReleaseChaserSilent },
        ["RunAwayAttack"] = new[] { DataIds.ReleaseThrown, DataIds.ReleaseThrownSilent, DataIds.ReleaseChaserSilent },
        ["ContinuousAttack"] = new[] { DataIds.ReleaseHeld },
        ["MasterStroke"] = new[] { DataIds.ReleaseAtTarget },
        ["PersistentWanderingAttack"] = new[] { DataIds.ReleaseAtRandomPoint },
    };

    /// <summary>
    /// A skill can refer to an effect and also to another skill, so the IDs of its own table are
    /// gathered as well. Without the effect sheet, only the checks on effects drop out.
    /// </summary>
    private void CheckSkills(Sheet<BasicsSkill>? skills, Sheet<BasicsEffect>? effects)
    {
        if (skills == null)
        {
            return;
        }

        var skillIds = skills.Ids();
        var effectIds = effects?.Ids();
        // A null effect sheet becomes an empty sequence, so the body, which uses effects!, runs
        // only when the sheet exists.
        foreach (var e in effects?.Built ?? Enumerable.Empty<SheetRow<BasicsEffect>>())
        {
            Judge(effects!, e, nameof(BasicsEffect.ScriptName), ScriptNames.Effects.Judge(e.Record!.ScriptName));
        }

        foreach (var row in skills.Built)
        {
            var skill = row.Record!;
            var verdict = ScriptNames.AttackKinds.Judge(skill.ScriptName);
            Judge(skills, row, nameof(BasicsSkill.ScriptName), verdict);
            // The release type is compared only when the name was accepted, so a rejected name
            // gives one problem and not two. A kind without an entry in ReleaseTypes is not
            // restricted. ContinuousAttack, for example, lists only ReleaseHeld (3), so a row of
            // that kind with release type 1 is reported.
            if (verdict == null && ReleaseTypes.TryGetValue(skill.ScriptName, out var fits) && !fits.Contains(skill.ReleaseType))
            {
                problems.Add(skills.At(row, nameof(BasicsSkill.ReleaseType), skill.ScriptName + " is launched with release type " + string.Join(" or ", fits.Select(Sheet<BasicsSkill>.Decimal)) + "; any other leaves it idle or misplaced"));
            }

            if (skill.ScriptName == "ContinuousAttack" && skill.RangeType == DataIds.RangeAtTarget)
            {
                // anchored at the target, the beam stands on the point it aims at and its rays have no direction
                problems.Add(skills.At(row, nameof(BasicsSkill.RangeType), "a beam anchored at its target (2) has no direction to shine in; anchor it at the caster (1)"));
            }

            // An empty cell is read as -100, so it is caught by this test as well.
            if (skill.SkillCooldown <= 0)
            {
                problems.Add(skills.At(row, nameof(BasicsSkill.SkillCooldown), "a cooldown of 0 or less fires on every frame"));
            }

            // Under this condition SkillEffectID names a row of the skill table and not of the
            // effect table, so it is looked up in skillIds.
            if (skill.SkillCondition == DataIds.ConditionReleaseOnKill && !skillIds.Contains(skill.SkillEffectID))
            {
                problems.Add(skills.At(row, nameof(BasicsSkill.SkillEffectID), "condition 2 releases this skill on kills, but Skill.xlsx has no such row"));
            }

            // Only a positive number is taken as a reference; 0 and the -100 of an empty cell are
            // passed over.
            if (skill.TriggerEffect > 0 && effectIds != null && !effectIds.Contains(skill.TriggerEffect))
            {
                problems.Add(skills.At(row, nameof(BasicsSkill.TriggerEffect), "effect " + Sheet<BasicsSkill>.Decimal(skill.TriggerEffect) + " has no row in Effect.xlsx"));
            }
        }
    }

    private void CheckAdvancedSkills(Sheet<AdvancedSkill>? advanced, Sheet<BasicsSkill>? skills, Sheet<BasicsEffect>? effects)
    {
        if (advanced == null)
        {
            return;
        }

        var skillIds = skills?.Ids();
        var effectIds = effects?.Ids();
        foreach (var row in advanced.Built)
        {
            var a = row.Record!;
            Judge(advanced, row, nameof(AdvancedSkill.ScriptsName), ScriptNames.Behaviours.Judge(a.ScriptsName));
            // PreSkillLevel splits the table in two: a row with a level is an upgrade offered on
            // level-up, a row without one is a chip. An upgrade must name an existing basic skill,
            // so 0 or an empty AdaptiveSkill is reported too. A chip may name none, so only a
            // positive value is looked up.
            var offered = a.PreSkillLevel != DataIds.EmptyCell;
            if (offered && skillIds != null && !skillIds.Contains(a.AdaptiveSkill))
            {
                problems.Add(advanced.At(row, nameof(AdvancedSkill.AdaptiveSkill), "a level-up upgrade must name the basic skill that offers it; Skill.xlsx has no such row"));
            }
            else if (!offered && a.AdaptiveSkill > 0 && skillIds != null && !skillIds.Contains(a.AdaptiveSkill))
            {
                problems.Add(advanced.At(row, nameof(AdvancedSkill.AdaptiveSkill), "the chip's skill has no row in Skill.xlsx"));
            }

            // Both comparisons belong to one pattern on Type, so types 1, 2 and 3 pass while 0, 4
            // and an empty cell are reported. Upgrades are exempt from this test.
            if (!offered && a.Type is < DataIds.ChipOnSkills or > DataIds.ChipOnEnemies)
            {
                problems.Add(advanced.At(row, nameof(AdvancedSkill.Type), "a chip (no PreSkillLevel) acts on skills (1), the wall (2) or the enemies (3); any other type does nothing"));
            }

            if (a.TriggerEffect > 0 && effectIds != null && !effectIds.Contains(a.TriggerEffect))
            {
                problems.Add(advanced.At(row, nameof(AdvancedSkill.TriggerEffect), "effect " + Sheet<AdvancedSkill>.Decimal(a.TriggerEffect) + " has no row in Effect.xlsx"));
            }

            CheckNeededColumns(advanced, row);

            // Split gives at least one piece, so a cell without a comma is tested whole. The break
            // leaves only this inner loop: a row gets one such problem, and the next row is still
            // checked.
            foreach (var piece in a.SkillShift.Split(','))
            {
                if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    problems.Add(advanced.At(row, nameof(AdvancedSkill.SkillShift), "\"" + piece + "\" is not an integer code"));
                    break;
                }
            }
        }
    }

    /// <summary>The columns the row's behaviour cannot do without (its class says which) must be filled.</summary>
    private void CheckNeededColumns(Sheet<AdvancedSkill> advanced, SheetRow<AdvancedSkill> row)
    {
        var a = row.Record!;
        // A name that resolves to no type gives null, the pattern fails and the method ends, as
        // the caller has already had the name judged. With inherit set, an attribute on a base
        // class of the behaviour counts too.
        var type = ScriptsFactory.Create(a.ScriptsName);
        if (type?.GetCustomAttributes(typeof(RowNeedsAttribute), inherit: true).FirstOrDefault() is not RowNeedsAttribute needs)
        {
            return;
        }

        foreach (var column in needs.Columns)
        {
            // The names in the attribute must be those of public properties of AdvancedSkill:
            // GetProperty returns null for another name, and the call on it would end the whole
            // run with an exception. Keep the two in step when a property is renamed.
            var value = typeof(AdvancedSkill).GetProperty(column)!.GetValue(a);
            // What counts as empty depends on the property's type. A number is empty at 0 as well
            // as at the empty mark, so a 0 typed into a needed column is reported. Types other
            // than these three count as filled.
            var empty = value switch
            {
                int i => i is 0 or DataIds.EmptyCell,
                float f => f is 0 or DataIds.EmptyCell,
                string t => t.Length == 0 || t == DataIds.EmptyCellText,
                _ => false,
            };
            if (empty)
            {
                problems.Add(advanced.At(row, column, a.ScriptsName + " needs this column; empty or 0 the pick does nothing"));
            }
        }
    }

    /// <summary>
    /// Checks each upgrade step on its own: first that the rows it names exist, then that the
    /// columns agree with each other, and last whether the skill's cells can take the change.
    /// </summary>
    private void CheckUpgrades(Sheet<SkillUpgrading>? upgrades, Sheet<BasicsSkill>? skills, Sheet<AdvancedSkill>? advanced, Sheet<BasicsProperty>? props)
    {
        if (upgrades == null)
        {
            return;
        }

        // Load reports a repeated key but keeps both rows, and ToDictionary would throw on them,
        // so rows are grouped by ID and the first is taken. Skills keep the whole row because
        // CheckUpgradedCells needs its cell texts; for advanced skills the record is enough.
        var skillRows = skills?.Built.GroupBy(s => s.Record!.ID).ToDictionary(g => g.Key, g => g.First());
        var advancedById = advanced?.Built.GroupBy(a => a.Record!.ID).ToDictionary(g => g.Key, g => g.First().Record!);
        var propIds = props?.Ids();
        foreach (var row in upgrades.Built)
        {
            var u = row.Record!;
            SheetRow<BasicsSkill>? skill = null;
            // skill stays null when the skill sheet is missing and is set to null when the ID is
            // not found. In both cases the cell check at the end of the loop is skipped.
            if (skillRows != null && !skillRows.TryGetValue(u.BasicSkill, out skill))
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.BasicSkill), "skill " + Sheet<SkillUpgrading>.Decimal(u.BasicSkill) + " has no row in Skill.xlsx"));
            }

            if (propIds != null && !propIds.Contains(u.CostItemTypes))
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.CostItemTypes), "prop " + Sheet<SkillUpgrading>.Decimal(u.CostItemTypes) + " has no row in Property.xlsx"));
            }

            if (u.AdvancedSkillChangeEffect > 0 && advancedById != null && !advancedById.ContainsKey(u.AdvancedSkillChangeEffect))
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.AdvancedSkillChangeEffect), "advanced skill " + Sheet<SkillUpgrading>.Decimal(u.AdvancedSkillChangeEffect) + " has no row in AdvancedSkill.xlsx"));
            }

            // the skill screen lists an unlock for every value but the empty -100, so 0 would show an
            // entry for an advanced skill that does not exist
            if (u.AdvancedSkillChangeEffect is <= 0 and not DataIds.EmptyCell)
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.AdvancedSkillChangeEffect), "leave the cell empty when the step changes no advanced skill"));
            }

            if (u.EffectiveEffect is <= 0 and not DataIds.EmptyCell)
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.EffectiveEffect), "leave the cell empty when the step unlocks no advanced skill"));
            }

            // An empty cell, accepted by the test further up, is reported here, because this kind
            // of change needs a skill to act on. A 0 gets both problems.
            if (u.ChangeEffectEnumeration == DataIds.ChangeEffectAddsShift && u.AdvancedSkillChangeEffect <= 0)
            {
                problems.Add(upgrades.At(row, nameof(SkillUpgrading.AdvancedSkillChangeEffect), "ChangeEffectEnumeration 1 needs the advanced skill whose SkillShift it extends"));
            }

            if (u.EffectiveEffect > 0 && advancedById != null)
            {
                // The unlocked row must belong to the same skill, have a level and not ask for
                // more than this step reaches. For skill 4 raised to level 3, a row with
                // AdaptiveSkill 4 and PreSkillLevel 3 passes, while PreSkillLevel 4 is reported.
                if (!advancedById.TryGetValue(u.EffectiveEffect, out var unlocked))
                {
                    problems.Add(upgrades.At(row, nameof(SkillUpgrading.EffectiveEffect), "advanced skill " + Sheet<SkillUpgrading>.Decimal(u.EffectiveEffect) + " has no row in AdvancedSkill.xlsx"));
                }
                else if (unlocked.AdaptiveSkill != u.BasicSkill || unlocked.PreSkillLevel == DataIds.EmptyCell || unlocked.PreSkillLevel > u.PostUpgradeLevel)
                {
                    // an unlock is applied only from the skill's own offers at its new level
                    problems.Add(upgrades.At(row, nameof(SkillUpgrading.EffectiveEffect), "advanced skill " + Sheet<SkillUpgrading>.Decimal(u.EffectiveEffect) + " is not an upgrade of skill " + Sheet<SkillUpgrading>.Decimal(u.BasicSkill) + " open at level " + Sheet<SkillUpgrading>.Decimal(u.PostUpgradeLevel) + ", so unlocking it does nothing"));
                }
            }

            if (skill != null)
            {
                CheckUpgradedCells(upgrades, row, skill);
            }
        }
    }

    // The upgrade adds its steps (cuts too) to the skill's cells: an empty cell cannot be added to,
    // and an integer column needs a whole number; the player would be told the upgrade cannot be done.
    private void CheckUpgradedCells(Sheet<SkillUpgrading> upgrades, SheetRow<SkillUpgrading> row, SheetRow<BasicsSkill> skill)
    {
        var u = row.Record!;
        // Each entry joins a step column, its value and the skill column it changes, since the
        // names differ between the tables: Cooling, for example, changes SkillCooldown. A further
        // step column is checked only once it has an entry here.
        var steps = new (string Step, float Value, string Cell)[]
        {
            (nameof(SkillUpgrading.Damage), u.Damage, nameof(BasicsSkill.DamageValue)),
            (nameof(SkillUpgrading.PenetrationNumber), u.PenetrationNumber, nameof(BasicsSkill.PenetrationQuantity)),
            (nameof(SkillUpgrading.Cooling), u.Cooling, nameof(BasicsSkill.SkillCooldown)),
            (nameof(SkillUpgrading.DamageRange), u.DamageRange, nameof(BasicsSkill.SkillRange)),
            (nameof(SkillUpgrading.RangeDamageValue), u.RangeDamageValue, nameof(BasicsSkill.RangeInjury)),
            (nameof(SkillUpgrading.NumberOfInjuries), u.NumberOfInjuries, nameof(BasicsSkill.NumberOfInjuries)),
            (nameof(SkillUpgrading.DamageInterval), u.DamageInterval, nameof(BasicsSkill.DamageInterval)),
        };
        foreach (var (step, value, cell) in steps)
        {
            // A step of 0 changes nothing and -100 stands for an empty cell, so the skill's cell
            // does not matter for either.
            if (value == 0 || value == -100)
            {
                continue;
            }

            // The text of the cell is used and not the record, because in the record an empty cell
            // has already become a number.
            var text = skill.Text(Sheet<BasicsSkill>.Column(cell));
            var place = "adds to Skill.xlsx row " + Sheet<SkillUpgrading>.Decimal(skill.Number) + " " + cell;
            // Emptiness is tested first, since an empty text would also fail the integer test and
            // get the less fitting message. The integer test applies only where the record's
            // property is an int; other columns need only hold some text.
            if (text.Length == 0)
            {
                problems.Add(upgrades.At(row, step, place + ", which is empty, so the upgrade cannot add to it"));
            }
            else if (typeof(BasicsSkill).GetProperty(cell)!.PropertyType == typeof(int) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                problems.Add(upgrades.At(row, step, place + " \"" + text + "\", which the upgrade can only add to when it holds a whole number"));
            }
        }
    }
}
