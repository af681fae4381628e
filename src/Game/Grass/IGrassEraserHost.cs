namespace Game.Grass;

/// <summary>
/// What a grass cutter needs of the island proxy: the current island's grass map (none while no island is loaded)
/// and the registration of bending cutters, which the proxy keeps across islands and hands to each grass bender.
/// </summary>
public interface IGrassEraserHost
{
    IGrassMap? GrassMap { get; }

    void AddCircleEraser(IGrassCircleEraser eraser);

    void RemoveCircleEraser(IGrassCircleEraser eraser);
}
