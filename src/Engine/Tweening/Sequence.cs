namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: loops, delay, ease and callbacks apply to the whole.
/// Nested tweens are driven only by their sequence (the manager does not update them on their own) and are killed
/// with it. Build it in the frame it is created; it cannot change once it has started.
/// A nested tween reads its start value when the sequence first reaches it and keeps it for later loops.
/// Inserted callbacks run when the playhead passes them going forwards (on every Restart loop, not on yoyo returns).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new(8);
    private float _duration;
    private float _lastInsertTime;
    private float _playhead;
    private bool _fresh = true;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
    }

    public override float Duration => _duration;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween starting together with the last one appended, inserted or joined (or the last appended interval).</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds; the sequence grows to hold it.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureTimingEditable();
        RequirePosition(atPosition);
        Adopt(tween);
        float end = atPosition + tween.SpanInSequence;
        AddItem(new SequenceItem(tween, null, atPosition, end));
        _lastInsertTime = atPosition;
        _duration = Math.Max(_duration, end);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        EnsureTimingEditable();
        RequirePosition(interval);
        _lastInsertTime = _duration;
        _duration += interval;
        return this;
    }

    /// <summary>Shifts everything later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureTimingEditable();
        RequirePosition(interval);
        for (int i = 0; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            _items[i] = item with { Start = item.Start + interval, End = item.End + interval };
        }

        _lastInsertTime += interval;
        _duration += interval;
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds; the sequence grows to reach it.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureTimingEditable();
        RequirePosition(atPosition);
        AddItem(new SequenceItem(null, callback, atPosition, atPosition));
        _duration = Math.Max(_duration, atPosition);
        return this;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } nested)
            {
                Manager.Recycle(nested);
            }
        }

        _items.Clear();
        _duration = 0f;
        _lastInsertTime = 0f;
        _playhead = 0f;
        _fresh = true;
    }

    private protected override bool RendersEveryLoop => true;

    private protected override void OnStartup()
    {
    }

    private protected override void Render(int loop, float position, bool silent, bool backward)
    {
        float head = _duration > 0f ? EaseAt(LoopTime(loop, position) / _duration) * _duration : 0f;
        MovePlayhead(head, silent);
    }

    private protected override void BeginLoop(int loop)
    {
        if (IsYoyo)
        {
            return;
        }

        // A restart puts every nested tween back to its start before the loop plays forwards again.
        MovePlayhead(0f, silent: true);
        _fresh = true;
    }

    private protected override void OnRewound() => _fresh = true;

    private protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.KillInternal();
        }
    }

    /// <summary>
    /// Brings every item that lies between the old and the new playhead to the new one: in timeline order going
    /// forwards, in reverse going backwards, so the earliest tween of a property wins at the start.
    /// </summary>
    private void MovePlayhead(float to, bool silent)
    {
        float from = _playhead;
        bool fresh = _fresh;
        _fresh = false;
        _playhead = to;
        if (fresh || to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                SequenceItem item = _items[i];
                if (item.Start > to)
                {
                    break;
                }

                if (!fresh && item.End < from)
                {
                    continue;
                }

                if (item.Tween is { } tween)
                {
                    tween.NestedGoto(to - item.Start, silent, backward: false);
                }
                else if (!silent && (fresh || item.Start > from))
                {
                    item.Callback!();
                }

                if (IsKilled)
                {
                    return;
                }
            }

            return;
        }

        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            if (item.Tween is null || item.Start > from || item.End < to)
            {
                continue;
            }

            item.Tween.NestedGoto(to - item.Start, silent, backward: true);
            if (IsKilled)
            {
                return;
            }
        }
    }

    private void AddItem(SequenceItem item)
    {
        // Kept sorted by start (stable), which is the order items are applied in.
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    private void Adopt(Tween tween)
    {
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        }

        if (!ReferenceEquals(tween.Manager, Manager))
        {
            throw new ArgumentException("The tween belongs to another tween manager", nameof(tween));
        }

        if (!tween.IsActive)
        {
            throw new ArgumentException("The tween has been killed", nameof(tween));
        }

        if (tween.IsInSequence)
        {
            throw new ArgumentException("The tween is already in a sequence", nameof(tween));
        }

        if (tween.IsStarted)
        {
            throw new ArgumentException("The tween has already started; add tweens to a sequence in the frame they are created", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with infinite loops cannot be nested", nameof(tween));
        }

        tween.Parent = this;
        Manager.MarkDirty();
    }

    private static void RequirePosition(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times are finite seconds, zero or more");
        }
    }
}
