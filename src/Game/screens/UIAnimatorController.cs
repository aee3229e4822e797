using System.Collections;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>Typewriter text: writes its text one character every 0.2 s, each fading in over 0.1 s, and
/// starts again from the beginning after the last one, for as long as it is enabled.</summary>
public sealed class UIAnimatorController : Component
{
    private const float FadeSeconds = 0.1f;
    private string content = "";
    private Tween? fade;

    public Text? text { get; set; }

    protected override void OnEnable()
    {
        text ??= Owner.GetComponent<Text>();
        if (text == null)
        {
            return;
        }

        text.Color = text.Color.WithAlpha(0);
        content = text.Value;
        text.Value = "";
        StartRoutine(Write());
    }

    protected override void OnDisable()
    {
        fade?.Kill();
        if (text != null)
        {
            // leave the whole text behind, so a page shown again starts from a sensible state
            text.Value = content;
            text.Color = text.Color.WithAlpha(1);
        }
    }

    private IEnumerator Write()
    {
        var t = text!;
        while (true)
        {
            t.Value = "";
            t.Color = t.Color.WithAlpha(0);
            for (var i = 0; i < content.Length; i++)
            {
                t.Value += content[i];
                fade?.Kill();
                fade = t.DoFade(1, FadeSeconds).SetEase(Ease.Linear);
                yield return new WaitForSeconds(FadeSeconds * 2);
            }

            if (content.Length == 0)
            {
                yield break;
            }
        }
    }
}
