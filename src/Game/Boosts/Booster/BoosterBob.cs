using System.Numerics;
using Engine.Core;

namespace Game.Boosts;

/// <summary>Bobs its object gently up and down around a height and turns it about the vertical axis.</summary>
public sealed class BoosterBob : Component
{
    private float _clock;

    public float Height { get; set; }

    public float Amplitude { get; set; }

    /// <summary>Radians of the bob's wave per second.</summary>
    public float Speed { get; set; }

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; }

    protected override void Update()
    {
        _clock += World.Time.DeltaTime;
        Transform.LocalPosition = new Vector3(0f, Height + Amplitude * MathF.Sin(_clock * Speed), 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _clock * TurnSpeed * MathF.PI / 180f);
    }
}
