using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The pop-up that tells the player what went wrong with the game's data (a battle that could not
/// start, a screen that could not open) or what was done about it (a workbook restored at start).
/// Messages that arrive while one is shown wait their turn; the button closes the shown one.
/// </summary>
public sealed class FaultNoticeUI : Component
{
    private readonly Queue<(string Title, string Text)> waiting = new();
    private int noticesSeen;

    public CanvasGroup? page { get; set; }

    public Text? title { get; set; }

    public Text? message { get; set; }

    public Button? btn_closeFault { get; set; }

    /// <summary>The message on screen, or null when the pop-up is closed.</summary>
    public string? Shown { get; private set; }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<GameFaultEvent>(OnFault);
        btn_closeFault?.OnClick.AddListener(CloseShown);

        // notices raised before the game screen existed (restored workbooks at start)
        for (; noticesSeen < GameFault.Notices.Count; noticesSeen++)
        {
            Enqueue(GameFault.NoticeTitles[noticesSeen], GameFault.Notices[noticesSeen]);
        }
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<GameFaultEvent>(OnFault);
        btn_closeFault?.OnClick.RemoveListener(CloseShown);
    }

    private void OnFault(GameFaultEvent e)
    {
        if (!e.Fatal)
        {
            // a notice is also kept by GameFault; take it from there so it is shown once
            noticesSeen = GameFault.Notices.Count;
        }

        Enqueue(e.Title, e.Message);
    }

    private void Enqueue(string heading, string text)
    {
        waiting.Enqueue((heading, text));
        if (Shown == null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (waiting.Count == 0)
        {
            Shown = null;
            if (page != null)
            {
                GlobalSceneData.ShowOrClosePage(page, false);
            }

            return;
        }

        var next = waiting.Dequeue();
        Shown = next.Text;
        if (title != null)
        {
            title.Value = next.Title;
        }

        if (message != null)
        {
            message.Value = Shown;
        }

        if (page != null)
        {
            GlobalSceneData.ShowOrClosePage(page, true);
        }
    }

    private void CloseShown() => ShowNext();
}
