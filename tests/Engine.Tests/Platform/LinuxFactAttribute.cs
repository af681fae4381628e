namespace Engine.Tests.Platform;

/// <summary>A fact that needs Linux (FIFOs, devices, SIGKILL): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
