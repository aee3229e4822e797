/*
 * Turns the ContinuousAttack on the same object into three sprites each LateUpdate, taking origins
 * and directions from its fields; a ray with nothing to show gets zero size rather than being
 * disabled.
 */
using System.Numerics;
using Game.Skills.Attacks;
using Platform;

namespace Game.Content.Skills;

/// <summary>Lays the beam's three rays on the ground along its own ray geometry while it shines.</summary>
public sealed class BeamLook : Component
{
    /// <summary>How far a ray is drawn: past the far end of the lane.</summary>
    public const float DrawnLength = 50f;

    public const float Width = 0.7f;

    public SpriteRenderer?[] Rays { get; } = new SpriteRenderer?[3];

    private float phase;

    protected override void LateUpdate()
    {
        var beam = GetComponent<ContinuousAttack>();
        var on = beam != null && beam.isAttack;
        phase += GameTime.DeltaTime * 18f;
        for (var i = 0; i < Rays.Length; i++)
        {
            var r = Rays[i];
            if (r == null)
            {
                continue;
            }

            if (!on)
            {
                r.Size = Vector2.Zero;
                continue;
            }

            var (origin, dir) = i switch
            {
                0 => (beam!.centreOrigin, beam.v),
                1 => (beam!.localLeft, beam.v1),
                _ => (beam!.localRught, beam.v2),
            };
            if (dir == Vector3.Zero)
            {
                r.Size = Vector2.Zero;
                continue;
            }

            // Shifting by half the length puts the near end at origin, provided dir has unit
            // length.
            r.Owner.Position = origin + (dir * (DrawnLength * 0.5f)) + new Vector3(0, 0.02f, 0);
            // The angle is measured from +z: dir (0, 0, 1) gives 0 and (1, 0, 0) gives -90.
            r.Spin = -MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            // The 2.1 radian offset, about a third of a cycle, keeps the rays from flickering in
            // step.
            var flicker = 1f + (0.18f * MathF.Sin(phase + (i * 2.1f)));
            r.Size = new Vector2(Width * flicker * (i == 0 ? 1.25f : 1f), DrawnLength);
        }
    }
}
