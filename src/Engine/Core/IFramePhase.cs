namespace Engine.Core;

/// <summary>Something the loop calls in a fixed place of every frame (the container's per-frame services, physics, drawing).</summary>
public interface IFramePhase
{
    void Run(World world);
}
