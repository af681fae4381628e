namespace Game.Grass;

/// <summary>The bending erasers in order; the segment from the first to the last one bends the grass each frame.</summary>
public interface IGrassBender
{
    void AddCircleErasers(IEnumerable<IGrassCircleEraser> erasers);

    void AddCircleEraser(IGrassCircleEraser eraser);

    void RemoveCircleEraser(IGrassCircleEraser eraser);
}
