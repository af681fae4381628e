using Engine.Rendering;

namespace Game.Grass;

/// <summary>The bend state held twice, read and written in turn; grey is upright.</summary>
public interface IGrassBendTextures
{
    /// <summary>The state the grass shader should sample now.</summary>
    Texture BendMap_forRead { get; }

    /// <summary>Hands out the state to read and the one to write, then flips: the written one becomes <see cref="BendMap_forRead"/>.</summary>
    void GetAndSwap(out Texture bendMapR, out Texture bendMapW);
}
