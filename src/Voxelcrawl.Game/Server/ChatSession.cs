namespace Voxelcrawl.Game.Server;

/// <summary>
/// The sender of a chat event as the chat service gives it. <see cref="IsSystem"/> marks the service's own lines
/// (the announcements it relays); residents have no player key either, so the flag is the only sign of one.
/// </summary>
public sealed record ChatSession(string Nickname, string GamerInDate, bool IsRemote, bool IsSystem);
