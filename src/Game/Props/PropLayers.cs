using Engine.Composition;
using Engine.Physics;
using Game.Core;

namespace Game.Props;

/// <summary>
/// The collision matrix of props: a prop waiting to be hit is a trigger that the vehicle and flying remains set
/// off; the remains touch the ground but never the vehicle (they must not stop it), hay or each other (pieces
/// of one prop start side by side, and a hundred of them flying at once stay cheap).
/// </summary>
public sealed class PropLayers : IInitializable
{
    private readonly IPhysicsWorld _physics;

    public PropLayers(IPhysicsWorld physics)
    {
        _physics = physics;
    }

    public void Initialize() => Apply(_physics);

    public static void Apply(IPhysicsWorld physics)
    {
        physics.SetLayerCollision(Layers.DestructiblesNoPlayer, Layers.Hero, false);
        physics.SetLayerCollision(Layers.DestructiblesNoPlayer, Layers.Hay, false);
        physics.SetLayerCollision(Layers.DestructiblesNoPlayer, Layers.HayJump, false);
        physics.SetLayerCollision(Layers.Destructibles, Layers.Hay, false);
        physics.SetLayerCollision(Layers.Destructibles, Layers.HayJump, false);
        physics.SetLayerCollision(Layers.DestructiblesNoPlayer, Layers.DestructiblesNoPlayer, false);
        physics.SetLayerCollision(Layers.Destructibles, Layers.Destructibles, false);
    }
}
