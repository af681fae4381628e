using Engine.Core;
using Engine.Rendering;

namespace Game.IslandMap;

/// <summary>The map's island pictures by the sprite names the map configuration gives; they end with the screen.</summary>
public sealed class MapSprites : Component
{
    private readonly Dictionary<string, Texture> _sprites = new(StringComparer.Ordinal);

    public void Add(string name, Texture sprite) => _sprites[name] = sprite;

    public Texture Get(string name) =>
        _sprites.TryGetValue(name, out Texture? sprite) ? sprite : throw new KeyNotFoundException($"Map sprite {name} not found!");

    protected override void OnDestroy()
    {
        foreach (Texture sprite in _sprites.Values.Distinct())
        {
            sprite.Dispose();
        }

        _sprites.Clear();
    }
}
