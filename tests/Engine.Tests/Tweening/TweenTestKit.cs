/*
 * Supplies tween tests with a float to animate, a log that keeps only errors, and extension
 * methods that build linear tweens, advance a manager by equal frames and note callbacks by name.
 */
using Engine.Platform;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A tweened field and a frame stepper with fixed deltas.</summary>
internal sealed class Box
{
    public float Value;
}

internal sealed class RecordingLog : ILog
{
    public List<string> Errors { get; } = new();

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message) => Errors.Add(message);
}

internal static class TweenTestKit
{
    public static Tweener Linear(this TweenManager manager, Box box, float end, float duration = 1f) =>
        manager.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Passes one delta as both scaled and unscaled time, so either kind of tween advances alike.
    /// At 0.25 a one-second tween takes four frames, and the sums are exact in binary.
    /// </summary>
    public static void Step(this TweenManager manager, int frames, float deltaTime = 0.25f)
    {
        for (int i = 0; i < frames; i++)
        {
            manager.Update(deltaTime, deltaTime);
        }
    }

    /// <summary>Records every callback of the tween into <paramref name="log"/> by name.</summary>
    public static T Record<T>(this T tween, List<string> log, string prefix = "")
        where T : Tween =>
        tween.OnStart(() => log.Add(prefix + "start"))
            .OnUpdate(() => log.Add(prefix + "update"))
            .OnStepComplete(() => log.Add(prefix + "step"))
            .OnComplete(() => log.Add(prefix + "complete"))
            .OnKill(() => log.Add(prefix + "kill"));
}
