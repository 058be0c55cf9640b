using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// What a shared database keeps in place of a session token: its SHA-256 hash. A token is a bearer secret, and
/// one read from the database (a backup, a replica, an operator's query) must not let anyone play as its player.
/// </summary>
internal static class SessionKey
{
    public static string Of(string token) => Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
