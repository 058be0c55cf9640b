using Voxelcrawl.Backend.Hosting;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>What ids, passwords and nicknames may hold.</summary>
internal static class CredentialRules
{
    public const int MinIdLength = 4;
    public const int MaxIdLength = 32;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;
    public const int MaxNicknameLength = 6;
    public const char FirstHangulSyllable = '\uAC00';
    public const char LastHangulSyllable = '\uD7A3';

    /// <summary>Ids are ASCII letters, digits and "_", "-", ".", "@", so they read the same everywhere.</summary>
    public static void CheckId(string id)
    {
        if (id.Length < MinIdLength || id.Length > MaxIdLength)
            throw BackendFault.BadRequest($"id must be {MinIdLength} to {MaxIdLength} characters");
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.' or '@'))
                throw BackendFault.BadRequest("id may hold only letters, digits and _ - . @");
    }

    public static void CheckPassword(string password)
    {
        if (password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
            throw BackendFault.BadRequest($"password must be {MinPasswordLength} to {MaxPasswordLength} characters");
        if (TextRules.HasControlCharacter(password) || !TextRules.IsWellFormed(password))
            throw BackendFault.BadRequest("password holds characters that are not allowed");
    }

    /// <summary>
    /// Latin letters, digits and complete Hangul syllables, at most six: the game's own rule, held here too so that
    /// a client that skips its checks cannot store a name the game would refuse. The game reads "too long" and
    /// "blank" in these messages.
    /// </summary>
    public static void CheckNickname(string nickname)
    {
        if (string.IsNullOrWhiteSpace(nickname)) throw BackendFault.BadRequest("nickname is blank");
        if (nickname.Length > MaxNicknameLength) throw BackendFault.BadRequest("nickname is too long");
        foreach (var c in nickname)
            if (!char.IsAsciiLetterOrDigit(c) && c is not (>= FirstHangulSyllable and <= LastHangulSyllable))
                throw BackendFault.BadRequest("nickname may hold only letters, digits and Hangul syllables");
    }
}
