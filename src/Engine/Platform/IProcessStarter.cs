using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Starts a process and does not wait for it; a seam so tests see what would be started.</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo info);
}
