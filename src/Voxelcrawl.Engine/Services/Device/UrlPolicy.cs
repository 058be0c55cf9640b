namespace Voxelcrawl.Engine.Services.Device;

/// <summary>Which addresses may leave the game: web pages and mail forms, nothing that could start a program.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeMailto);
}
