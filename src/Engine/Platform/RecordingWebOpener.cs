namespace Engine.Platform;

/// <summary>A web opener that opens nothing: it checks the address as the desktop one does and records it.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    private readonly List<string> _opened = new();
    private readonly ILog? _log;

    public RecordingWebOpener(ILog? log = null)
    {
        _log = log;
    }

    public IReadOnlyList<string> Opened => _opened;

    public bool TryOpen(string address)
    {
        if (WebAddress.Check(address, out string reason) is not { } uri)
        {
            _log?.Warning($"Web address refused, {reason}");
            return false;
        }

        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
