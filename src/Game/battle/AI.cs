namespace Game.Battle;

/// <summary>
/// One row of "AI.xlsx": an enemy kind, and (once spawned) one enemy on the field. The public
/// settable properties are the table's columns, in column order; the enemy's run-time state
/// (template, callbacks, maximum health, death flag) comes with the battle and must stay out of them.
/// </summary>
public class AI
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public int Type { get; set; }

    public string Description { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public string AIPath { get; set; } = string.Empty;

    public int BekeAttributeOne { get; set; }

    public int DegreeOfRestraintOne { get; set; }

    public int BekeAttributeTwo { get; set; }

    public int DegreeOfRestraintTwo { get; set; }

    public int Attack { get; set; }

    public float AttackFrequency { get; set; }

    public int AttackDistance { get; set; }

    public float Speed { get; set; }

    public int MovingMode { get; set; }

    public int DefensivePower { get; set; }

    public int HP { get; set; }

    public int EvasionRate { get; set; }

    public int ShieldLayers { get; set; }

    public int ShieldEffect { get; set; }

    public int EXP { get; set; }

    public int CritResistance { get; set; }

    public int ImmunityAttackOne { get; set; }

    public int ImmunityAttackTwo { get; set; }

    public int ImmunityAttackThree { get; set; }

    public int Invulnerability { get; set; }

    public int PeculiarityOne { get; set; }

    public int PeculiarityTwo { get; set; }

    public int PeculiarityThree { get; set; }

    public int Peculiarityfour { get; set; }

    public int Peculiarityfive { get; set; }

    public int ReduceOrAbateOne { get; set; }

    public int ReduceOrAbateTwo { get; set; }

    public int ReduceOrAbateThree { get; set; }

    public int DamageRelief { get; set; }

    public int DamageReliefScale { get; set; }

    public int HitTrigger { get; set; }

    public int LowBlood { get; set; }

    public int LowBloodTrigger { get; set; }

    public int DurationOfEffect { get; set; }

    public int DeathTrigger { get; set; }

    public int SummonMonsters { get; set; }

    public int AiCount { get; set; }

    public int ZoomRatio { get; set; }

    public string ScriptName { get; set; } = string.Empty;

    public void Init()
    {
    }
}
