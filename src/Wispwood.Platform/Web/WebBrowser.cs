namespace Wispwood.Platform;

/// <summary>Opens web pages for the player: only absolute http and https addresses; anything else is refused and logged.</summary>
public static class WebBrowser
{
    /// <summary>What opens the pages: the running engine's <see cref="Engine.UrlOpener"/>.</summary>
    public static IUrlOpener Opener
    {
        get => Engine.Current.UrlOpener;
        set => Engine.Current.UrlOpener = value;
    }

    /// <summary>Opens <paramref name="url"/>; false (logged) when it is not an http(s) address.</summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParse(url, out var address))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        Opener.Open(address);
        return true;
    }

    private static bool TryParse(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Any(char.IsWhiteSpace))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        address = parsed;
        return true;
    }
}
