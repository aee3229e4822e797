using System.Numerics;

namespace Platform.UI;

/// <summary>What a UI handler is told about a pointer press or release.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>The object the pointer went down on.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The graphic under the pointer now, if any.</summary>
    public Graphic? Hit { get; internal set; }
}
