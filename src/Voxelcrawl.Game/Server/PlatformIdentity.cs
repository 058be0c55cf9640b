using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// Ties the platform sign-in stand-in to the game server: both use this install's signing key, the sign-in to
/// sign identity tokens and the server to check them, so a token is trusted only because its signature holds.
/// </summary>
public sealed class PlatformIdentity
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(1);

    private readonly TimeProvider clock;

    public PlatformIdentity(CredentialStore credentials, TimeProvider? clock = null)
    {
        SigningKey = PlatformSigningKey.LoadOrCreate(credentials);
        this.clock = clock ?? TimeProvider.System;
    }

    public byte[] SigningKey { get; }

    /// <summary>A fresh identity token for the platform player.</summary>
    public string MintToken(string platformPlayerId)
    {
        var now = clock.GetUtcNow();
        return PlatformTokenFormat.Create(SigningKey, platformPlayerId, now, now + TokenLifetime);
    }
}
