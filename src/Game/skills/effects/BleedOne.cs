namespace Game.Skills.Effects;

/// <summary>Bleeding: each tick takes a fixed amount of health.</summary>
public sealed class BleedOne : DamageOverTime
{
    protected override string LogLine => "流血中";

    protected override string VisualTrigger => "Bleed";

    protected override int TickDamage() => basicsEffect?.BloodVolume ?? 0;
}
