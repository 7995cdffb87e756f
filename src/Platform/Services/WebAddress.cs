namespace StuntTrails.Platform;

/// <summary>Decides whether text is a web address the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text) if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }
}
