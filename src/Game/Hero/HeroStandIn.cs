using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>
/// A placeholder vehicle: drives where the joystick points, relative to the camera's heading, and turns smoothly.
/// Lets the platform and islands be played before the real vehicle exists.
/// </summary>
public sealed class HeroStandIn : Component, IHeroFacade
{
    private OnScreenJoystick _joystick = null!;
    private float _yawVelocity;

    public float Speed { get; set; } = 6f;

    public float TurnSmoothTime { get; set; } = 0.12f;

    Transform IHeroFacade.Transform => Transform;

    [Inject]
    public void Construct(OnScreenJoystick joystick) => _joystick = joystick;

    protected override void Update()
    {
        Vector2 dir = _joystick.Direction;
        if (dir.LengthSquared() < 0.01f)
        {
            return;
        }

        Camera? cam = World.Systems.TryGet<RenderSystem>()?.MainCamera;
        Vector3 move = cam?.ScreenToGround(dir) ?? new Vector3(-dir.X, 0f, dir.Y);
        float dt = World.Time.DeltaTime;
        Transform.Position += move * Speed * dt;
        float target = MathF.Atan2(move.X, move.Z) * MathUtil.Rad2Deg;
        float yaw = MathUtil.SmoothDampAngle(Transform.EulerAngles.Y, target, ref _yawVelocity, TurnSmoothTime, dt);
        Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
    }
}
