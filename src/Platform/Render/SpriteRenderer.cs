using System.Numerics;

namespace Platform;

/// <summary>
/// A picture in the world, drawn as a billboard facing the camera and standing on the object's
/// position (its bottom centre), <see cref="Size"/> world units wide and high.
/// </summary>
public sealed class SpriteRenderer : Component, ISlotted
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }

    /// <summary>Flat on the ground instead of facing the camera (shadows, rings, roads).</summary>
    public bool LieFlat { get; set; }

    /// <summary>Drawn before higher orders at the same depth (shadows under bodies).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Rotation about the view axis in degrees (spinning boomerangs).</summary>
    public float Spin { get; set; }

    /// <summary>Where the world's render list holds this renderer while it is enabled; -1 otherwise.</summary>
    int ISlotted.Slot { get; set; } = -1;

    protected internal override void OnEnable() => Engine.RequireCurrent().World.Add(this);

    protected internal override void OnDisable() => Engine.RequireCurrent().World.Remove(this);
}
