using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>One entry of a reward list: an icon and a count.</summary>
public sealed class OverAwardUI : Component
{
    public Image? img_Icon { get; set; }

    public Text? text_Count { get; set; }
}
