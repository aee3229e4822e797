using System.Numerics;
using Platform.UI;

namespace Platform;

/// <summary>
/// The perspective camera that looks at the world. The object's position is the eye; it looks
/// at <see cref="Target"/>. World-to-screen maps a world point to logical screen pixels.
/// </summary>
public sealed class Camera : Component
{
    public static Camera? Main { get; private set; }

    public Vector3 Target { get; set; } = new(0, 0, 10);

    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    public Color Background { get; set; } = Color.FromRgb(0x1B1F3A);

    public bool IsMain { get; set; } = true;

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Owner.Position, Target, Up);

    public Matrix4x4 Projection
    {
        get
        {
            var screen = Engine.RequireCurrent().Screen;
            return Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, screen.Width / (float)screen.Height, Near, Far);
        }
    }

    /// <summary>Screen pixels (origin top-left) and the depth in front of the camera; depth ≤ 0 is behind it.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var screen = Engine.RequireCurrent().Screen;
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        if (clip.W <= 0)
        {
            return new Vector3(-1, -1, clip.W);
        }

        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f * screen.Width, (1 - ndc.Y) * 0.5f * screen.Height, clip.W);
    }

    protected internal override void OnEnable()
    {
        if (IsMain)
        {
            Main = this;
        }
    }

    protected internal override void OnDisable()
    {
        if (Main == this)
        {
            Main = null;
        }
    }
}
