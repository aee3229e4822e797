/*
 * Follows scene loads from request to finished scene by stepping the engine and watching the
 * returned operation. A load can be held before activation, a finished load leaves earlier scenes
 * in place, and an unregistered name fails at the request itself.
 */
namespace Platform.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_held_background_load_waits_past_ninety_percent_and_activates_when_allowed()
    {
        var built = 0;
        // The builder counts its runs, which shows that a held load has built nothing and that
        // activation builds the scene once.
        f.Engine.Scenes.Register(new SceneRecipe("Game", _ => { built++; new SceneObject("GameRoot"); }, ["a", "b", "c", "d", "e"]));
        var op = f.Engine.Scenes.LoadSceneAsync("Game");
        // Set before the first step, since a load allowed to activate could finish during the ten
        // steps below.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            f.Step();
            seen.Add(op.Progress);
        }

        Assert.Equal(0, built);
        Assert.False(op.IsDone);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "progress never goes back");
        Assert.True(seen[0] < 0.9f, "progress is seen to move");
        // Widened to double, 0.9f is slightly below 0.9, so progress resting at exactly 0.9f would
        // fail here.
        Assert.True((double)op.Progress > 0.9, "a held load that is ready reports past 0.9");

        var completed = 0;
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        f.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal((1, 1), (built, completed));
        Assert.NotNull(SceneObject.Find("GameRoot"));
        Assert.Equal("Game", SceneObject.Find("GameRoot")!.Scene.Name);
    }

    [Fact]
    public void An_additive_load_keeps_the_scenes_already_loaded()
    {
        var first = new SceneObject("old");
        f.Engine.Scenes.Register(new SceneRecipe("Extra", _ => new SceneObject("new"), []));
        var op = f.Engine.Scenes.LoadSceneAsync("Extra");
        f.Step(3);
        Assert.True(op.IsDone);
        Assert.False(first.IsDestroyed);
        // The two are the scene that was already active, still holding "old", and "Extra".
        Assert.Equal(2, f.Engine.Scenes.Loaded.Count);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_clear_error()
    {
        var e = Assert.Throws<InvalidOperationException>(() => f.Engine.Scenes.LoadSceneAsync("Nope"));
        Assert.Contains("Nope", e.Message);
    }
}
