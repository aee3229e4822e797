using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;

namespace Game.Battle;

/// <summary>A floating damage number over an enemy, with the enemy's red flash.</summary>
public sealed class AIHPUI : Component
{
    public Text? text;

    /// <summary>Shows <paramref name="hp"/> rising over the enemy <paramref name="ai"/> hit at <paramref name="point"/>;
    /// after a killing hit the widget goes back to its pool.</summary>
    public void SetText(SceneObject ai, Vector3 point, int hp, bool criticalHit, bool isDeath)
    {
        if (!Owner.ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        StartRoutine(Flash(ai));
        StartRoutine(Number(point, hp, criticalHit, isDeath));
    }

    private static IEnumerator Flash(SceneObject ai)
    {
        var renderer = ai.GetComponentInChildren<Animator>(includeInactive: true)?.Owner.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            yield break;
        }

        renderer.Color = new Color(1, 0, 0, 1);
        yield return new WaitForSeconds(0.2f);
        renderer.Color = Color.White;
    }

    private IEnumerator Number(Vector3 point, int hp, bool criticalHit, bool isDeath)
    {
        var rect = Owner.GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (text == null || rect == null)
        {
            yield break;
        }

        // Screen pixels grow downwards here, so "up" on the screen is a smaller y.
        var at = Vector2.Zero;
        if (camera != null)
        {
            var screen = camera.WorldToScreen(point);
            var scale = Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            at = new Vector2(screen.X, screen.Y) / scale;
        }

        if (criticalHit)
        {
            text.Color = new Color(1, 0, 0, 1);
        }

        // switched off, the number stays blank but keeps its timing, so the battle runs the same
        text.Value = Game.Screens.GameSettings.DamageNumbers ? NumberText.Of(hp) : "";
        var from = at - new Vector2(0, 100);
        var to = at - new Vector2(0, 150);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = from;
        var elapsed = 0f;
        while (elapsed < 0.3f)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            rect.AnchoredPosition = Vector2.Lerp(from, to, MathF.Min(1f, elapsed / 0.3f));
        }

        yield return new WaitForSeconds(0.1f);
        text.Value = "";
        if (!isDeath)
        {
            yield break;
        }

        yield return new WaitForSeconds(0.1f);
        text.Color = Color.White;
        AIHPUtility.Instance.RecoveryPool(Owner);
    }
}
