using System.Numerics;
using Engine.Core;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Jitter2's world behind the engine's physics interface; one step per fixed step of the loop.</summary>
public sealed class PhysicsWorld : IPhysicsWorld, IFramePhase, IDisposable
{
    private readonly uint[] _matrix = new uint[32];

    public PhysicsWorld()
    {
        Native = new Jitter2.World();
        for (int i = 0; i < 32; i++)
        {
            _matrix[i] = uint.MaxValue;
        }
    }

    internal Jitter2.World Native { get; }

    public Vector3 Gravity
    {
        get
        {
            JVector g = Native.Gravity;
            return new Vector3(g.X, g.Y, g.Z);
        }

        set => Native.Gravity = new JVector(value.X, value.Y, value.Z);
    }

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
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

    public bool GetLayerCollision(int layerA, int layerB) => (_matrix[layerA] & (1u << layerB)) != 0;

    public void Run(World world) => Native.Step(world.Time.FixedDeltaTime, false);

    public void Dispose() => Native.Dispose();
}
