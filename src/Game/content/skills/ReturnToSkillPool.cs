using Game.Skills;
using Platform.Animation;

namespace Game.Content.Skills;

/// <summary>Takes a skill instance back into the skill pool when its last animation state ends.</summary>
public sealed class ReturnToSkillPool : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        SkillPoolUtility.Instance.RecoveryPool(animator.Owner);
}
