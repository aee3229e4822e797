using TestSupport;

namespace Game.Tests.Meta;

/// <summary>A test that starts in the level screen with the top bar drawn; a failed start leaves no engine behind.</summary>
public abstract class InGameTest : IDisposable
{
    protected InGameTest()
    {
        try
        {
            MetaFlow.EnterGame(host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    protected TestHost host { get; } = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
