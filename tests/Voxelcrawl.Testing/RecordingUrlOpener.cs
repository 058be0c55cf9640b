using Voxelcrawl.Engine.Services.Device;

namespace Voxelcrawl.Testing;

/// <summary>A test double: remembers the addresses it was asked to open, under the same policy as the desktop.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
