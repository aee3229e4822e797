using Game.Framework;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

// The level screen's one-time hint after a victory that earned no star: why the next level stayed locked.
public sealed partial class LevelUI
{
    /// <summary>The hint's panel; hidden until a victory asks for it.</summary>
    public SceneObject? noStarHint { get; set; }

    public Text? text_NoStarHint { get; set; }

    public Button? noStarHintOk { get; set; }

    /// <summary>The hint is showing.</summary>
    public bool NoStarHintShown => noStarHint is { ActiveSelf: true };

    /// <summary>
    /// Shows why nothing unlocked, once: the hint counts as seen as soon as it is shown, so a game
    /// closed over it does not bring it back.
    /// </summary>
    public void ShowNoStarHint(string why)
    {
        if (noStarHint == null)
        {
            return;
        }

        text_NoStarHint?.Value = why;
        noStarHint.SetActive(true);
        if (noStarHintOk != null)
        {
            noStarHintOk.OnClick.RemoveListener(CloseNoStarHint);
            noStarHintOk.OnClick.AddListener(CloseNoStarHint);
        }

        Hints.MarkSeen(Hints.NoStar);
    }

    private void CloseNoStarHint() => noStarHint?.SetActive(false);
}
