using System.Numerics;
using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// One view of the follow rig: frames its target from a fixed heading and pitch at a distance, with the tracked
/// point offset in the target's own frame and damped per camera axis. The brain shows the highest priority.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vector3 _trackedPoint;
    private bool _hasState;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    /// <summary>Offset of the tracked point from the target, in the target's frame.</summary>
    public Vector3 TrackedOffset { get; set; }

    public float Distance { get; set; } = 12f;

    /// <summary>Seconds to close nearly all of a gap, per camera axis (x sideways, y up, z along the view); 0 follows at once.</summary>
    public Vector3 Damping { get; set; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>Degrees the view looks down.</summary>
    public float Pitch { get; set; } = 55f;

    /// <summary>World heading of the view in degrees (0 looks along +z).</summary>
    public float Yaw { get; set; }

    public float FieldOfView { get; set; } = 45f;

    /// <summary>When false, the next update places the camera directly, without damping.</summary>
    public bool PreviousStateIsValid { get; set; }

    /// <summary>Activation order, so the newest of equal priorities wins.</summary>
    internal long ActivationStamp { get; set; }

    public Vector3 StatePosition { get; private set; }

    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    public Quaternion ViewRotation => MathUtil.FromEuler(Pitch, Yaw, 0f);

    protected override void OnEnable()
    {
        World.Systems.TryGet<CameraBrainRegistry>()?.Add(this);
    }

    protected override void OnDisable() => World.Systems.TryGet<CameraBrainRegistry>()?.Remove(this);

    /// <summary>Moves the view towards its target for a frame of dt seconds.</summary>
    public void UpdateState(float dt)
    {
        Quaternion rot = ViewRotation;
        if (Follow is not null)
        {
            Vector3 desired = Follow.Position + Vector3.Transform(TrackedOffset, Follow.Rotation);
            if (!PreviousStateIsValid || !_hasState)
            {
                _trackedPoint = desired;
            }
            else
            {
                // Damp in the camera's own axes, so sideways and depth can lag differently.
                Quaternion inv = Quaternion.Inverse(rot);
                Vector3 gap = Vector3.Transform(desired - _trackedPoint, inv);
                gap = new Vector3(Damp(gap.X, Damping.X, dt), Damp(gap.Y, Damping.Y, dt), Damp(gap.Z, Damping.Z, dt));
                _trackedPoint += Vector3.Transform(gap, rot);
            }

            _hasState = true;
        }

        StateRotation = rot;
        StatePosition = _trackedPoint - Vector3.Transform(Vector3.UnitZ, rot) * Distance;
        PreviousStateIsValid = true;
    }

    /// <summary>The part of a gap closed in dt when 99 % of it closes in dampTime.</summary>
    public static float Damp(float gap, float dampTime, float dt)
    {
        if (dampTime <= 0f || dt <= 0f)
        {
            return dt <= 0f ? 0f : gap;
        }

        const float k = 4.605170186f; // −ln(0.01)
        return gap * (1f - MathF.Exp(-k * dt / dampTime));
    }
}
