using Engine.Core;
using R3;

namespace Game.Buildings;

/// <summary>A flat area on the ground; knows whether the hero is inside it.</summary>
public class Zone : Component
{
    public ReactiveProperty<bool> IsHeroInside { get; } = new(false);

    protected override void OnDestroy() => IsHeroInside.Dispose();
}
