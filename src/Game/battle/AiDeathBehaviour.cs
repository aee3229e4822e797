using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Physics;

namespace Game.Battle;

/// <summary>
/// The behaviour of an enemy's death state. At its start the hero gains the enemy's experience and the
/// enemy stops counting as a body (collider off, second child's sprite hidden, unit scale for the
/// animation); at its end everything is put back and the enemy returns to the pool.
/// </summary>
public sealed class AiDeathBehaviour : StateMachineBehaviour
{
    private Vector3 scale = Vector3.One;
    private Sprite? animated;
    private Sprite? second;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        var basics = animator.Owner.GetComponentInParent<AiBasics>();
        if (basics == null)
        {
            return;
        }

        var root = basics.Owner;
        scale = root.LocalScale;
        if (basics.ai != null)
        {
            GlobalData.PlayerData?.SetCurrentExp(basics.ai.EXP);
        }

        animated = animator.Renderer?.Sprite;
        var secondRenderer = SecondRenderer(root);
        if (secondRenderer != null)
        {
            second = secondRenderer.Sprite;
            secondRenderer.Sprite = null;
        }

        var collider = root.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = false;
        }

        root.LocalScale = Vector3.One;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var basics = animator.Owner.GetComponentInParent<AiBasics>();
        if (basics == null)
        {
            return;
        }

        var root = basics.Owner;
        if (animator.Renderer != null)
        {
            animator.Renderer.Sprite = animated;
            animator.Renderer.Color = Color.White;
        }

        var collider = root.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = true;
        }

        var secondRenderer = SecondRenderer(root);
        if (secondRenderer != null)
        {
            secondRenderer.Sprite = second;
        }

        root.LocalScale = scale;
        AIPoolUtility.Instance.RecoveryPool(root);
    }

    private static SpriteRenderer? SecondRenderer(SceneObject root) =>
        root.Children.Count > 1 ? root.Children[1].GetComponent<SpriteRenderer>() : null;
}
