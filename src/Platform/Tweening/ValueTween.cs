namespace Platform.Tweening;

/// <summary>A tween of one value between its value at the start and a target.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T target;
    private readonly Func<T, T, float, T> lerp;
    private T from = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T target, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        this.lerp = lerp;
    }

    protected override void OnStart() => from = getter();

    protected override void Apply(float t) => setter(lerp(from, target, Eased(t)));
}
