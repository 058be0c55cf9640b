namespace Voxelcrawl.Backend.Chat;

/// <summary>A session in a channel as its lines name it.</summary>
internal sealed record Sender(string Uuid, string Nickname, string PlayerKey);
