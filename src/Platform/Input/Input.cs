using System.Numerics;

namespace Platform;

/// <summary>The running engine's input, for game code.</summary>
public static class Input
{
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetPointerDown() => State.PointerPressed;

    public static bool GetPointerUp() => State.PointerReleased;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetKeyDown(string name) => State.GetKeyDown(name);

    public static bool GetKey(string name) => State.GetKey(name);

    /// <summary>A pointer press or any key press this frame.</summary>
    public static bool AnyPress => State.PointerPressed || State.AnyKeyPressed;

    private static InputState State => Engine.RequireCurrent().Input;
}
