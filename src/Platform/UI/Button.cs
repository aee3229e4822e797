namespace Platform.UI;

/// <summary>
/// A pressable UI object. It clicks when the pointer goes down and comes up over it while it and
/// every canvas group above it are interactable. While held it dims its picture a little.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pressed;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>Raised on every click, before the listeners (the game hangs its click sound here).</summary>
    public static event Action<Button>? AnyClicked;

    /// <summary>The picture that shows the pressed state; the object's own Image by default.</summary>
    public Image? TargetGraphic { get; set; }

    public bool IsPressed => pressed;

    public bool IsInteractable()
    {
        return Interactable && IsActiveAndEnabled && CanvasGroup.LetsInputThrough(Owner);
    }

    public void OnPointerDown(PointerEvent e) => pressed = IsInteractable();

    public void OnPointerUp(PointerEvent e) => pressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        Click();
    }

    /// <summary>Clicks as if pressed (keyboard shortcuts use this).</summary>
    public void Click()
    {
        AnyClicked?.Invoke(this);
        OnClick.Invoke();
    }

    protected internal override void Awake() => TargetGraphic ??= Owner.GetComponent<Image>();

    protected internal override void OnDisable() => pressed = false;
}
