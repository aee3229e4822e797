using Game.Framework;
using Platform.Animation;

namespace Game.Battle;

/// <summary>Returns a finished effect to the general pool when its animation state ends.</summary>
public sealed class PoolDeat : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        PoolUtility.Instance.RecoveryPool(animator.Owner);
}
