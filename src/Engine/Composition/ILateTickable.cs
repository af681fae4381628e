namespace Engine.Composition;

/// <summary>Ticked by its scope every frame, after the components' LateUpdate.</summary>
public interface ILateTickable
{
    void LateTick();
}
