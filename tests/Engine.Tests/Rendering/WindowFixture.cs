using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>One hidden portrait window for a test class, closed after its last test.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        Content = new RepositoryContent();
        if (!RaylibWindow.HasDisplay())
        {
            return;
        }

        Backend = new RaylibBackend(Content);
        Backend.Window.Open(new WindowConfig("Hayfield window test", 540, 960, Resizable: false, Hidden: true));
    }

    internal RepositoryContent Content { get; }

    public RaylibBackend? Backend { get; }

    public void Dispose() => Backend?.Dispose();
}
