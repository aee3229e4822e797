using Game.Store;
using Platform;

namespace Game.Framework;

/// <summary>
/// The one way the game starts work it does not wait for (a button's handler that saves, a page
/// that reloads): whatever the work throws is logged with the screen that started it, and a save
/// that failed is told to the player, who would otherwise believe it was kept.
/// </summary>
public static class TaskUtility
{
    /// <summary>
    /// Lets <paramref name="task"/> run on; <paramref name="screen"/> names who started it in the log.
    /// <paramref name="shownElsewhere"/>: the work tells the player of its own failures (the wallet's
    /// notice in the top bar), so a failed save is only logged here.
    /// </summary>
    public static void Forget(this Task? task, string screen, bool shownElsewhere = false)
    {
        if (task == null || task.IsCompletedSuccessfully)
        {
            return;
        }

        Watch(task, screen, shownElsewhere);
    }

    /// <summary>True for the errors of a save that did not land: the file kept its old content.</summary>
    public static bool IsSaveFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or WorkbookException;

    // awaited on the context that started it, so the report reaches the screens on the main thread
    private static async void Watch(Task task, string screen, bool shownElsewhere)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // the page or the battle that waited is gone; nothing was lost
        }
        catch (Exception e)
        {
            Report(e, screen, shownElsewhere);
        }
    }

    private static void Report(Exception error, string screen, bool shownElsewhere)
    {
        var e = error is AggregateException { InnerExceptions.Count: 1 } one ? one.InnerExceptions[0] : error;
        Log.Error(screen + ": " + e.GetType().Name + ": " + e.Message);
        Log.Exception(e);
        if (!shownElsewhere && IsSaveFailure(e))
        {
            GameFault.Notice("仍是上次保存的内容 · the last save is kept\n" + GameFault.Describe(e), GameFault.NotSavedTitle);
        }
    }
}
