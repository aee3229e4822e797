/*
 * Each LateUpdate advances a looping timer and derives the ring's size and alpha from it, reading
 * the reach anew from the attack's skill and using 3 when there is none.
 */
using System.Numerics;
using Game.Skills.Attacks;
using Platform;

namespace Game.Content.Skills;

/// <summary>Spreads the strike's ring over its reach and fades it, again and again while the strike lasts.</summary>
public sealed class RingLook : Component
{
    public const float Period = 0.5f;

    public SpriteRenderer? Renderer { get; set; }

    public float Scale { get; set; } = 1f;

    private float t;

    protected override void OnEnable() => t = 0;

    protected override void LateUpdate()
    {
        if (Renderer == null)
        {
            return;
        }

        var reach = GetComponent<AttackKind>()?.GetBasicsSkill()?.SkillRange ?? 3f;
        t = (t + GameTime.DeltaTime) % Period;
        var k = t / Period;
        // With reach 3 and Scale 1 the diameter runs from 1.5 towards 6 in each pass.
        var diameter = 2f * MathF.Max(1f, reach) * Scale * (0.25f + (0.75f * k));
        Renderer.Size = new Vector2(diameter, diameter);
        Renderer.Color = Color.White.WithAlpha(1f - (0.7f * k));
        Renderer.Owner.Position = Owner.Position + new Vector3(0, 0.03f, 0);
    }
}
