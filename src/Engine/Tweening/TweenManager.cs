using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Tweening;

/// <summary>
/// Creates, pools and advances tweens. One instance belongs to the game loop, which calls <see cref="Update"/> in
/// the frame's tween phase: after components' frame update and the container's per-frame services, before the
/// reactive frame provider and late update. Every tween callback raised by time passing runs there.
/// A tween created during a frame gets its first step in that frame's tween phase (one created by a tween callback,
/// in the next frame's). Running tweens allocate nothing per frame; <see cref="SetCapacity"/> pre-allocates the pools.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _active = new(256);
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private readonly ILog? _log;
    private bool _dirty;
    private bool _updating;

    /// <summary>
    /// With a log, an exception thrown by a tween callback is logged as an error with its stack and the other tweens
    /// still run; a tween whose completion threw is still killed. Without one (tests) it leaves the update.
    /// </summary>
    public TweenManager(ILog? log = null)
    {
        _log = log;
    }

    /// <summary>Ease given to new tweeners (sequences start linear). Out-quad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweener objects owned, in use or pooled.</summary>
    public int TweenCapacity { get; private set; }

    /// <summary>Sequence objects owned, in use or pooled.</summary>
    public int SequenceCapacity { get; private set; }

    /// <summary>Tweens and sequences alive at the top level (nested tweens are counted in their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (_active[i].IsActive && !_active[i].IsInSequence)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Raises the pools to at least this many tweeners and sequences, allocated now. Never shrinks.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        while (TweenCapacity < tweens)
        {
            _tweenerPool.Push(NewTweener());
        }

        while (SequenceCapacity < sequences)
        {
            _sequencePool.Push(NewSequence());
        }

        _active.EnsureCapacity(tweens + sequences);
    }

    /// <summary>
    /// Advances every playing top-level tween by the scaled or the unscaled delta, as each is set, and recycles the
    /// killed ones. Callbacks run here, in creation order of the tweens.
    /// </summary>
    public void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenManager.Update was called from inside a tween callback");
        }

        _updating = true;
        try
        {
            // Tweens created by callbacks of this pass are appended beyond count and wait for the next frame.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _active[i];
                if (!tween.CanTick)
                {
                    continue;
                }

                float deltaTime = tween.IsUnscaled ? unscaledDeltaTime : scaledDeltaTime;
                if (_log is null)
                {
                    tween.Tick(deltaTime);
                    continue;
                }

                try
                {
                    tween.Tick(deltaTime);
                }
                catch (Exception e)
                {
                    LogFault(e);
                    SettleAfterFault(tween);
                }
            }
        }
        finally
        {
            _updating = false;
            if (_dirty)
            {
                Compact();
            }
        }
    }

    /// <summary>Settling kills a finished tween, and its OnKill may throw too: that must not leave the update either.</summary>
    private void SettleAfterFault(Tween tween)
    {
        try
        {
            tween.SettleAfterFault();
        }
        catch (Exception e)
        {
            LogFault(e);
        }
    }

    private void LogFault(Exception e) => _log!.Error($"Tween callback threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenKind.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenKind.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenKind.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>A rotation by spherical interpolation: the shortest turn from the start rotation.</summary>
    public Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(TweenKind.Quaternion, getter, setter, new Vector4(endValue.X, endValue.Y, endValue.Z, endValue.W), duration);

    public Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenKind.Color, getter, setter, endValue.ToVector4(), duration);

    /// <summary>A value of any type, interpolated by <paramref name="lerp"/>(start, end, eased t). No relative or From form.</summary>
    public Tweener To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        RequireDuration(duration);
        Tweener tweener = AcquireTweener(DefaultEase);
        tweener.SetupCustom(new CustomTweenValueOf<T>(getter, setter, endValue, lerp), duration);
        return tweener;
    }

    /// <summary>
    /// A rotation through Euler angles in degrees (the engine's order: z, then x, then y), interpolated as numbers:
    /// with SetRelative, (0, 360, 0) turns once around y. Use <see cref="To(Func{Quaternion}, Action{Quaternion}, Quaternion, float)"/> for the shortest turn.
    /// </summary>
    public Tweener ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration) =>
        Create(TweenKind.Euler, getter, setter, new Vector4(endDegrees, 0f), duration);

    /// <summary>Only the alpha of a colour; the other channels are read back on each step, so others may change them meanwhile.</summary>
    public Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Create(TweenKind.Alpha, getter, setter, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> on every step.</summary>
    public Tweener Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        RequireDuration(duration);
        Tweener tweener = AcquireTweener(DefaultEase);
        tweener.SetupValue(onValue, from, to, duration);
        return tweener;
    }

    /// <summary>
    /// Hops from the current position to <paramref name="endValue"/>: <paramref name="numJumps"/> parabolas, each
    /// peaking <paramref name="jumpPower"/> above the straight line between the two points. The ease applies to the whole.
    /// </summary>
    public Tweener Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfLessThan(numJumps, 1);
        RequireDuration(duration);
        Tweener tweener = AcquireTweener(DefaultEase);
        tweener.SetupJump(getter, setter, endValue, jumpPower, numJumps, duration);
        return tweener;
    }

    /// <summary>
    /// Shakes a vector (a position or a scale) around the value it has when the shake starts, and returns to it at
    /// the end. <paramref name="strength"/> is the largest offset per axis, <paramref name="vibrato"/> the swings per
    /// second, <paramref name="randomness"/> (0 … 180 degrees) how far each swing turns from straight back. The path
    /// is drawn from <see cref="Core.GlobalRandom"/> when the shake is created. Linear unless eased otherwise.
    /// </summary>
    public Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(TweenKind.Shake, getter, setter, duration, strength, vibrato, randomness, fadeOut);

    public Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(TweenKind.Shake, getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes a rotation around its start, <paramref name="strengthDegrees"/> being the largest Euler offset per axis; see <see cref="Shake(Func{Vector3}, Action{Vector3}, float, Vector3, int, float, bool)"/>.</summary>
    public Tweener ShakeRotation(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(TweenKind.ShakeRotation, getter, setter, duration, strengthDegrees, vibrato, randomness, fadeOut);

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds (as its OnComplete).</summary>
    public Tweener DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireDuration(delay);
        Tweener tweener = AcquireTweener(Ease.Linear);
        tweener.SetupDelay(delay);
        tweener.SetOnComplete(callback);
        return tweener;
    }

    /// <summary>An empty sequence to fill with Append, Insert, Join and the interval and callback methods.</summary>
    public Sequence Sequence()
    {
        Sequence sequence = _sequencePool.Count > 0 ? _sequencePool.Pop() : NewSequence();
        sequence.Activate(Ease.Linear);
        _active.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween and sequence (completing each first when asked).</summary>
    public void KillAll(bool complete = false)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _active[i];
            if (tween.IsActive && !tween.IsInSequence)
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>
    /// Kills the top-level tweens and sequences whose target is <paramref name="target"/> (by reference) and returns
    /// how many. Tweens nested in a sequence go only with their sequence.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _active[i];
            if (tween.IsActive && !tween.IsInSequence && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a live top-level tween or sequence has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            Tween tween = _active[i];
            if (tween.IsActive && !tween.IsInSequence && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void MarkDirty() => _dirty = true;

    internal void Recycle(Tween tween)
    {
        if (tween.IsPooled)
        {
            return;
        }

        tween.ResetForPool();
        if (tween is Sequence sequence)
        {
            _sequencePool.Push(sequence);
        }
        else
        {
            _tweenerPool.Push((Tweener)tween);
        }
    }

    private Tweener Create(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        RequireDuration(duration);
        Tweener tweener = AcquireTweener(DefaultEase);
        tweener.Setup(kind, getter, setter, end, duration);
        return tweener;
    }

    private Tweener CreateShake(TweenKind kind, Delegate getter, Delegate setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        RequireDuration(duration);
        Tweener tweener = AcquireTweener(Ease.Linear);
        tweener.SetupShake(kind, getter, setter, duration, strength, vibrato, randomness, fadeOut);
        return tweener;
    }

    private Tweener AcquireTweener(Ease ease)
    {
        Tweener tweener = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : NewTweener();
        tweener.Activate(ease);
        _active.Add(tweener);
        return tweener;
    }

    private Tweener NewTweener()
    {
        TweenCapacity++;
        var tweener = new Tweener(this);
        tweener.ResetForPool();
        return tweener;
    }

    private Sequence NewSequence()
    {
        SequenceCapacity++;
        var sequence = new Sequence(this);
        sequence.ResetForPool();
        return sequence;
    }

    /// <summary>Drops killed tweens (back to their pools) and tweens adopted by sequences, keeping the order of the rest.</summary>
    private void Compact()
    {
        _dirty = false;
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            Tween tween = _active[read];
            if (tween.IsPooled)
            {
                continue;
            }

            if (tween.IsKilled)
            {
                if (!tween.IsInSequence)
                {
                    Recycle(tween);
                }

                continue;
            }

            if (tween.IsInSequence)
            {
                continue;
            }

            _active[write++] = tween;
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private static void RequireDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is finite seconds, zero or more");
        }
    }
}
