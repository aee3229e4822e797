using Game.Framework;
using Game.Framework.Factory;

namespace DataCheck;

/// <summary>
/// The script classes a table may name, by family. While no class of a family is registered yet,
/// the names are checked against this list; once the game registers all of them, the registry
/// itself is the judge, so a name the game cannot resolve is caught even if it is on the list.
/// In between, a registered name must be of the family's kind and an unregistered one on the list.
/// </summary>
public static class ScriptNames
{
    public static readonly Family AttackKinds = new("attack kind", typeof(ISkillInit),
        "BallisticAttack", "BoomerangAttack", "ContinuousAttack", "MasterStroke", "PersistentWanderingAttack", "PromptBulletAttack", "RunAwayAttack");

    public static readonly Family Behaviours = new("advanced-skill behaviour", typeof(ISkillInit),
        "ATKToUpSkill", "DamageIncreasedSkill", "DamageBoostSkill", "PowerBoost", "HighTensionSkill", "OvercastSkill",
        "RhabdopusManiacusSkill", "HighSpeedImpactSkill", "ItStinks", "FlashOfMagneticSkill", "LanguishSkill", "ABloodFeudSkill",
        "MisfortunesNeverSkill", "SameTaste", "RayOnRaySkill", "ProngedApproach", "EndlessSkill", "DeathThroesSkill",
        "ViolentThunderFallSkill", "HighFrequencyOscillationSkill", "RangeRaisingSkill", "TweeterSkill", "Stink", "EffectCracking",
        "MagneticEnergySkill", "MagneticEnergySputteringSkill", "BombMouseSkill", "ThunderousSkill", "UnrelentingThunderstormSkill",
        "WallUpperSkill", "WallRevitalizeSkill", "AiHpInAttarkSkill", "RecoveryBloodVolumeSkill");

    public static readonly Family Effects = new("status effect", typeof(IEffectInit), "BurningEffect", "BleedOne", "ParalysisEffect", "TardyEffect");

    public static readonly Family EnemyBehaviours = new("enemy behaviour", typeof(ISkillInit), "AiBasics");

    public sealed class Family
    {
        private readonly HashSet<string> names;

        public Family(string kind, Type contract, params string[] names)
        {
            Kind = kind;
            Contract = contract;
            this.names = new HashSet<string>(names, StringComparer.Ordinal);
        }

        public string Kind { get; }

        public Type Contract { get; }

        public IReadOnlyCollection<string> Names => names;

        /// <summary>Null when the name is fine, otherwise why not.</summary>
        public string? Judge(string name)
        {
            if (!names.Any(n => ScriptsFactory.Create(n) != null))
            {
                return names.Contains(name) ? null : "is not the name of any " + Kind + " class";
            }

            var type = ScriptsFactory.Create(name);
            if (type == null)
            {
                // a family the game is still growing: a listed member not written yet is no fault of the data
                if (names.Contains(name) && !names.All(n => ScriptsFactory.Create(n) != null))
                {
                    return null;
                }

                return "names no " + Kind + " class the game registers";
            }

            return Contract.IsAssignableFrom(type) ? null : "names " + type.Name + ", which is no " + Kind;
        }
    }
}
