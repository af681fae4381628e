using Engine.Rendering;

namespace Game.Generation;

/// <summary>Per-pixel random values the grass material varies its blades with.</summary>
public interface IGrassNoiseGen
{
    /// <summary>RGBA: a random direction in red and green (each component × 0.5 + 0.5), two uniform values in blue and alpha.</summary>
    Texture2D Texture { get; }
}
