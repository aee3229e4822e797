using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// A one-off change: applied at once, after which the behaviour takes itself off the hero. It never
/// levels up and its row stays on offer, so every pick makes a new one.
/// </summary>
public abstract class SelfRemovingSkill : SkillBehaviour
{
    protected override bool LeavesPool => false;

    protected override void Apply(AdvancedSkill row)
    {
        Change(row);
        SceneObject.DestroyComponent(this);
    }

    protected abstract void Change(AdvancedSkill row);
}
