using System.Diagnostics;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Services.Device;

/// <summary>Hands allowed addresses to the desktop's browser or mail program.</summary>
public sealed class DesktopUrlOpener(EngineLog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Warning($"Refused to open '{url}': only web and mail addresses are opened.");
            return false;
        }
        try
        {
            // The address goes to the system's opener as one argument, never through a shell.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }
}
