namespace Engine.Platform;

/// <summary>A web opener that opens nothing: it checks the address as the desktop one does and records it.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool TryOpen(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
