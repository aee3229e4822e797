/*
 * Init binds the bar to one boss, then each Update places it below the boss's screen point, copies
 * HP into the slider, and destroys the bar's own object once the boss is gone.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Battle;

/// <summary>A boss's health bar, following the boss on the screen until it dies.</summary>
public sealed class BossHPUI : Component
{
    public SceneObject? local;

    public Slider? slider;

    public AI? ai;

    public void Init(SceneObject local, AI ai)
    {
        this.local = local;
        this.ai = ai;
        slider = Owner.GetComponent<Slider>() ?? Owner.GetComponentInChildren<Slider>(includeInactive: true);
        if (slider != null)
        {
            slider.MaxValue = ai.MaxHP;
            slider.Value = ai.HP;
        }
    }

    protected override void Update()
    {
        if (local != null && !local.IsDestroyed && Camera.Main is { } camera && Owner.GetComponent<RectTransform>() is { } rect)
        {
            var screen = camera.WorldToScreen(local.Position);
            var scale = Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            // Dividing by the canvas scale turns screen pixels into canvas units: at scale 2,
            // screen point (800, 1000) becomes (400, 500), then (400, 290).
            rect.AnchoredPosition = (new Vector2(screen.X, screen.Y) / scale) - new Vector2(0, 210);
        }

        // Init must run before the first Update, since a null ai or local also destroys the bar.
        if (ai == null || ai.IsDeath || local == null || local.IsDestroyed || !local.ActiveInHierarchy)
        {
            SceneObject.Destroy(Owner);
            return;
        }

        if (slider != null)
        {
            slider.Value = ai.HP;
        }
    }
}
