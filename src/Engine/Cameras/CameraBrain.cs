using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Cameras;

/// <summary>
/// Sits on the real camera: every late update it advances all virtual cameras and puts the camera where the live
/// one is, blending over <see cref="BlendTime"/> when the live camera changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _live;
    private Vector3 _blendFromPos;
    private Quaternion _blendFromRot = Quaternion.Identity;
    private float _blendFromFov;
    private float _blendElapsed = float.PositiveInfinity;
    private Camera? _camera;

    public float BlendTime { get; set; } = 0.8f;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blendElapsed < BlendTime;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate() => Step(World.Time.DeltaTime);

    /// <summary>One rig update of dt seconds (also called by tests).</summary>
    public void Step(float dt)
    {
        CameraBrainRegistry? registry = World.Systems.TryGet<CameraBrainRegistry>();
        if (registry is null)
        {
            return;
        }

        // By index: a foreach over the read-only list boxes its enumerator every frame.
        IReadOnlyList<VirtualCamera> cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].UpdateState(dt);
        }

        VirtualCamera? live = registry.Live;
        if (live is null)
        {
            return;
        }

        if (live != _live)
        {
            if (_live is not null && live.PreviousStateIsValid)
            {
                _blendFromPos = Transform.Position;
                _blendFromRot = Transform.Rotation;
                _blendFromFov = _camera?.FieldOfView ?? live.FieldOfView;
                _blendElapsed = 0f;
            }
            else
            {
                _blendElapsed = float.PositiveInfinity;
            }

            _live = live;
        }

        Vector3 pos = live.StatePosition;
        Quaternion rot = live.StateRotation;
        float fov = live.FieldOfView;
        if (_blendElapsed < BlendTime)
        {
            _blendElapsed += dt;
            float t = EaseFunctions.Evaluate(BlendEase, Math.Clamp(_blendElapsed / BlendTime, 0f, 1f));
            pos = Vector3.Lerp(_blendFromPos, pos, t);
            rot = Quaternion.Slerp(_blendFromRot, rot, t);
            fov = _blendFromFov + (fov - _blendFromFov) * t;
        }

        Transform.Position = pos;
        Transform.Rotation = rot;
        if (_camera is not null)
        {
            _camera.FieldOfView = fov;
        }
    }

    /// <summary>Every camera forgets where it was; the next update jumps straight to the targets.</summary>
    public void InvalidateAll()
    {
        foreach (VirtualCamera c in World.Systems.TryGet<CameraBrainRegistry>()?.Cameras ?? Array.Empty<VirtualCamera>())
        {
            c.PreviousStateIsValid = false;
        }

        _blendElapsed = float.PositiveInfinity;
    }
}
