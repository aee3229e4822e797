using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>One entry of the level screen's info list: a monster (with the boss mark) or a drop.</summary>
public sealed class LevelContentInfoUI : Component
{
    public Image? img_markIcon { get; set; }

    public Image? img_icon { get; set; }

    public Text? text_declare { get; set; }
}
