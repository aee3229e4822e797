using System.Globalization;

namespace Game.Skills.Effects;

/// <summary>Slowing: the enemy's speed changes by a percentage for the duration and is restored by the same amount.</summary>
public sealed class TardyEffect : StatusEffect
{
    /// <summary>The speed change this effect applied.</summary>
    public float speedDelta;

    private GameTimeWait duration;

    protected override bool EndsOnDeath => true;

    public override void TriggerEffect()
    {
        var effect = basicsEffect!;
        var enemy = ai!;
        speedDelta = enemy.Speed * effect.VelocityVariation / 100f;
        if (SkillHit.LogsAnywhere)
        {
            SkillHit.Say(speedDelta.ToString(CultureInfo.InvariantCulture));
        }

        enemy.Speed += speedDelta;
        ShowVisual("Moderate");
        SkillHit.Say("迟缓中");
        duration.Start(effect.Duration);
    }

    protected override void Advance()
    {
        if (duration.IsOver)
        {
            ai!.Speed -= speedDelta;
            Remove();
        }
    }
}
