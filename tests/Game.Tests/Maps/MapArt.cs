/*
 * Converts between character maps and rows of text, flipping the vertical order both ways because
 * maps count y upwards. The first string sets the width, so at least one row is needed and a
 * shorter later row fails on indexing. Rendering drops the map's minimum, which tests must check
 * separately.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

/// <summary>Maps drawn as text, the top string being the highest row, so a test shows the grid as it lies.</summary>
internal static class MapArt
{
    public static Map<char> Parse(params string[] rowsTopFirst) => Parse(Vector2Int.Zero, rowsTopFirst);

    public static Map<char> Parse(Vector2Int min, params string[] rowsTopFirst)
    {
        int height = rowsTopFirst.Length;
        var map = new Map<char>(new RectInt(min, new Vector2Int(rowsTopFirst[0].Length, height)));
        foreach (Vector2Int p in map)
        {
            // For the rows "ab", "cd" at zero, y = 0 picks index 1 and so reads "cd".
            map[p] = rowsTopFirst[height - 1 - (p.Y - min.Y)][p.X - min.X];
        }

        return map;
    }

    public static string[] Render(MapBase<char> map)
    {
        var rows = new string[map.Size.Y];
        for (int j = 0; j < map.Size.Y; j++)
        {
            var chars = new char[map.Size.X];
            for (int i = 0; i < map.Size.X; i++)
            {
                chars[i] = map[map.Min.X + i, map.Min.Y + j];
            }

            rows[map.Size.Y - 1 - j] = new string(chars);
        }

        return rows;
    }
}
