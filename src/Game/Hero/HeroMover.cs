using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Drives the hero's body: each frame it reads what the player wants (direction and speed, slowed by hard grass),
/// each physics step it accelerates the body towards that, turns it with a smoothed yaw and keeps it upright.
/// </summary>
public sealed class HeroMover : Component
{
    /// <summary>Pushes of the stick up to this length neither turn the hero nor change where it heads.</summary>
    public const float SteerThreshold = 0.1f;

    /// <summary>Largest share of the speed hard grass can take.</summary>
    public const float MaxGrassSlowdown = 0.87f;

    private const float MaxTurnSpeed = 10000f;

    /// <summary>Degrees of pitch or roll below which the pose is left alone (rounding, not tipping).</summary>
    private const float TiltTolerance = 1e-3f;

    private ICameraController? _cameraController;
    private IScenesManager? _scenesManager;
    private IHeroController _heroController = null!;
    private IGameProfileController _gameProfileController = null!;
    private HeroConfig _heroConfig = null!;
    private Rigidbody _rigidbody = null!;
    private Vector3 _defaultPosition;
    private Quaternion _defaultRotation = Quaternion.Identity;
    private Vector3 _targetLookDir = Vector3.UnitZ;
    private float _targetSpeed;
    private float _targetSpeed01 = 1f;
    private bool _canRotate;
    private float _rotationVelocity;

    /// <summary>The hero's body; defaults to the one on this object.</summary>
    public Rigidbody? Body { get; set; }

    public Vector3 TargetLookDir => _targetLookDir;

    public float TargetSpeed => _targetSpeed;

    /// <summary>Share of the full speed the grass leaves, 0 … 1.</summary>
    public float TargetSpeed01 => _targetSpeed01;

    public bool CanRotate => _canRotate;

    [Inject]
    public void Construct(
        IHeroController heroController,
        IGameProfileController gameProfileController,
        HeroConfig heroConfig,
        ICameraController? cameraController = null,
        IScenesManager? scenesManager = null)
    {
        _heroController = heroController;
        _gameProfileController = gameProfileController;
        _heroConfig = heroConfig;
        _cameraController = cameraController;
        _scenesManager = scenesManager;
    }

    /// <summary>The full speed in units per second: the wheel upgrade is the speed upgrade.</summary>
    public static float FullSpeed(int wheelValue) => wheelValue / 100f;

    /// <summary>Speed left by grass of hardness <paramref name="grassForce"/> against <paramref name="power"/>.</summary>
    public static float SlowedSpeed(float fullSpeed, int grassForce, int power)
    {
        if (grassForce <= 0)
        {
            return fullSpeed;
        }

        float excess = ((float)grassForce - power) / 100f;
        return fullSpeed * (1f - Math.Clamp(excess, 0f, MaxGrassSlowdown));
    }

    protected override void Awake() => _rigidbody = Body ?? SceneObject.GetRequiredComponent<Rigidbody>();

    protected override void Start()
    {
        _defaultPosition = _rigidbody.Position;
        _defaultRotation = _rigidbody.Rotation;
        Vector3 forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        _targetLookDir = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        _scenesManager?.OnIslandLoaded.Subscribe(_ => IslandLoaded()).AddTo(Disposables);
        RefreshIntent();
    }

    // After the container's tick, so the next physics steps use this frame's steering.
    protected override void LateUpdate() => RefreshIntent();

    protected override void FixedUpdate()
    {
        float dt = World.Time.FixedDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Move(dt);
        if (_canRotate)
        {
            Rotate(dt);
        }

        Constrain();
    }

    /// <summary>
    /// Puts the hero back where it stood on its first frame; the velocity is left as it is. The saws jump with
    /// it, so their next cut starts at the start instead of sweeping a strip across the new island.
    /// </summary>
    public void IslandLoaded()
    {
        _rigidbody.Position = _defaultPosition;
        _rigidbody.Rotation = _defaultRotation;
        foreach (GrassCircleEraser eraser in SceneObject.GetComponentsInChildren<GrassCircleEraser>(includeInactive: true))
        {
            eraser.ResetSweep();
        }

        _cameraController?.SetPrevStateInvalid();
    }

    private void RefreshIntent()
    {
        float full = FullSpeed(_gameProfileController.GetUpgradeValue(EUpgrade.WheelCount));
        float speed = SlowedSpeed(full, _heroController.GrassForce, _gameProfileController.GetPower());
        Vector3 steer = _heroController.Steer;
        float m = steer.Length();
        _targetSpeed = m * speed;
        _targetSpeed01 = full > 0f ? speed / full : 1f;
        if (m > SteerThreshold)
        {
            _targetLookDir = steer / m;
            _canRotate = true;
        }
        else
        {
            _canRotate = false;
        }
    }

    private void Move(float dt)
    {
        Quaternion r = MathUtil.LookRotation(_targetLookDir, Vector3.UnitY);
        Vector3 v = Vector3.Transform(_rigidbody.Velocity, Quaternion.Conjugate(r));
        var t = new Vector3(0f, 0f, _targetSpeed);

        Vector3 a = (t - v) / dt;
        bool braking = v.Z < 0f || t.Z - v.Z < 0f;
        a.X = ClampMagnitude(a.X, _heroConfig.Friction);
        a.Y = 0f;
        a.Z = ClampMagnitude(a.Z, braking ? _heroConfig.Deceleration : _heroConfig.Acceleration);
        if (a == Vector3.Zero)
        {
            return;
        }

        _rigidbody.WakeUp();
        _rigidbody.AddAcceleration(Vector3.Transform(a, r));
    }

    private void Rotate(float dt)
    {
        float current = MathUtil.ToEuler(_rigidbody.Rotation).Y;
        float target = MathF.Atan2(_targetLookDir.X, _targetLookDir.Z) * MathUtil.Rad2Deg;
        float smoothTime = MathUtil.Lerp(_heroConfig.RotationSmoothTimeSlow, _heroConfig.RotationSmoothTimeFast, _targetSpeed01);
        float yaw = MathUtil.SmoothDampAngle(current, target, ref _rotationVelocity, smoothTime, dt, MaxTurnSpeed);
        _rigidbody.MoveRotation(MathUtil.FromEuler(0f, yaw, 0f));
    }

    private void Constrain()
    {
        Vector3 w = _rigidbody.AngularVelocity;
        if (w.X != 0f || w.Z != 0f)
        {
            _rigidbody.AngularVelocity = new Vector3(0f, w.Y, 0f);
        }

        Vector3 euler = MathUtil.ToEuler(_rigidbody.Rotation);
        if (MathF.Abs(MathUtil.DeltaAngle(0f, euler.X)) > TiltTolerance || MathF.Abs(MathUtil.DeltaAngle(0f, euler.Z)) > TiltTolerance)
        {
            _rigidbody.Rotation = MathUtil.FromEuler(0f, euler.Y, 0f);
        }
    }

    private static float ClampMagnitude(float value, float limit) => Math.Clamp(value, -limit, limit);
}
