namespace Voxelcrawl.Engine.Services;

/// <summary>Whether the device can reach the internet. On the desktop a setting (and a developer key) switches it.</summary>
public sealed class NetworkStatus
{
    public bool IsReachable { get; set; } = true;
}
