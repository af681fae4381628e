namespace Game.Maps;

/// <summary>A panel that makes pixel map views on demand.</summary>
public interface IPixelMaps
{
    IPixelMap Add();
}
