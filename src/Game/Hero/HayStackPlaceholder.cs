using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Hays;

namespace Game.Hero;

/// <summary>
/// Stands where the hay stack sits on the vehicle until the real stack is placed there: it counts what it is told
/// and lands every pushed piece at once, so the hero's hay relay runs end to end.
/// </summary>
public sealed class HayStackPlaceholder : Component, IHayStack, IHayStackCubeSetter
{
    /// <summary>Pieces the stack would show.</summary>
    public int Count { get; private set; }

    public bool IsFull { get; private set; }

    public bool IsInfiniteTrunk { get; private set; }

    public Vector3 HayUnloadPos => Transform.Position;

    public Vector3 StackSize => Transform.LossyScale;

    public Vector3 OrigHaySize { get; } = new(0.25f);

    public Vector3 HaySize => OrigHaySize;

    public Vector3 HayScale => Vector3.One;

    public void Push(Hay hay, Action animationCompleteCallback)
    {
        Count++;
        animationCompleteCallback();
    }

    public Hay? Pop(out EGrass type)
    {
        type = EGrass.None;
        Count = Math.Max(0, Count - 1);
        return null;
    }

    public void AddCollected(int delta) => Count = Math.Max(0, Count + delta);

    public void SetFullState(bool state) => IsFull = state;

    public void SilentPush(Hay hay) => Count++;

    public void AddSkipedHay(EGrass type) => Count++;

    public void ResetHayStack() => Count = 0;

    public Vector3 CalcHayStackHeighPosition(int amount) => Transform.Position;

    public void Setup(Vector3Int haysSize, int haysCount)
    {
    }

    public void SetTexture(Texture2D texture)
    {
    }

    public void SetInfiniteTrunkState(bool state) => IsInfiniteTrunk = state;

    public float CalcCubeScaleY(Vector3Int haysSize, int haysCount) => 1f;
}
