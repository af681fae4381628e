namespace Engine.Platform;

/// <summary>The one check every web opener makes: an absolute http or https address with a host, and no control characters.</summary>
public static class WebAddress
{
    /// <summary>The address as the browser gets it (escaped), or null with the reason it is refused.</summary>
    public static Uri? Check(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "it is empty";
            return null;
        }

        foreach (char c in address)
        {
            // Uri quietly drops some of these; a line break in an address is never meant.
            if (char.IsControl(c))
            {
                reason = "it holds a control character";
                return null;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            reason = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not {uri.Scheme}";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "it names no host";
            return null;
        }

        reason = "";
        return uri;
    }
}
