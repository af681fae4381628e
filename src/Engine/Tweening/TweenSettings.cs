namespace Engine.Tweening;

/// <summary>
/// Chainable settings for tweens and sequences; each returns the tween it was given. Timing settings (delay, loops)
/// must be made before the tween starts and before it goes into a sequence.
/// Callbacks run in the frame's tween phase (inside <see cref="TweenManager.Update"/>), or synchronously inside
/// Kill, Complete and Goto when code calls those; each replaces the previous callback of its kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ApplyEase(ease, float.NaN, float.NaN);
        return tween;
    }

    /// <summary>A named ease with the Back overshoot or the Elastic amplitude and period (0 for the default period).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f)
        where T : Tween
    {
        tween.ApplyEase(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>A custom ease or curve: normalised time 0 … 1 to progress (usually 0 at 0 and 1 at 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.ApplyEase(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.ApplyLoops(loops, loopType);
        return tween;
    }

    /// <summary>Waits this many seconds before the start value is read and OnStart runs.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        tween.ApplyDelay(delay);
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it keeps moving while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.SetUnscaled(unscaled);
        return tween;
    }

    /// <summary>Tags the tween with its target (compared by reference) for <see cref="TweenManager.KillAll(object, bool)"/>.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.ApplyTarget(target);
        return tween;
    }

    /// <summary>With false the tween stays alive (complete, paused at its end) until killed, so it can be rewound or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.ApplyAutoKill(autoKill);
        return tween;
    }

    /// <summary>Once, when the tween first plays after its delay, just after its start value is read.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>After every step that moved the tween, its new values already set.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>At the end of every loop, the last included, before OnComplete.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>When the last loop ends (never for infinite loops), before auto-kill raises OnKill.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>When the tween is killed, by code or by auto-kill after completing; last callback before the object is pooled.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
