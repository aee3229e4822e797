namespace Game.Skills.Effects;

/// <summary>
/// Paralysis: the enemy stands still and loses defence for the duration. The enemy behaviour switches
/// its navigation every frame from its own flag, so the effect keeps that flag down (and the agent
/// off) on every frame it lasts, knock-back recoveries included.
/// </summary>
public sealed class ParalysisEffect : StatusEffect
{
    /// <summary>The applying skill (this effect's own name for it).</summary>
    public BasicsSkill? basicsSkilll;

    private bool holding;
    private int defenceTaken;
    private GameTimeWait duration;

    protected override bool EndsOnDeath => true;

    public override void TriggerEffect()
    {
        var effect = basicsEffect!;
        var enemy = ai!;
        holding = !enemy.IsDeath;
        Hold();
        defenceTaken = effect.TakeDamageBonus;
        enemy.DefensivePower -= defenceTaken;
        ShowVisual("Paralysis");
        SkillHit.Say("麻痹中");
        duration.Start(effect.Duration);
    }

    protected override void Bound() => basicsSkilll = basicsSkill;

    protected override void Update()
    {
        Hold();
        base.Update();
    }

    protected override void LateUpdate() => Hold();

    protected override void Advance()
    {
        if (!duration.IsOver)
        {
            return;
        }

        holding = false;
        if (aiBasics != null && !aiBasics.IsDestroyed)
        {
            // Walking enemies may move again; one standing at the wall keeps its navigation off as before.
            aiBasics.navMeshEnable = !aiBasics.isAttackWall && !aiBasics.isRepel;
        }

        ai!.DefensivePower += defenceTaken;
        Remove();
    }

    private void Hold()
    {
        if (!holding || aiBasics == null || aiBasics.IsDestroyed)
        {
            return;
        }

        aiBasics.navMeshEnable = false;
        if (aiBasics.navMeshAgent != null && aiBasics.navMeshAgent.Enabled)
        {
            aiBasics.navMeshAgent.Enabled = false;
        }
    }
}
