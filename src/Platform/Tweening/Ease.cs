/*
 * Names the curves that Tween.Eased passes to EaseCurves.Evaluate; a tween starts with OutQuad.
 */
namespace Platform.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    InOutSine,
}
