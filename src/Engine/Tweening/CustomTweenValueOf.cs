/*
 * Binds a getter, a setter and an interpolation function to a fixed end value; Capture must run
 * before Apply, which otherwise interpolates from default(T).
 */
namespace Engine.Tweening;

internal sealed class CustomTweenValueOf<T> : CustomTweenValue
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    public CustomTweenValueOf(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    /// <summary>
    /// Capturing again restarts the interpolation from the current value.
    /// </summary>
    public override void Capture() => _start = _getter();

    public override void Apply(float t) => _setter(_lerp(_start, _end, t));
}
