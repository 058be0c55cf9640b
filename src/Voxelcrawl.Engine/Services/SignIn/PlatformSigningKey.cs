using System.Security.Cryptography;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Services.SignIn;

/// <summary>
/// The per-install key with which the sign-in stand-in signs identity tokens and the game-server stand-in checks them.
/// Made once at random and kept in the credential store, so no key ships with the game.
/// </summary>
public static class PlatformSigningKey
{
    public const string CredentialName = "PlatformSigningKey";

    public static byte[] LoadOrCreate(CredentialStore credentials)
    {
        var stored = credentials.Get(CredentialName);
        if (stored is not null)
        {
            try
            {
                var key = Convert.FromBase64String(stored);
                if (key.Length == 32) return key;
            }
            catch (FormatException)
            {
                // A damaged key is replaced: tokens signed with it only live for one sign-in anyway.
            }
        }
        var fresh = RandomNumberGenerator.GetBytes(32);
        credentials.Set(CredentialName, Convert.ToBase64String(fresh));
        return fresh;
    }
}
