using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hays;

/// <summary>The box that draws a stack's completed layers, its squash curve and its full-state pulse.</summary>
public interface IHayStackCubeSetter
{
    /// <summary>The cube's world scale.</summary>
    Vector3 StackSize { get; }

    /// <summary>Size of one piece at scale 1.</summary>
    Vector3 OrigHaySize { get; }

    /// <summary>Size of one piece as the stack squashes it now.</summary>
    Vector3 HaySize { get; }

    /// <summary>(1, vertical squash, 1).</summary>
    Vector3 HayScale { get; }

    /// <summary>Lays the cube out for a stack of <paramref name="haysCount"/> pieces in layers of X × Z.</summary>
    void Setup(Vector3Int haysSize, int haysCount);

    /// <summary>The cell colours: X wide, Z rows per layer, layers one after another.</summary>
    void SetTexture(Texture2D texture);

    void SetFullState(bool state);

    void SetInfiniteTrunkState(bool state);

    /// <summary>Vertical scale of one piece in a stack of <paramref name="haysCount"/>: the bigger the stack, the flatter.</summary>
    float CalcCubeScaleY(Vector3Int haysSize, int haysCount);
}
