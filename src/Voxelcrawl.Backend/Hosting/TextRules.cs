namespace Voxelcrawl.Backend.Hosting;

/// <summary>Checks shared by every text the service accepts.</summary>
internal static class TextRules
{
    /// <summary>False when the text holds a lone surrogate, which could not be stored without changing it.</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    public static bool HasControlCharacter(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }

    /// <summary>A name (column, log record, guild field): 1 to 64 characters, no control characters.</summary>
    public static string CheckName(string name, string what)
    {
        if (name.Length is 0 or > 64 || HasControlCharacter(name) || !IsWellFormed(name))
            throw BackendFault.BadRequest($"{what} must be 1 to 64 characters without control characters");
        return name;
    }
}
