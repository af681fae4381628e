using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A perspective camera looking along its object's +z. The enabled camera with the highest depth draws the world.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 300f;

    public int Depth { get; set; }

    /// <summary>
    /// Half the height of the view in world units for code that sizes things as an orthographic camera would
    /// (the lens itself stays perspective).
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.55f, 0.8f, 0.92f);

    public CameraView View
    {
        get
        {
            Vector3 pos = Transform.Position;
            return new CameraView(pos, pos + Transform.Forward, Transform.Up, FieldOfView, Near, Far);
        }
    }

    /// <summary>The ground-plane direction that points right on screen (right-handed view: +z ahead puts −x on the right).</summary>
    public Vector3 GroundRight
    {
        get
        {
            Vector3 f = Transform.Forward;
            Vector3 r = Vector3.Cross(new Vector3(f.X, 0f, f.Z), Vector3.UnitY);
            return r.LengthSquared() < 1e-8f ? -Vector3.UnitX : Vector3.Normalize(r);
        }
    }

    /// <summary>The ground-plane direction that points up the screen.</summary>
    public Vector3 GroundForward
    {
        get
        {
            Vector3 f = Transform.Forward;
            var flat = new Vector3(f.X, 0f, f.Z);
            return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
        }
    }

    /// <summary>A joystick direction (x right, y up the screen) as a ground-plane direction.</summary>
    public Vector3 ScreenToGround(Vector2 stick) => GroundRight * stick.X + GroundForward * stick.Y;

    protected override void OnEnable() => World.Systems.TryGet<RenderSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<RenderSystem>()?.Unregister(this);
}
