using Engine.Composition;
using Engine.Physics;
using Game.Core;

namespace Game.Hays;

/// <summary>
/// The collision matrix of hay: pieces touch the ground and walls but never the vehicle (they must not shove it)
/// nor each other (a thousand pieces stay cheap); a jumping piece touches nothing. The pick-up sphere has a layer
/// of its own that sees both kinds of piece.
/// </summary>
public sealed class HayLayers : IInitializable
{
    /// <summary>Layer of the hero's pick-up sphere.</summary>
    public const int Trigger = 11;

    private readonly IPhysicsWorld _physics;

    public HayLayers(IPhysicsWorld physics)
    {
        _physics = physics;
    }

    public void Initialize()
    {
        Apply(_physics);

        // Every pooled piece brings a body along: a field of fresh pieces then takes none from the heap.
        _physics.ReserveBodies(Hay.Pool.InitialSize);
    }

    public static void Apply(IPhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Layers.HayJump, layer, false);
            physics.SetLayerCollision(Trigger, layer, false);
        }

        physics.SetLayerCollision(Layers.Hay, Layers.Hero, false);
        physics.SetLayerCollision(Layers.Hay, Layers.Hay, false);
        physics.SetLayerCollision(Trigger, Layers.Hay, true);
        physics.SetLayerCollision(Trigger, Layers.HayJump, true);
    }
}
