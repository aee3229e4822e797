using System.Numerics;

namespace Platform;

/// <summary>
/// Pointer and keys for this frame. The window backend or a script writes it before the frame;
/// the game reads it; presses and releases last one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> held = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> down = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> up = new(StringComparer.OrdinalIgnoreCase);
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Pointer position in logical screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public bool AnyKeyPressed => down.Count > 0;

    /// <summary>True when characters were typed this frame.</summary>
    public bool HasTypedText => typed.Length > 0;

    /// <summary>The characters typed this frame, in order (what a focused input field receives).</summary>
    public string TypedText => typed.ToString();

    /// <summary>Characters typed on the keyboard (or by a script) this frame.</summary>
    public void TypeText(string text) => typed.Append(text);

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void PressPointer()
    {
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerPressed = true;
        }
    }

    public void ReleasePointer()
    {
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
        }
    }

    public void PressKey(string name)
    {
        if (held.Add(name))
        {
            down.Add(name);
        }
    }

    public void ReleaseKey(string name)
    {
        if (held.Remove(name))
        {
            up.Add(name);
        }
    }

    /// <summary>The keys pressed this frame.</summary>
    public IReadOnlyCollection<string> KeysDown => down;

    /// <summary>The keys released this frame.</summary>
    public IReadOnlyCollection<string> KeysUp => up;

    public bool GetKey(string name) => held.Contains(name);

    public bool GetKeyDown(string name) => down.Contains(name);

    public bool GetKeyUp(string name) => up.Contains(name);

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        if (down.Count > 0)
        {
            down.Clear();
        }

        if (up.Count > 0)
        {
            up.Clear();
        }

        typed.Clear();
    }
}
