using System.Runtime;

namespace Platform.RaylibBackend;

/// <summary>
/// Once a scene change or a page the game opened has settled (no further change for
/// <see cref="QuietFrames"/> drawn frames), one
/// compacting full collection, the large object heap included, then the C heap's free end goes back.
/// A scene load or a page leaves behind the workbooks' zip and XML buffers, the old page's objects and
/// the pictures it let go; without this they stay committed until the collector happens to need the room.
/// The game idles on a fresh page, so the pause (a few ms on the heap the game keeps) goes unseen.
/// </summary>
internal sealed class SceneSettle
{
    /// <summary>About half a second at 60 frames a second: long enough for a load's follow-up steps.</summary>
    public const int QuietFrames = 30;

    private int seenChanges;
    private int quietFor = -1;

    /// <summary>Counts a frame given the changes so far; true on the frame a settled change should be collected after.</summary>
    public bool Frame(int changes)
    {
        if (changes != seenChanges)
        {
            seenChanges = changes;
            quietFor = 0;
            return false;
        }

        if (quietFor < 0)
        {
            return false;
        }

        if (++quietFor < QuietFrames)
        {
            return false;
        }

        quietFor = -1;
        return true;
    }

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
