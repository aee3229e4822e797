using TestSupport;

namespace Game.Tests;

/// <summary>The test host made in the constructor, as many test classes make it.</summary>
public sealed class TestHostTests : IDisposable
{
    private readonly TestHost host = new(boot: false);

    public void Dispose() => host.Dispose();

    private static async void FinishesLater() => await Task.Delay(20).ConfigureAwait(false);

    [Fact]
    public void Game_code_awaits_on_the_engines_context_so_the_test_framework_does_not_wait_for_it_at_the_end()
    {
        host.Step();

        // under the framework's own context, game work still pending when the test ends would be
        // waited for on a queue only the engine pumps: the run would hang instead of finishing
        Assert.Same(host.Engine.Context, SynchronizationContext.Current);
        FinishesLater();
    }
}
