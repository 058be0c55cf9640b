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

    /// <summary>Names that speak for the service or its staff; with the operator's own, no player may take them or a look-alike.</summary>
    public static readonly string[] ReservedNicknames = ["System", "GM", "Admin", "Server", "운영자", "관리자"];

    /// <summary>Reserved names this short are common inside ordinary names, so only a name that starts with one is refused.</summary>
    private const int ShortReservedLength = 2;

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

    /// <summary>
    /// Refuses with 403 a nickname that is, starts with or (for a reserved name longer than two letters) holds a
    /// reserved name once both are folded, so "5ystem", "GMKim" and "운영자님" read as taken. The game reads
    /// "reserved" in the message.
    /// </summary>
    /// <param name="reservedKeys">The folded reserved names (<see cref="NameFold.Key"/>).</param>
    public static void CheckNotReserved(string nickname, IEnumerable<string> reservedKeys)
    {
        var key = NameFold.Key(nickname);
        foreach (var reserved in reservedKeys)
            if (key.StartsWith(reserved, StringComparison.Ordinal) || (reserved.Length > ShortReservedLength && key.Contains(reserved, StringComparison.Ordinal)))
                throw BackendFault.Forbidden("nickname is reserved for the service and its staff");
    }
}
