namespace Voxelcrawl.Engine.Services.Device;

/// <summary>Opens a web page or a mail form outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused (only http, https and mailto are opened).</summary>
    bool Open(string url);
}
