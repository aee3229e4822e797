using System.Collections;
using System.Globalization;
using Platform;

namespace Game.Skills.Effects;

/// <summary>Slowing: the enemy's speed changes by a percentage for the duration and is restored by the same amount.</summary>
public sealed class TardyEffect : StatusEffect
{
    /// <summary>The speed change this effect applied.</summary>
    public float speedDelta;

    protected override bool EndsOnDeath => true;

    public override void TriggerEffect() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var effect = basicsEffect!;
        var enemy = ai!;
        speedDelta = enemy.Speed * effect.VelocityVariation / 100f;
        SkillHit.Say(speedDelta.ToString(CultureInfo.InvariantCulture));
        enemy.Speed += speedDelta;
        ShowVisual("Moderate");
        SkillHit.Say("迟缓中");
        yield return new WaitForSeconds(effect.Duration);
        enemy.Speed -= speedDelta;
        Remove();
    }
}
