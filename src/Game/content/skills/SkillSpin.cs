using Platform;

namespace Game.Content.Skills;

/// <summary>Spins the object's picture, so a thrown blade reads as spinning.</summary>
public sealed class SkillSpin : Component
{
    private SpriteRenderer? renderer;

    public float DegreesPerSecond { get; set; } = 720;

    protected override void OnEnable() => renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (renderer != null)
        {
            renderer.Spin = (renderer.Spin + (DegreesPerSecond * GameTime.DeltaTime)) % 360f;
        }
    }
}
