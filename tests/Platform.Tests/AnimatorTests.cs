/*
 * Checks how an animator picks its state and sprite frame as game time passes, and when it calls
 * the behaviour attached to a state. Both tests build the same two-state controller, step an
 * engine by hand and compare the state name with the calls a spy wrote down. The spy's list is
 * static and shared, so each test clears it before its animator first runs.
 */
using Platform;
using Platform.Animation;

namespace Platform.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// Attached by type through AddBehaviour, so the test holds no instance of it; the static list
    /// is how the calls get back to the test.
    /// </summary>
    private sealed class Spy : StateMachineBehaviour
    {
        public static List<string> Calls { get; } = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("start " + stateInfo.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("end " + stateInfo.Name);
    }

    /// <summary>
    /// Walk has four frames over 0.8 s, so 0.2 s each, and is the state an animator starts in.
    /// Death does not loop: after 0.5 s it hands over to Walk through Next. Both names in the
    /// transition are Death, so the trigger is called the same as the state it leads to.
    /// </summary>
    private static AnimatorController Controller(Engine engine)
    {
        var walk = engine.Resources.LoadSprite("Testure/none/walk");
        var c = new AnimatorController("Walker");
        c.AddState("Walk", [walk.Frame(0, 4), walk.Frame(1, 4), walk.Frame(2, 4), walk.Frame(3, 4)], 0.8f);
        c.AddState("Death", [walk.Frame(0, 2), walk.Frame(1, 2)], 0.5f, loop: false).AddBehaviour<Spy>().Next = "Walk";
        c.AddTransition("Death", "Death");
        return c;
    }

    [Fact]
    public void A_trigger_moves_to_its_state_whose_behaviour_hears_the_start_and_the_end_after_its_length()
    {
        using var host = new EngineFixture(seed: 1);
        Spy.Calls.Clear();
        var o = new SceneObject("E");
        var r = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = Controller(host.Engine);
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.EndsWith("#0", r.Sprite!.Path);
        // 0.25 s lies in the second frame's share, 0.2 to 0.4 s, hence sprite #1.
        host.RunFor(0.25f);
        Assert.EndsWith("#1", r.Sprite!.Path);

        animator.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().Length);
        Assert.Equal(["start Death"], Spy.Calls);

        // 0.4 s is short of Death's 0.5 s, so no end yet; the next 0.2 s brings the total past it,
        // and the end call and the return to Walk come together.
        host.RunFor(0.4f);
        Assert.Equal(["start Death"], Spy.Calls);
        host.RunFor(0.2f);
        Assert.Equal(["start Death", "end Death"], Spy.Calls);
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fired_again_in_its_own_state_waits_and_an_object_put_away_at_the_end_restarts_in_the_default_state()
    {
        using var host = new EngineFixture(seed: 1);
        Spy.Calls.Clear();
        var o = new SceneObject("E");
        o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = Controller(host.Engine);
        animator.SetTrigger("Death");
        host.Step();
        // Fired while Death is already playing: it must not enter the state again, so the spy
        // still holds one start.
        animator.SetTrigger("Death");
        host.Step();
        Assert.Equal(["start Death"], Spy.Calls);

        // Switching the object off and on drops both the state and the waiting trigger. If the
        // trigger lived on, the next step could go into Death instead of staying in Walk.
        o.SetActive(false);
        o.SetActive(true);
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Death"));
    }
}
