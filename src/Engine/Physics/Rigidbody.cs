using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A simulated body. Colliders on its object and below (down to the next rigidbody) give it its shape. After every
/// physics step its pose is written to the transform; a transform moved by game code is taken over before the next
/// step (a teleport). Velocities are in world units and radians per second. Settings made while the object is
/// inactive are kept and applied when it becomes active; velocities are dropped when it is deactivated.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? _physics;
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping;
    private bool _freezeRotationExceptY;
    private float _friction = 0.6f;
    private float _restitution;
    private float _sleepTime = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;
    private bool _restoreVelocities;
    private bool _isSleepRequested;
    private Vector3 _keptVelocity;
    private Vector3 _keptAngularVelocity;
    private Vector3 _transformPosition;
    private Quaternion _transformRotation;
    private Vector3 _bodyPosition;
    private Quaternion _bodyRotation;

    /// <summary>
    /// Moved only by game code (its velocity, MovePosition, the transform); pushes dynamic bodies, is never pushed and
    /// has no gravity. Turning it on stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                _physics?.ApplySettings(this);
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive");
            }

            _mass = value;
            _physics?.ApplySettings(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            _physics?.ApplySettings(this);
        }
    }

    /// <summary>Smooth the drawn pose between physics steps. Kept as a setting; poses are written once per step.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Share of velocity lost per second (0 keeps ballistic flights exact).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0f, value);
            _physics?.ApplySettings(this);
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Max(0f, value);
            _physics?.ApplySettings(this);
        }
    }

    /// <summary>Only yaw may change: the body never tips over.</summary>
    public bool FreezeRotationExceptY
    {
        get => _freezeRotationExceptY;
        set
        {
            _freezeRotationExceptY = value;
            _physics?.ApplySettings(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            _physics?.ApplySettings(this);
        }
    }

    /// <summary>
    /// Seconds the body must stay nearly still before it sleeps (costs nothing until touched). Short for many
    /// small pieces that should settle and go quiet as they land.
    /// </summary>
    public float SleepTime
    {
        get => _sleepTime;
        set
        {
            _sleepTime = Math.Max(0f, value);
            _physics?.ApplySettings(this);
        }
    }

    /// <summary>Bounciness 0 … 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            _physics?.ApplySettings(this);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Native.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Native.Velocity = value;
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Native.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.Native.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Native.Position;
        set
        {
            Transform.Position = value;
            if (Body is not null)
            {
                Teleport(value, Body.Native.Orientation);
                TransformSynced();
            }
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Native.Orientation;
        set
        {
            value = Quaternion.Normalize(value);
            Transform.Rotation = value;
            if (Body is not null)
            {
                Teleport(Body.Native.Position, value);
                TransformSynced();
            }
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is not null && !Body.Native.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal int Index { get; set; } = -1;

    public void WakeUp()
    {
        _isSleepRequested = false;
        Body?.Native.SetActivationState(true);
    }

    /// <summary>Puts the body to rest within a step or two: the simulation then skips it until it is touched, moved or woken.</summary>
    public void Sleep() => _isSleepRequested = Body is not null;

    /// <summary>Mass-independent: the velocity grows by exactly a × the fixed step. Ignored while kinematic.</summary>
    public void AddAcceleration(Vector3 acceleration)
    {
        if (!_isKinematic)
        {
            Velocity += acceleration * World.Time.FixedDeltaTime;
        }
    }

    /// <summary>Mass-independent and instant. Ignored while kinematic.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        if (!_isKinematic)
        {
            Velocity += change;
        }
    }

    public void AddAngularVelocityChange(Vector3 change)
    {
        if (!_isKinematic)
        {
            AngularVelocity += change;
        }
    }

    /// <summary>A force in newtons over one fixed step. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic)
        {
            Velocity += force * (World.Time.FixedDeltaTime / _mass);
        }
    }

    /// <summary>
    /// Brings the body to the position during the next step. A kinematic body travels there and pushes what is in
    /// the way; a dynamic body is placed there and keeps its contacts.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <inheritdoc cref="MovePosition"/>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>In a world without a physics system the component stays inert.</summary>
    protected override void OnEnable()
    {
        _physics = World.Systems.TryGet<PhysicsWorld>();
        _physics?.AddRigidbody(this);
    }

    protected override void OnDisable()
    {
        _physics?.RemoveRigidbody(this);
        _physics = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _hasMovePosition = _hasMoveRotation = false;
        _isSleepRequested = false;
    }

    /// <summary>Pushes the stored settings into a freshly acquired or changed native body.</summary>
    internal void ApplyTo(RigidBody native, float fixedDelta)
    {
        // Jitter treats every assignment of these two as a change (contacts and impulses are dropped).
        MotionType motion = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (native.MotionType != motion)
        {
            native.MotionType = motion;
            if (_isKinematic)
            {
                // A body taken over by animation must not drift on with the speed it had.
                native.Velocity = Vector3.Zero;
                native.AngularVelocity = Vector3.Zero;
            }
        }

        MotionAxes axes = _freezeRotationExceptY ? MotionAxes.Linear | MotionAxes.AngularY : MotionAxes.All;
        if (native.AllowedMotion != axes)
        {
            native.AllowedMotion = axes;
        }

        native.AffectedByGravity = _useGravity && !_isKinematic;
        native.Damping = (Math.Clamp(_linearDamping * fixedDelta, 0f, 1f), Math.Clamp(_angularDamping * fixedDelta, 0f, 1f));
        native.Friction = _friction;
        native.Restitution = _restitution;
        native.DeactivationTime = TimeSpan.FromSeconds(_sleepTime);
    }

    /// <summary>A new body starts where the transform is, at rest.</summary>
    internal void Placed()
    {
        RigidBody native = Body!.Native;
        TransformSynced();
        native.Position = _transformPosition;
        native.Orientation = _transformRotation;
        native.Velocity = _velocity;
        native.AngularVelocity = _angularVelocity;
        _bodyPosition = native.Position;
        _bodyRotation = native.Orientation;
    }

    /// <summary>Before the step: take over a moved transform, then start pending moves.</summary>
    internal void BeforeStep(float dt)
    {
        RigidBody native = Body!.Native;
        Vector3 p = Transform.Position;
        Quaternion q = Transform.Rotation;
        if (p != _transformPosition || q != _transformRotation)
        {
            _transformPosition = p;
            _transformRotation = q;
            Teleport(p, q);
        }

        if (_isSleepRequested && native.IsActive)
        {
            _isSleepRequested = false;
            GoToSleep(native);
        }

        if (!_hasMovePosition && !_hasMoveRotation)
        {
            return;
        }

        if (_isKinematic)
        {
            // Travel there by velocity so that contacts push what is in the way; the step's velocity is undone afterwards.
            _keptVelocity = native.Velocity;
            _keptAngularVelocity = native.AngularVelocity;
            _restoreVelocities = true;
            if (_hasMovePosition)
            {
                native.Velocity = (_movePosition - (Vector3)native.Position) / dt;
            }

            if (_hasMoveRotation)
            {
                native.AngularVelocity = AngularStep(native.Orientation, _moveRotation) / dt;
            }
        }
        else
        {
            PlaceKeepingContacts(_hasMovePosition ? _movePosition : native.Position, _hasMoveRotation ? _moveRotation : native.Orientation);
            _hasMovePosition = _hasMoveRotation = false;
        }
    }

    /// <summary>After the step: end kinematic moves exactly on target and write the pose to the transform.</summary>
    internal void AfterStep()
    {
        RigidBody native = Body!.Native;
        if (_restoreVelocities)
        {
            _restoreVelocities = false;
            native.Velocity = _keptVelocity;
            native.AngularVelocity = _keptAngularVelocity;
            PlaceKeepingContacts(_hasMovePosition ? _movePosition : native.Position, _hasMoveRotation ? _moveRotation : native.Orientation);
            _hasMovePosition = _hasMoveRotation = false;
        }

        Vector3 p = native.Position;
        Quaternion q = native.Orientation;
        if (p == _bodyPosition && q == _bodyRotation)
        {
            return;
        }

        _bodyPosition = p;
        _bodyRotation = q;
        Transform.SetPositionAndRotation(p, q);
        TransformSynced();
    }

    /// <summary>
    /// Waits for the body to be awake: a pooled body made dynamic while it slept belongs to no island and ignores a
    /// plain request, so its motion type is set again first, which puts it back into one.
    /// </summary>
    private static void GoToSleep(RigidBody native)
    {
        MotionType motion = native.MotionType;
        if (motion != MotionType.Static)
        {
            native.MotionType = MotionType.Static;
            native.MotionType = motion;
            native.SetActivationState(false);
        }
    }

    /// <summary>Remembers the transform as read back (parents may round it), so only real changes count as teleports.</summary>
    private void TransformSynced()
    {
        _transformPosition = Transform.Position;
        _transformRotation = Transform.Rotation;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        RigidBody native = Body!.Native;
        Vector3 p = native.Position;
        Quaternion q = native.Orientation;
        if (Vector3.DistanceSquared(p, position) < 1e-6f && MathF.Abs(Quaternion.Dot(q, rotation)) > 0.999999f)
        {
            // Small corrections (keeping a vehicle upright every step) must not throw the contacts away.
            PlaceKeepingContacts(position, rotation);
        }
        else
        {
            native.Position = position;
            native.Orientation = rotation;
        }

        _bodyPosition = native.Position;
        _bodyRotation = native.Orientation;
    }

    private void PlaceKeepingContacts(Vector3 position, Quaternion rotation)
    {
        RigidBody native = Body!.Native;
        ref RigidBodyData data = ref native.Data;
        data.Position = position;
        data.Orientation = rotation;
        if (native.MotionType != MotionType.Static)
        {
            native.SetActivationState(true);
        }
    }

    /// <summary>Rotation vector (axis × angle, radians) that turns <paramref name="from"/> into <paramref name="to"/> in world space.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        Quaternion d = to * Quaternion.Conjugate(from);
        if (d.W < 0f)
        {
            d = -d;
        }

        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
        {
            return Vector3.Zero;
        }

        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * angle;
    }
}
