using Engine.Mathematics;
using Game.Configs;

namespace Game.Generation;

/// <summary>The input rules both level generators share.</summary>
public static class LevelGenMath
{
    public static void CheckInput(GenerationConfig config)
    {
        if (config.SquareMul <= 1f)
        {
            throw new ArgumentException("SquareMul must be > 1.");
        }

        if (config.AspectRatio.X <= 0f || config.AspectRatio.Y <= 0f)
        {
            throw new ArgumentException("Bad aspect ratio.");
        }
    }

    /// <summary>
    /// The rectangle the island may occupy: <see cref="GenerationConfig.SquareMul"/> times the area in the configured
    /// proportion, even in width, centred on the entrance and growing up from its row. Single precision on purpose:
    /// shipped levels were sized with it.
    /// </summary>
    public static RectInt CalcMapRect(GenerationConfig config, int square)
    {
        float a = config.AspectRatio.X / config.AspectRatio.Y;
        float area = config.SquareMul * square * a;
        int half = (int)MathF.Ceiling(MathF.Sqrt(area) * 0.5f);
        int width = 2 * half;
        int height = (int)MathF.Ceiling(width / a);
        Vector2Int entrance = config.IslandEntrancePos;
        return new RectInt(entrance.X - half, entrance.Y, width, height);
    }
}
