namespace Engine.Tweening;

/// <summary>A value of a caller's own type, interpolated by the caller's function.</summary>
internal abstract class CustomTweenValue
{
    public abstract void Capture();

    public abstract void Apply(float t);
}
