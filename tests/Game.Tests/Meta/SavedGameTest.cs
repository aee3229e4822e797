using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>A test that plays on a data folder of its own: it starts the game there, may quit and
/// start it again on what was saved, and removes the folder when it is done.</summary>
public abstract class SavedGameTest : IDisposable
{
    private readonly List<TestHost> hosts = new();
    private readonly string dataDir;

    protected SavedGameTest(string folderName)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "wallguard-" + folderName + "-" + Guid.NewGuid().ToString("N"));
    }

    public void Dispose()
    {
        foreach (var h in hosts)
        {
            h.Dispose();
        }

        // a save the test started without waiting may still be replacing its workbook
        Game.Store.WorkbookWriteQueue.WaitAll(TimeSpan.FromSeconds(10));
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>A new game on the test's data folder, into the level screen.</summary>
    protected TestHost Start()
    {
        var host = new TestHost(dataDir: dataDir);
        hosts.Add(host);
        EnterGame(host);
        return host;
    }

    /// <summary>Quits every game started so far and starts a new one on what they saved.</summary>
    protected TestHost Restart()
    {
        foreach (var h in hosts)
        {
            h.Dispose();
        }

        hosts.Clear();
        return Start();
    }
}
