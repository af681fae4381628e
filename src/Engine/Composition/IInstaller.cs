namespace Engine.Composition;

/// <summary>Declares the bindings of a scope.</summary>
public interface IInstaller
{
    void InstallBindings(Container container);
}
