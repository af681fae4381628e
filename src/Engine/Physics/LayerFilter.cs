using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The layer collision matrix as Jitter's broad-phase filter. Trigger shapes never make contacts: their overlaps
/// are found by the trigger tracker. Runs on worker threads during multithreaded steps, so it only reads.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly uint[] _matrix = new uint[32];

    public LayerFilter()
    {
        Array.Fill(_matrix, uint.MaxValue);
    }

    public void Set(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (collide)
        {
            _matrix[layerA] |= 1u << layerB;
            _matrix[layerB] |= 1u << layerA;
        }
        else
        {
            _matrix[layerA] &= ~(1u << layerB);
            _matrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool Collide(int layerA, int layerB) => (_matrix[layerA] & (1u << layerB)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = PhysicsBody.ColliderOf(proxyA as RigidBodyShape);
        Collider? b = PhysicsBody.ColliderOf(proxyB as RigidBodyShape);
        if (a is null || b is null)
        {
            return true;
        }

        return !a.IsTrigger && !b.IsTrigger && Collide(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 … 31");
        }
    }
}
