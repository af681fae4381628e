namespace Engine.Composition;

/// <summary>Ticked by its scope every physics step, after the components' FixedUpdate.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
