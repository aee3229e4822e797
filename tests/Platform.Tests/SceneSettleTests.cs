using Platform.RaylibBackend;

namespace Platform.Tests;

public class SceneSettleTests
{
    // scene change counts frame by frame; the frames (0-based) on which the collection is due
    public static TheoryData<int[], int[]> Cases() => new()
    {
        // no change at all: never
        { Changes(0, 100), [] },
        // one change on frame 5: due once, QuietFrames frames after it
        { Changes(0, 5, 1, 100), [5 + SceneSettle.QuietFrames] },
        // a second change before it settled restarts the wait
        { Changes(0, 5, 1, 10, 2, 100), [15 + SceneSettle.QuietFrames] },
        // two loads far apart: due after each
        { Changes(0, 5, 1, 60, 2, 100), [5 + SceneSettle.QuietFrames, 65 + SceneSettle.QuietFrames] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Collects_once_a_scene_change_has_stayed_quiet(int[] changes, int[] due)
    {
        var settle = new SceneSettle();
        var fired = new List<int>();
        for (var frame = 0; frame < changes.Length; frame++)
        {
            if (settle.Frame(changes[frame]))
            {
                fired.Add(frame);
            }
        }

        Assert.Equal(due, fired);
    }

    // (count, frames, count, frames, ...) spelled out frame by frame
    private static int[] Changes(params int[] runs)
    {
        var list = new List<int>();
        for (var i = 0; i < runs.Length; i += 2)
        {
            list.AddRange(Enumerable.Repeat(runs[i], runs[i + 1]));
        }

        return list.ToArray();
    }
}
