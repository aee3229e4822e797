using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// "确定放弃本关？": the one question before a give-up ends the battle. The battle's game time stands
/// still while it is asked, as under the pause menu; cancelling (its button, Esc, a press beside the
/// box) leaves everything as it was, the pause menu included when the question came from there.
/// </summary>
public sealed class GiveUpConfirm : Component
{
    public SceneObject? panel { get; set; }

    public Button? giveUpConfirm { get; set; }

    public Button? giveUpCancel { get; set; }

    /// <summary>The dimmed screen around the box: a press there cancels.</summary>
    public Button? giveUpBack { get; set; }

    public bool IsOpen { get; private set; }

    private Action? onConfirm;
    private bool wasHeld;

    protected override void OnEnable()
    {
        giveUpConfirm?.OnClick.AddListener(OnConfirm);
        giveUpCancel?.OnClick.AddListener(Cancel);
        giveUpBack?.OnClick.AddListener(Cancel);
    }

    protected override void OnDisable()
    {
        giveUpConfirm?.OnClick.RemoveListener(OnConfirm);
        giveUpCancel?.OnClick.RemoveListener(Cancel);
        giveUpBack?.OnClick.RemoveListener(Cancel);
    }

    /// <summary>Asks; <paramref name="confirmed"/> runs only on the player's yes.</summary>
    public void Ask(Action confirmed)
    {
        onConfirm = confirmed;
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        var clock = Engine.RequireCurrent().Clock;
        wasHeld = clock.Held;
        clock.Held = true;
        panel?.SetActive(true);
    }

    public void Cancel()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        onConfirm = null;
        panel?.SetActive(false);
        if (Engine.Current is { } engine)
        {
            engine.Clock.Held = wasHeld;
        }
    }

    private void OnConfirm()
    {
        var confirmed = onConfirm;
        Cancel();
        confirmed?.Invoke();
    }
}
