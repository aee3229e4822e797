using System.Text;

namespace Platform.UI;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus (a press anywhere else takes
/// the focus away); while focused it takes the characters typed each frame, Backspace removes the
/// last one, Enter or Escape ends the editing. Control characters are dropped and the text never
/// grows beyond <see cref="CharacterLimit"/> UTF-16 units.
/// </summary>
public sealed class InputField : Component
{
    private const double CaretBlinkSeconds = 0.5;

    private readonly StringBuilder value = new();
    private string shown = "";
    private bool caretShown;

    /// <summary>Shows the typed text.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown instead while the field is empty and not focused.</summary>
    public Text? placeholder { get; set; }

    /// <summary>The most UTF-16 units the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Raised after every change of the text.</summary>
    public UiEvent OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends with Enter.</summary>
    public UiEvent OnSubmit { get; } = new();

    public bool IsFocused => Engine.Current?.Ui.FocusedField == this;

    /// <summary>The field's text.</summary>
    public string Text
    {
        get => shown;
        set
        {
            value ??= "";
            this.value.Clear();
            Append(value);
            Changed();
        }
    }

    /// <summary>Adds typed characters at the end, as the keyboard would.</summary>
    public void Type(string text)
    {
        if (Append(text))
        {
            Changed();
        }
    }

    public void Focus()
    {
        if (Engine.Current is { } engine && IsInteractable())
        {
            engine.Ui.FocusedField = this;
            Redraw();
        }
    }

    /// <summary>Whether the field and every canvas group above it take input.</summary>
    public bool IsInteractable()
    {
        return Interactable && IsActiveAndEnabled && CanvasGroup.LetsInputThrough(Owner);
    }

    public void Unfocus()
    {
        if (Engine.Current is { } engine && engine.Ui.FocusedField == this)
        {
            engine.Ui.FocusedField = null;
            Redraw();
        }
    }

    protected internal override void OnEnable() => Redraw();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = Engine.RequireCurrent().Input;
        if (input.HasTypedText)
        {
            Type(input.TypedText);
        }

        if (input.GetKeyDown("Backspace") && value.Length > 0)
        {
            var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
            value.Length -= cut;
            Changed();
        }

        if (input.GetKeyDown("Enter"))
        {
            Unfocus();
            OnSubmit.Invoke();
            return;
        }

        if (input.GetKeyDown("Escape"))
        {
            Unfocus();
            return;
        }

        var caret = (GameTime.RealTime % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (caret != caretShown)
        {
            Redraw();
        }
    }

    private bool Append(string text)
    {
        var changed = false;
        Span<char> units = stackalloc char[2];
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }

            if (CharacterLimit > 0 && value.Length + rune.Utf16SequenceLength > CharacterLimit)
            {
                break;
            }

            var n = rune.EncodeToUtf16(units);
            value.Append(units[..n]);
            changed = true;
        }

        return changed;
    }

    private void Changed()
    {
        shown = value.ToString();
        Redraw();
        OnValueChanged.Invoke();
    }

    private void Redraw()
    {
        var focused = IsFocused;
        caretShown = focused && (GameTime.RealTime % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (textComponent != null)
        {
            textComponent.Value = caretShown ? shown + "|" : shown;
        }

        if (placeholder != null)
        {
            placeholder.Owner.SetActive(shown.Length == 0 && !focused);
        }
    }
}
