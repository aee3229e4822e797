/*
 * Scales the sprite by up to 12% either way around a stored base size.
 */
using System.Numerics;
using Platform;

namespace Game.Content.Skills;

/// <summary>Lets a status mark breathe, so it catches the eye above a crowd.</summary>
public sealed class SkillPulse : Component
{
    private SpriteRenderer? renderer;
    private Vector2 size;
    private float phase;

    protected override void OnEnable()
    {
        renderer = GetComponent<SpriteRenderer>();
        // The base is taken only while unset, so enabling again mid-pulse does not adopt a swollen
        // size as the new base.
        if (renderer != null && size == Vector2.Zero)
        {
            size = renderer.Size;
        }
    }

    protected override void Update()
    {
        if (renderer == null)
        {
            return;
        }

        phase += GameTime.DeltaTime * 6f;
        renderer.Size = size * (1f + (0.12f * MathF.Sin(phase)));
    }
}
