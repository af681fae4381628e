namespace Engine.Tweening;

/// <summary>
/// An animation owned by a <see cref="TweenManager"/>: a <see cref="Tweener"/> of one value or a <see cref="Sequence"/>.
/// Configure it with the <see cref="TweenSettings"/> extensions in the frame it is created; it starts on the
/// manager's next update (after its delay). Callbacks run inside <see cref="TweenManager.Update"/>, or synchronously
/// inside Kill, Complete, Goto and Restart when code calls those.
/// Tweens are pooled: once its OnKill has run the object goes back to the manager and may be handed out again by a later
/// create call. Clear fields that hold a tween in its OnKill (or OnComplete, which auto-kill follows) and do not use it after.
/// </summary>
public abstract class Tween
{
    private Ease _ease;
    private Func<float, float>? _customEase;
    private float _overshootOrAmplitude = float.NaN;
    private float _period = float.NaN;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _isUnscaled;
    private bool _autoKill = true;
    private object? _target;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private float _delayElapsed;
    private double _elapsed;
    private int _loop;
    private bool _started;
    private bool _isPlaying = true;
    private bool _isComplete;
    private bool _isKilled;

    private protected Tween(TweenManager manager)
    {
        Manager = manager;
    }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of all loops, delay excluded; infinity for infinite loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    public float Delay => _delay;

    /// <summary>Loop count; −1 loops forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _isComplete ? Math.Max(_loops, 1) : _loop;

    /// <summary>Seconds played since the start, over all loops, delay excluded.</summary>
    public float Elapsed => (float)_elapsed;

    public object? Target => _target;

    /// <summary>True when the tween runs on unscaled time (it keeps moving while the time scale is 0).</summary>
    public bool IsUnscaled => _isUnscaled;

    /// <summary>False once killed.</summary>
    public bool IsActive => !_isKilled && !IsPooled;

    /// <summary>True while it advances with time: alive, not paused, not complete.</summary>
    public bool IsPlaying => IsActive && _isPlaying && !_isComplete;

    /// <summary>True after the last loop ended and until a rewind (only observable with auto-kill off).</summary>
    public bool IsComplete => _isComplete;

    /// <summary>True once it has been appended to a sequence, which drives it from then on.</summary>
    public bool IsInSequence => Parent is not null;

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    internal bool IsPooled { get; set; }

    internal bool IsKilled => _isKilled;

    internal bool IsStarted => _started;

    /// <summary>True when the manager should advance it this frame.</summary>
    internal bool CanTick => !_isKilled && Parent is null && _isPlaying && !_isComplete;

    /// <summary>Pauses where it is; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (IsActive)
        {
            _isPlaying = false;
        }
    }

    public void Play()
    {
        if (IsActive)
        {
            _isPlaying = true;
        }
    }

    /// <summary>
    /// Empties <paramref name="tween"/> and then kills what it held, if that still runs. A finished tween goes back to
    /// the pool and may be handed out again, so an owner forgets its handle rather than keeping it.
    /// </summary>
    public static void KillAndForget<T>(ref T? tween)
        where T : Tween
    {
        T? held = tween;
        tween = null;
        if (held is { IsActive: true })
        {
            held.Kill();
        }
    }

    /// <summary>
    /// Kills the tween: OnKill runs now; the object returns to the pool at the end of the manager's update. With <paramref name="complete"/> it first
    /// jumps to its end (see <see cref="Complete"/>). Nothing happens for a killed tween; a tween inside a sequence
    /// cannot be killed on its own.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureNotNested();
        if (complete)
        {
            Complete();
            if (_isKilled)
            {
                return;
            }
        }

        KillInternal();
    }

    /// <summary>
    /// Jumps to the end of the last loop, raising OnUpdate, OnStepComplete and OnComplete, then auto-kills (unless
    /// auto-kill is off). No effect on infinite loops or a tween already complete.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || _loops < 0)
        {
            return;
        }

        EnsureNotNested();
        _delayElapsed = _delay;
        MoveTo(double.MaxValue, silent: false);
        AfterMove();
    }

    /// <summary>
    /// Puts the tween back to its start (values at time 0, delay to run again) and pauses it. No callbacks run.
    /// A tween that has not started yet only has its delay reset.
    /// </summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureNotNested();
        if (_started)
        {
            MoveTo(0, silent: true, backward: true);
        }

        _delayElapsed = 0f;
        _isPlaying = false;
    }

    /// <summary>Rewinds and plays again from the start, delay included.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>
    /// Sends the tween to <paramref name="position"/> seconds of its whole timeline (delay skipped), raising the
    /// callbacks it passes; it completes (and auto-kills) when that is the end. Then it plays or pauses as asked.
    /// </summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureNotNested();
        _delayElapsed = _delay;
        MoveTo(Math.Max(0f, position), silent: false, backward: position < _elapsed);
        AfterMove();
        if (!_isKilled)
        {
            _isPlaying = andPlay;
        }
    }

    internal void Tick(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            if (_started || _delayElapsed < _delay)
            {
                return;
            }

            deltaTime = 0f;
        }

        if (_delayElapsed < _delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < _delay)
            {
                return;
            }

            deltaTime = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }

        MoveTo(_elapsed + deltaTime, silent: false);
        AfterMove();
    }

    /// <summary>After a callback threw out of <see cref="Tick"/>: a tween that reached its end still auto-kills.</summary>
    internal void SettleAfterFault() => AfterMove();

    /// <summary>Called by the parent sequence with the seconds since the tween's place in it (its delay included).</summary>
    internal void NestedGoto(float local, bool silent, bool backward)
    {
        float t = local - _delay;
        if (t < 0f)
        {
            if (!_started)
            {
                return;
            }

            t = 0f;
        }

        MoveTo(t, silent, backward);
    }

    /// <summary>Seconds a sequence reserves for this tween: delay plus all loops.</summary>
    internal float SpanInSequence => _delay + Duration * Math.Max(_loops, 1);

    internal void KillInternal()
    {
        if (_isKilled)
        {
            return;
        }

        _isKilled = true;
        Manager.MarkDirty(); // first, so a throwing OnKill still leaves the tween to be recycled
        OnKilled();
        _onKill?.Invoke();
    }

    internal void Activate(Ease ease)
    {
        IsPooled = false;
        _ease = ease;
    }

    /// <summary>Back to the state of a fresh object, dropping every reference it held.</summary>
    internal virtual void ResetForPool()
    {
        _ease = Ease.Linear;
        _customEase = null;
        _overshootOrAmplitude = float.NaN;
        _period = float.NaN;
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _isUnscaled = false;
        _autoKill = true;
        _target = null;
        _onStart = null;
        _onUpdate = null;
        _onStepComplete = null;
        _onComplete = null;
        _onKill = null;
        _delayElapsed = 0f;
        _elapsed = 0;
        _loop = 0;
        _started = false;
        _isPlaying = true;
        _isComplete = false;
        _isKilled = false;
        Parent = null;
        IsPooled = true;
    }

    internal void ApplyEase(Ease ease, float overshootOrAmplitude, float period)
    {
        EnsureAlive();
        _ease = ease;
        _customEase = null;
        _overshootOrAmplitude = overshootOrAmplitude;
        _period = period;
    }

    internal void ApplyEase(Func<float, float> ease)
    {
        EnsureAlive();
        _customEase = ease;
    }

    internal void ApplyLoops(int loops, LoopType loopType)
    {
        EnsureTimingEditable();
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are −1 (infinite) or a count");
        }

        _loops = loops == 0 ? 1 : loops;
        _loopType = loopType;
    }

    internal void ApplyDelay(float delay)
    {
        EnsureTimingEditable();
        if (!(delay >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay is zero or more seconds");
        }

        _delay = delay;
    }

    internal void SetUnscaled(bool unscaled)
    {
        EnsureAlive();
        _isUnscaled = unscaled;
    }

    internal void ApplyAutoKill(bool autoKill)
    {
        EnsureAlive();
        _autoKill = autoKill;
    }

    internal void ApplyTarget(object? target)
    {
        EnsureAlive();
        _target = target;
    }

    internal void SetOnStart(Action? callback)
    {
        EnsureAlive();
        _onStart = callback;
    }

    internal void SetOnUpdate(Action? callback)
    {
        EnsureAlive();
        _onUpdate = callback;
    }

    internal void SetOnStepComplete(Action? callback)
    {
        EnsureAlive();
        _onStepComplete = callback;
    }

    internal void SetOnComplete(Action? callback)
    {
        EnsureAlive();
        _onComplete = callback;
    }

    internal void SetOnKill(Action? callback)
    {
        EnsureAlive();
        _onKill = callback;
    }

    /// <summary>Throws unless the tween may still change how long it runs: alive, not started, not in a sequence.</summary>
    private protected void EnsureTimingEditable()
    {
        EnsureAlive();
        if (_started)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it has started");
        }

        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it is in a sequence");
        }
    }

    private protected void EnsureAlive()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("The tween has been killed; its object belongs to the pool now");
        }
    }

    private void EnsureNotNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is driven by the sequence; control the sequence instead");
        }
    }

    /// <summary>The ease of this tween at normalised time t; the named eases hit 0 and 1 exactly at the ends.</summary>
    private protected float EaseAt(float t)
    {
        if (_customEase is not null)
        {
            return _customEase(t);
        }

        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return EaseFunctions.Evaluate(_ease, t, _overshootOrAmplitude, _period);
    }

    /// <summary>Time within the loop as the loop type plays it: odd yoyo loops run backwards.</summary>
    private protected float LoopTime(int loop, float position) =>
        _loopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position;

    private protected bool IsIncremental => _loopType == LoopType.Incremental;

    private protected bool IsYoyo => _loopType == LoopType.Yoyo;

    /// <summary>Captures start values; runs once, when the tween first plays after its delay.</summary>
    private protected abstract void OnStartup();

    /// <summary>Applies the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float position, bool silent, bool backward);

    /// <summary>True when each loop passed must be played to its end (sequences fire what lies inside).</summary>
    private protected virtual bool RendersEveryLoop => false;

    /// <summary>Entering loop <paramref name="loop"/> going forwards.</summary>
    private protected virtual void BeginLoop(int loop)
    {
    }

    private protected virtual void OnRewound()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    /// <summary>
    /// Moves to <paramref name="target"/> seconds of the whole timeline (delay excluded), clamped to its ends, raising
    /// OnStart, OnUpdate, OnStepComplete and OnComplete unless <paramref name="silent"/>.
    /// </summary>
    private void MoveTo(double target, bool silent, bool backward = false)
    {
        if (!_started)
        {
            _started = true;
            OnStartup();
            if (!silent)
            {
                _onStart?.Invoke();
                if (_isKilled)
                {
                    return;
                }
            }
        }

        float d = Duration;
        bool infinite = _loops < 0;
        int loops = infinite ? int.MaxValue : _loops;
        if (target < 0)
        {
            target = 0;
        }

        int loop;
        float position;
        bool completes;
        if (d <= 0f)
        {
            // Nothing to play: done at once, unless being rewound.
            completes = !infinite && !(backward && target <= 0);
            loop = completes ? loops - 1 : 0;
            position = 0f;
            target = 0;
        }
        else
        {
            double full = infinite ? double.PositiveInfinity : (double)loops * d;
            if (target >= full)
            {
                completes = true;
                loop = loops - 1;
                position = d;
                target = full;
            }
            else
            {
                completes = false;
                loop = (int)Math.Min(target / d, loops - 1);
                position = Math.Clamp((float)(target - (double)loop * d), 0f, d);
            }
        }

        if (_isComplete && completes)
        {
            return;
        }

        while (_loop < loop && !backward)
        {
            if (RendersEveryLoop)
            {
                Render(_loop, d, silent, backward: false);
            }

            if (!StepComplete(silent))
            {
                return;
            }

            _loop++;
            _elapsed = (double)_loop * d;
            BeginLoop(_loop);
        }

        _loop = loop;
        _elapsed = target;
        _isComplete = completes;
        Render(loop, position, silent, backward);
        if (backward && target <= 0)
        {
            OnRewound();
        }

        if (silent || _isKilled)
        {
            return;
        }

        _onUpdate?.Invoke();
        if (completes && !_isKilled)
        {
            _onStepComplete?.Invoke();
            if (!_isKilled)
            {
                _onComplete?.Invoke();
            }
        }
    }

    private bool StepComplete(bool silent)
    {
        if (!silent && !_isKilled)
        {
            _onStepComplete?.Invoke();
        }

        return !_isKilled;
    }

    private void AfterMove()
    {
        if (_isComplete && _autoKill && !_isKilled)
        {
            KillInternal();
        }
    }
}
