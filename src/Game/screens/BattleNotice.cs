using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A banner over the battle that tells the player about a fault in the game's data (a table row
/// whose upgrade cannot take effect, an unreadable equipment record) while the battle goes on.
/// </summary>
public sealed class BattleNotice : Component
{
    /// <summary>Real seconds a notice stays up.</summary>
    public const float ShowSeconds = 6f;

    public static BattleNotice? instance { get; private set; }

    public CanvasGroup? group { get; set; }

    public Text? text { get; set; }

    private float hideAt;

    /// <summary>Shows the text (and logs it as an error); the newest notice replaces an older one.</summary>
    public static void Show(string message)
    {
        Log.Error(message);
        var notice = instance;
        if (notice == null || notice.IsDestroyed)
        {
            return;
        }

        if (notice.text != null)
        {
            notice.text.Value = message;
        }

        if (notice.group != null)
        {
            GlobalSceneData.ShowOrClosePage(notice.group, true);
            notice.group.BlocksRaycasts = false;
            notice.group.Interactable = false;
        }

        notice.hideAt = GameTime.UnscaledTime + ShowSeconds;
    }

    public bool IsShown => group != null && group.Alpha > 0;

    /// <summary>A new run has no banner until its scene makes one.</summary>
    public static void ResetStatics() => instance = null;

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (IsShown && GameTime.UnscaledTime >= hideAt && group != null)
        {
            GlobalSceneData.ShowOrClosePage(group, false);
        }
    }
}
