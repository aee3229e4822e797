using System.Numerics;
using Platform;

namespace Game.Content.Skills;

/// <summary>Keeps the airship's shadow on the ground under it and lets the ship bob as it drifts.</summary>
public sealed class HoverLook : Component
{
    public SceneObject? Shadow { get; set; }

    private float phase;

    protected override void LateUpdate()
    {
        phase += GameTime.DeltaTime * 2.2f;
        var at = Owner.Position;
        if (Shadow != null)
        {
            Shadow.Position = new Vector3(at.X, 0.02f, at.Z);
        }

        if (Owner.Children.Count > 0)
        {
            Owner.Children[0].LocalPosition = new Vector3(0, 0.25f * MathF.Sin(phase), 0);
        }
    }
}
