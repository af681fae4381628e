using System.Numerics;
using Engine.Core;
using R3;

namespace Game.Buildings;

/// <summary>The workshop: never locked, it only reports the hero in its zone. Its sign gear turns.</summary>
public sealed class UpgradeBuilding : Component, IUpgradeBuilding
{

    /// <summary>Fired from the frame the zone changes in; once with false on the first frame.</summary>
    public ReactiveCommand<bool> OnHeroInteract { get; } = new();

    public Zone Zone { get; set; } = null!;

    /// <summary>Turned about its own up axis while the scene runs; decoration only.</summary>
    public Transform? Gear { get; set; }

    /// <summary>Degrees per second.</summary>
    public float GearSpeed { get; set; } = 45f;

    protected override void Start() => Zone.IsHeroInside.Subscribe(OnHeroInteract.Execute).AddTo(Disposables);

    protected override void Update()
    {
        if (Gear is not null)
        {
            Gear.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GearSpeed * MathUtil.Deg2Rad * World.Time.DeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        OnHeroInteract.Dispose();
    }
}
