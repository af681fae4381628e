/*
 * Interpolates values of several types through one Vector4 representation, with the tween kind
 * deciding how the stored delegates are cast and how the four numbers are read. TweenManager takes
 * an object from its pool, activates it and calls one Setup method; From and SetRelative may then
 * adjust the endpoints while timing is still editable. OnStartup settles whichever endpoints are
 * not yet fixed, and Render then turns a loop and position into an eased value and hands it to the
 * setter. ResetForPool returns the fields to neutral values, which the Setup methods rely on
 * because each assigns only the fields its kind needs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter (or a plain from–to value). The start value is read when
/// the tween first plays, after its delay; the setter runs on every step inside <see cref="TweenManager.Update"/>.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// Must match the delegate types below: Render, ReadCurrent and Write cast by it, and a
    /// mismatch would throw InvalidCastException on the first read or write.
    /// </summary>
    private TweenKind _kind;
    /// <summary>
    /// Null for delays, plain from–to values and custom tweens, which is how EnsureFromSupported
    /// turns those away.
    /// </summary>
    private Delegate? _getter;
    private Delegate? _setter;
    /// <summary>
    /// Packed by kind: a float or an alpha sits in X, vectors and Euler degrees fill the leading
    /// components, and quaternions and colours use all four.
    /// </summary>
    private Vector4 _start;
    private Vector4 _end;
    /// <summary>
    /// The end as the caller gave it, either a target or an offset. It stays apart from _end
    /// because an offset can only be resolved once the start is known.
    /// </summary>
    private Vector4 _endSetting;
    /// <summary>
    /// Set when the start is already known, so OnStartup does not overwrite it with a getter read.
    /// </summary>
    private bool _startFixed;
    /// <summary>
    /// Set only by the From overload that swaps the ends. It keeps OnStartup from recomputing _end
    /// and makes SetRelative throw.
    /// </summary>
    private bool _endFixed;
    private bool _isRelative;
    private float _duration;
    private float _jumpPower;
    private int _numJumps;
    private Vector3[]? _shakePoints;
    private int _shakeSegments;
    private CustomTweenValue? _custom;

    internal Tweener(TweenManager manager)
        : base(manager)
    {
    }

    public override float Duration => _duration;

    /// <summary>
    /// Makes the end an offset from the start value read when the tween starts (added; rotations compose as
    /// start × offset, Euler angles add, so (0, 360, 0) spins once).
    /// </summary>
    public Tweener SetRelative(bool isRelative = true)
    {
        // The endpoints are resolved at startup, so a later change to the flag would not reach
        // them.
        EnsureTimingEditable();
        if (_kind is TweenKind.None or TweenKind.Shake or TweenKind.ShakeRotation or TweenKind.Custom)
        {
            throw new InvalidOperationException($"A {_kind} tween has no relative form");
        }

        // From has already turned the end setting into a start value, so there is no end offset
        // left to apply.
        if (_endFixed)
        {
            throw new InvalidOperationException("Call From(isRelative: true) for a relative From tween");
        }

        _isRelative = isRelative;
        return this;
    }

    /// <summary>
    /// Plays backwards: from the given end (an offset from the current value when <paramref name="isRelative"/>) to
    /// the current value, which is read now. The target jumps to the new start at once.
    /// </summary>
    public Tweener From(bool isRelative = false)
    {
        // With a current value of 10 and an end setting of 3, the plain form runs from 3 to 10 and
        // the relative form from 13 to 10. The parameter alone decides this; an earlier
        // SetRelative has no influence.
        EnsureTimingEditable();
        EnsureFromSupported();
        // Read before Write below moves the target, since this value becomes the end.
        Vector4 current = ReadCurrent();
        _start = isRelative ? Offset(current, _endSetting) : _endSetting;
        _end = current;
        _startFixed = true;
        _endFixed = true;
        _isRelative = false;
        Write(_start);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value; the target jumps to it at once.</summary>
    public Tweener From(float value) => FromValue(new Vector4(value, 0f, 0f, 0f), TweenKind.Float, TweenKind.Alpha);

    public Tweener From(Vector2 value) => FromValue(new Vector4(value, 0f, 0f), TweenKind.Vector2, TweenKind.Vector2);

    /// <summary>A start position, or start Euler angles in degrees for an Euler rotation tween.</summary>
    public Tweener From(Vector3 value) => FromValue(new Vector4(value, 0f), TweenKind.Vector3, TweenKind.Euler);

    public Tweener From(Quaternion value) => FromValue(Pack(value), TweenKind.Quaternion, TweenKind.Quaternion);

    public Tweener From(Color value) => FromValue(value.ToVector4(), TweenKind.Color, TweenKind.Color);

    internal void Setup(TweenKind kind, Delegate? getter, Delegate setter, Vector4 end, float duration)
    {
        _kind = kind;
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _duration = duration;
    }

    /// <summary>A plain from–to value with no getter.</summary>
    internal void SetupValue(Action<float> setter, float from, float to, float duration)
    {
        // The null getter is accepted because _startFixed, set below, means the start is never
        // read.
        Setup(TweenKind.Float, null, setter, new Vector4(to, 0f, 0f, 0f), duration);
        _start = new Vector4(from, 0f, 0f, 0f);
        _startFixed = true;
    }

    internal void SetupDelay(float duration)
    {
        // With no setter, the tween only lets time pass; Render does nothing for this kind.
        _kind = TweenKind.None;
        _duration = duration;
    }

    internal void SetupJump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        Setup(TweenKind.Jump, getter, setter, new Vector4(end, 0f), duration);
        _jumpPower = jumpPower;
        _numJumps = numJumps;
    }

    internal void SetupShake(TweenKind kind, Delegate getter, Delegate setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // The end is zero because a shake never interpolates towards it: Render adds path offsets
        // to _start instead.
        Setup(kind, getter, setter, Vector4.Zero, duration);
        // The array goes in by reference, so Build receives whatever an earlier shake on this
        // pooled object left there. Evaluation must therefore use _shakeSegments, not the array's
        // length.
        _shakeSegments = ShakePath.Build(ref _shakePoints, duration, strength, vibrato, randomness, fadeOut);
    }

    internal void SetupCustom(CustomTweenValue custom, float duration)
    {
        _kind = TweenKind.Custom;
        _custom = custom;
        _duration = duration;
    }

    /// <summary>
    /// The manager also calls this on newly built objects, so new and recycled tweeners start
    /// alike. Clearing the delegates and _custom releases whatever they captured while the object
    /// waits in the pool. _shakePoints is the one field of this class kept, for the next shake.
    /// </summary>
    internal override void ResetForPool()
    {
        base.ResetForPool();
        _kind = TweenKind.None;
        _getter = null;
        _setter = null;
        _start = default;
        _end = default;
        _endSetting = default;
        _startFixed = false;
        _endFixed = false;
        _isRelative = false;
        _duration = 0f;
        _jumpPower = 0f;
        _numJumps = 0;
        _shakeSegments = 0;
        _custom = null;
    }

    private protected override void OnStartup()
    {
        // A custom value holds its own typed start and end, so the Vector4 endpoints do not apply.
        if (_kind == TweenKind.Custom)
        {
            _custom!.Capture();
            return;
        }

        // A delay has neither a fixed start nor a getter, and its start simply stays zero.
        if (!_startFixed && _getter is not null)
        {
            _start = ReadCurrent();
        }

        // Must follow the start read: with a start of 4 and a relative setting of 3 the end is 7,
        // whereas an absolute setting of 3 stays 3.
        if (!_endFixed)
        {
            _end = _isRelative ? Offset(_start, _endSetting) : _endSetting;
        }
    }

    private protected override void Render(int loop, float position, bool silent, bool backward)
    {
        // A zero duration would divide by zero, so such a tween shows its end once complete and
        // its start before that. Otherwise a loop time of 0.5 in a duration of 2 gives 0.25.
        float t = _duration > 0f ? LoopTime(loop, position) / _duration : IsComplete ? 1f : 0f;
        float eased = EaseAt(t);
        // Incremental loops carry on from where the last one ended, so the loop index counts the
        // whole changes already made; other loop types reuse the same endpoints.
        int step = IsIncremental ? loop : 0;
        switch (_kind)
        {
            case TweenKind.None:
                break;
            case TweenKind.Float:
                ((Action<float>)_setter!)(Interpolate(step, eased).X);
                break;
            case TweenKind.Vector2:
                Vector4 v2 = Interpolate(step, eased);
                ((Action<Vector2>)_setter!)(new Vector2(v2.X, v2.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)_setter!)(AsVector3(Interpolate(step, eased)));
                break;
            case TweenKind.Euler:
                ((Action<Quaternion>)_setter!)(MathUtil.FromEuler(AsVector3(Interpolate(step, eased))));
                break;
            case TweenKind.Color:
                Vector4 c = Interpolate(step, eased);
                ((Action<Color>)_setter!)(new Color(c.X, c.Y, c.Z, c.W));
                break;
            case TweenKind.Alpha:
                Color current = ((Func<Color>)_getter!)();
                ((Action<Color>)_setter!)(current.WithAlpha(Interpolate(step, eased).X));
                break;
            case TweenKind.Quaternion:
                ((Action<Quaternion>)_setter!)(SlerpStep(step, eased));
                break;
            case TweenKind.Jump:
                ((Action<Vector3>)_setter!)(JumpAt(step, eased));
                break;
            case TweenKind.Shake:
                ((Action<Vector3>)_setter!)(AsVector3(_start) + ShakePath.Evaluate(_shakePoints!, _shakeSegments, eased));
                break;
            // The offset is multiplied on the right, so it turns about the start rotation's own
            // axes.
            case TweenKind.ShakeRotation:
                Vector3 degrees = ShakePath.Evaluate(_shakePoints!, _shakeSegments, eased);
                ((Action<Quaternion>)_setter!)(Unpack(_start) * MathUtil.FromEuler(degrees));
                break;
            case TweenKind.Custom:
                _custom!.Apply(eased);
                break;
        }
    }

    private Vector4 Interpolate(int step, float eased)
    {
        // From 2 to 5, step 2 and eased 0.5 give 2 + 3 × 2.5 = 9.5. Nothing is clamped, so eases
        // that overshoot carry past the end.
        Vector4 change = _end - _start;
        return _start + change * (step + eased);
    }

    private Quaternion SlerpStep(int step, float eased)
    {
        Quaternion from = Unpack(_start);
        Quaternion to = Unpack(_end);
        // Scaling components, as Interpolate does, would not give a valid rotation, so the turn is
        // composed once per finished loop. The cost grows with the loop index.
        if (step > 0)
        {
            // Each loop turns on by the same rotation.
            Quaternion delta = Quaternion.Inverse(from) * to;
            for (int i = 0; i < step; i++)
            {
                from *= delta;
            }

            to = from * delta;
        }

        return Quaternion.Slerp(from, to, eased);
    }

    private Vector3 JumpAt(int step, float eased)
    {
        Vector3 from = AsVector3(_start);
        Vector3 to = AsVector3(_end);
        // In incremental loops the whole path shifts: a hop from 0 to 10 runs from 10 to 20 at
        // step 1.
        Vector3 offset = (to - from) * step;
        Vector3 position = Vector3.Lerp(from + offset, to + offset, eased);
        // Clamped for the arc only, so an overshooting ease moves the position past the end
        // without starting another hop. With two jumps, eased 0.25 gives 0.5 hops and phase 0.5,
        // where 4 × 0.5 × 0.5 = 1 yields the full jump power.
        float hops = Math.Clamp(eased, 0f, 1f) * _numJumps;
        float phase = hops - MathF.Floor(hops);
        if (hops >= _numJumps)
        {
            phase = 0f;
        }

        // One parabola per hop, peaking at the jump power above the straight line.
        position.Y += _jumpPower * 4f * phase * (1f - phase);
        return position;
    }

    /// <summary>
    /// Two kinds are accepted because float and Vector3 values each serve two of them; the other
    /// overloads pass the same kind twice. The end is left open, so a relative end is later
    /// measured from this value.
    /// </summary>
    private Tweener FromValue(Vector4 value, TweenKind kind, TweenKind otherKind)
    {
        EnsureTimingEditable();
        EnsureFromSupported();
        if (_kind != kind && _kind != otherKind)
        {
            throw new InvalidOperationException($"A {_kind} tween cannot start from that type of value");
        }

        _start = value;
        _startFixed = true;
        Write(_start);
        return this;
    }

    private void EnsureFromSupported()
    {
        if (_getter is null || _kind is TweenKind.Jump or TweenKind.Shake or TweenKind.ShakeRotation or TweenKind.Custom)
        {
            throw new InvalidOperationException($"A {_kind} tween has no From form");
        }
    }

    private Vector4 ReadCurrent() => _kind switch
    {
        TweenKind.Float => new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f),
        TweenKind.Vector2 => new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f),
        TweenKind.Vector3 or TweenKind.Jump or TweenKind.Shake => new Vector4(((Func<Vector3>)_getter!)(), 0f),
        TweenKind.Quaternion or TweenKind.ShakeRotation => Pack(((Func<Quaternion>)_getter!)()),
        TweenKind.Euler => new Vector4(MathUtil.ToEuler(((Func<Quaternion>)_getter!)()), 0f),
        TweenKind.Color => ((Func<Color>)_getter!)().ToVector4(),
        TweenKind.Alpha => new Vector4(((Func<Color>)_getter!)().A, 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// Sets the target directly, without easing, for the From methods. Kinds without a case here
    /// are rejected by EnsureFromSupported before this is reached.
    /// </summary>
    private void Write(Vector4 value)
    {
        switch (_kind)
        {
            case TweenKind.Float:
                ((Action<float>)_setter!)(value.X);
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)_setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)_setter!)(AsVector3(value));
                break;
            case TweenKind.Quaternion:
                ((Action<Quaternion>)_setter!)(Unpack(value));
                break;
            case TweenKind.Euler:
                ((Action<Quaternion>)_setter!)(MathUtil.FromEuler(AsVector3(value)));
                break;
            case TweenKind.Color:
                ((Action<Color>)_setter!)(new Color(value.X, value.Y, value.Z, value.W));
                break;
            case TweenKind.Alpha:
                ((Action<Color>)_setter!)(((Func<Color>)_getter!)().WithAlpha(value.X));
                break;
        }
    }

    /// <summary>
    /// Quaternions compose, since adding their components would not combine the turns; Euler angles
    /// add as plain degrees, which keeps turns beyond 360.
    /// </summary>
    private Vector4 Offset(Vector4 start, Vector4 offset) =>
        _kind == TweenKind.Quaternion ? Pack(Unpack(start) * Unpack(offset)) : start + offset;

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion Unpack(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
