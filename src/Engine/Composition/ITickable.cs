namespace Engine.Composition;

/// <summary>Ticked by its scope every frame, after the components' Update.</summary>
public interface ITickable
{
    void Tick();
}
