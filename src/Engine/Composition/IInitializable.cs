namespace Engine.Composition;

/// <summary>Initialised once by its scope after composition, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}
