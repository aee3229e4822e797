/*
 * Builds tweens from a getter, a setter, a target and a blend function, and queues them on the
 * current engine's TweenSystem. The extension methods bind a property of an object to one of the
 * To overloads or to a ValueTween directly. Since queueing does not advance anything, a caller can
 * still set ease, delay or loops, or add the tween to a sequence, before its first step. An engine
 * must be current when any of them is called.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Making tweens: moves, rotations, fades, scales and sequences, started on the running engine.</summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float target, float duration) =>
        Play(new ValueTween<float>(getter, setter, target, duration, static (a, b, t) => a + ((b - a) * t)));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Play(new ValueTween<Vector2>(getter, setter, target, duration, Vector2.Lerp));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Play(new ValueTween<Vector3>(getter, setter, target, duration, Vector3.Lerp));

    /// <summary>
    /// The empty sequence is queued at once, so append its parts before the next RunFrame: with
    /// length 0 it would complete there.
    /// </summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        System.Play(s);
        return s;
    }

    /// <summary>Moves a UI rect's anchored position.</summary>
    public static ValueTween<Vector2> DoAnchorPos(this RectTransform rt, Vector2 target, float duration) =>
        To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, target, duration);

    /// <summary>Moves a scene object in the world.</summary>
    public static ValueTween<Vector3> DoMove(this SceneObject o, Vector3 target, float duration) =>
        To(() => o.Position, v => o.Position = v, target, duration);

    public static ValueTween<Vector3> DoLocalMove(this SceneObject o, Vector3 target, float duration) =>
        To(() => o.LocalPosition, v => o.LocalPosition = v, target, duration);

    public static ValueTween<Vector3> DoScale(this SceneObject o, Vector3 target, float duration) =>
        To(() => o.LocalScale, v => o.LocalScale = v, target, duration);

    /// <summary>Turns a scene object to Euler angles in degrees (x, y, z), taking the short way.</summary>
    public static ValueTween<Quaternion> DoRotate(this SceneObject o, Vector3 eulerDegrees, float duration)
    {
        // The factory takes yaw, pitch, roll in radians, hence the order Y, X, Z.
        var target = Quaternion.CreateFromYawPitchRoll(Rad(eulerDegrees.Y), Rad(eulerDegrees.X), Rad(eulerDegrees.Z));
        // Slerp follows the shorter arc, so going from 0 to 270 degrees about one axis turns 90
        // degrees the other way.
        return Play(new ValueTween<Quaternion>(() => o.LocalRotation, v => o.LocalRotation = v, target, duration, Quaternion.Slerp));
    }

    /// <summary>Turns a UI rect to an angle in degrees.</summary>
    public static ValueTween<float> DoRotate(this RectTransform rt, float degrees, float duration) =>
        To(() => rt.Rotation, v => rt.Rotation = v, degrees, duration);

    public static ValueTween<float> DoFade(this CanvasGroup g, float alpha, float duration) =>
        To(() => g.Alpha, v => g.Alpha = v, alpha, duration);

    /// <summary>
    /// The colour is read again at each step and only its alpha replaced, so a colour change made
    /// during the fade is kept.
    /// </summary>
    public static ValueTween<float> DoFade(this Graphic g, float alpha, float duration) =>
        To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, duration);

    /// <summary>
    /// Generic so that callers get the concrete tween type back.
    /// </summary>
    private static T Play<T>(T tween)
        where T : Tween
    {
        System.Play(tween);
        return tween;
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Inside this class the name System means this property and hides the System namespace.
    /// </summary>
    private static TweenSystem System => Engine.RequireCurrent().Tweens;
}
