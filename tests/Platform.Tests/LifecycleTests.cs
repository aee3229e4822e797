/*
 * Pins down when components and scene objects wake, start, update, switch off and die, and what
 * survives scene loads and copying. Most tests attach a Probe, step the engine and compare
 * Probe.Journal, the shared log of the events the probe received. Changes to flags report at once,
 * while start, updates and destruction wait for a step, so where a test places its steps is part
 * of what it checks.
 */
namespace Platform.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture f = new();

    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance of this class
    /// for each one; clearing it here keeps earlier entries out of the comparisons.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Events_arrive_in_order_and_start_comes_before_the_first_update()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        f.Step();
        f.Step();
        // Destruction is only requested here, so the journal still holds the same seven entries.
        // The next step runs a full update and late update before disable and destroy, and Skip(7)
        // leaves just those four.
        SceneObject.Destroy(o);
        Assert.Equal(new[] { "p.awake", "p.enable", "p.start", "p.update", "p.late", "p.update", "p.late" }, Probe.Journal);
        f.Step();
        Assert.Equal(new[] { "p.update", "p.late", "p.disable", "p.destroy" }, Probe.Journal.Skip(7));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var o = new SceneObject("doomed");
        o.AddComponent<Probe>();
        f.Step();
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed);
        Assert.Same(o, SceneObject.Find("doomed"));
        f.Step();
        Assert.True(o.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
    }

    [Fact]
    public void Enable_and_disable_follow_the_active_flag_of_the_hierarchy()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        f.Step();
        // Drops the awake, enable, start and first update entries, so the final comparison shows
        // that reactivation brings neither a second awake nor a second start.
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        f.Step();
        parent.SetActive(true);
        f.Step();

        Assert.Equal(new[] { "p.disable", "p.enable", "p.update", "p.late" }, Probe.Journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Enabled_disabled_enabled_again_each_transition_is_reported_once()
    {
        // No frame is stepped: awake, enable and disable are reported inside the calls themselves,
        // and setting the value it already has reports nothing.
        var probe = new SceneObject("x").AddComponent<Probe>();
        probe.Enabled = false;
        probe.Enabled = false;
        probe.Enabled = true;
        probe.Enabled = true;
        Assert.Equal(new[] { "p.awake", "p.enable", "p.disable", "p.enable" }, Probe.Journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_activates()
    {
        var o = new SceneObject("sleeper");
        // The object must be inactive before the component is added, or awake would run inside
        // AddComponent.
        o.SetActive(false);
        o.AddComponent<Probe>();
        f.Step();
        Assert.Empty(Probe.Journal);
        o.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "p.awake", "p.enable", "p.start", "p.update", "p.late" }, Probe.Journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_when_first_enabled()
    {
        var probe = new SceneObject("x").AddComponent<Probe>();
        // Disabled before any frame has run, so start is still owed. It is paid in the first frame
        // after enabling, the same frame that brings the first update.
        probe.Enabled = false;
        f.Step(3);
        Assert.Equal(0, probe.Updates);
        probe.Enabled = true;
        f.Step();
        Assert.Equal(1, probe.Updates);
        Assert.Contains("p.start", Probe.Journal);
    }

    [Fact]
    public void Objects_kept_across_scene_loads_survive_a_scene_load_others_do_not()
    {
        f.Engine.Scenes.Register(new SceneRecipe("Next", _ => new SceneObject("fresh"), []));
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossSceneLoads(kept);
        var lost = new SceneObject("lost");
        // The load is complete when the call returns; the checks below need no step.
        f.Engine.Scenes.LoadScene("Next");
        Assert.False(kept.IsDestroyed);
        Assert.True(lost.IsDestroyed);
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.NotNull(SceneObject.Find("kept"));
    }

    [Fact]
    public void Templates_build_a_fresh_copy_each_time_and_copies_of_copies_rerun_the_recipe()
    {
        f.Engine.Resources.RegisterTemplate("Prefab/Test/Box", () =>
        {
            var root = new SceneObject("Box");
            new SceneObject("Lid", root);
            return root;
        });
        var template = Resources.LoadTemplate("Prefab/Test/Box")!;
        var a = SceneObject.Instantiate(template);
        // The source here is itself a copy. The result still points to the first template and has
        // its own Lid, so copying goes back to the recipe.
        var b = SceneObject.Instantiate(a);
        Assert.NotSame(a, b);
        Assert.NotNull(b.FindChild("Lid"));
        Assert.Same(template, b.Template);
        Assert.Null(Resources.LoadTemplate("Prefab/Test/Nothing"));
    }

    [Fact]
    public void World_positions_follow_the_parent()
    {
        var parent = new SceneObject("p") { LocalPosition = new System.Numerics.Vector3(10, 0, 0) };
        var child = new SceneObject("c", parent) { LocalPosition = new System.Numerics.Vector3(1, 2, 3) };
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), child.Position);
        // Detaching keeps the world position: the child stays at 10 + 1 = 11 on X although the
        // parent's offset is gone.
        child.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), child.Position);
    }
}
