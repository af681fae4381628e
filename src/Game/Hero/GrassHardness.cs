using Game.Configs;

namespace Game.Hero;

/// <summary>Hardness of each grass colour of the current island, read without a search per cut.</summary>
public sealed class GrassHardness
{
    private const int Slots = (int)EGrass.DarkGray / 100 + 1;

    private readonly int[] _byColor = new int[Slots];

    public GrassHardness()
    {
        Array.Fill(_byColor, -1);
    }

    /// <summary>Takes the island's grass list (the first entry of a colour counts); colours missing from it count 0.</summary>
    public void Set(LevelGenConfig? level)
    {
        Array.Fill(_byColor, -1);
        if (level is null)
        {
            return;
        }

        foreach (LevelGrassData grass in level.Grass)
        {
            int i = Index(grass.Color);
            if (i >= 0 && _byColor[i] < 0)
            {
                _byColor[i] = grass.Hardness;
            }
        }
    }

    public int Of(EGrass grass)
    {
        int i = Index(grass);
        return i < 0 ? 0 : Math.Max(0, _byColor[i]);
    }

    private static int Index(EGrass grass)
    {
        int v = (int)grass;
        return v > 0 && v % 100 == 0 && v / 100 < Slots ? v / 100 : -1;
    }
}
