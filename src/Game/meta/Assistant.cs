using Game.Store;

namespace Game.Meta;

/// <summary>
/// One assistant row of "PlayData.xlsx" (`Type` 2) as the line-up screens see it; its columns are
/// the shared <see cref="PlayDataRow"/>'s.
/// </summary>
public class Assistant : PlayDataRow
{
    public void Init()
    {
    }
}
