using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Starts the process for real and lets it run on its own.</summary>
public sealed class ProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
