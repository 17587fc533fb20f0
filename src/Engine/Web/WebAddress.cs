namespace Engine.Web;

/// <summary>The one rule for addresses the engine fetches or opens: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && IsWeb(uri))
        {
            address = uri;
            return true;
        }

        address = null!;
        return false;
    }

    public static bool IsWeb(Uri uri) =>
        uri.IsAbsoluteUri
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);
}
