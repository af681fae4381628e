using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Opens a checked http or https address with the platform's standard opener and never through a shell: the address
/// is the one argument of <c>xdg-open</c> (Linux) or <c>open</c> (macOS); Windows hands the address itself to the
/// shell's open verb, which starts the browser and not a command interpreter.
/// </summary>
public sealed class SystemWebOpener : IWebOpener
{
    private readonly ILog _log;
    private readonly IProcessStarter _starter;
    private readonly OSPlatform _platform;

    public SystemWebOpener(ILog log, IProcessStarter? starter = null, OSPlatform? platform = null)
    {
        _log = log;
        _starter = starter ?? new ProcessStarter();
        _platform = platform ?? (OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);
    }

    public bool TryOpen(string address)
    {
        if (WebAddress.Check(address, out string reason) is not { } uri)
        {
            _log.Warning($"Web address refused, {reason}");
            return false;
        }

        ProcessStartInfo info = StartInfo(uri.AbsoluteUri);
        try
        {
            _starter.Start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Web address {uri.AbsoluteUri} could not be opened with {info.FileName}: {e.Message}");
            return false;
        }
    }

    private ProcessStartInfo StartInfo(string address)
    {
        if (_platform == OSPlatform.Windows)
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(_platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
