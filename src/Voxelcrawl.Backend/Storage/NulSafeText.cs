namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// PostgreSQL texts cannot hold U+0000, which a player's text may: such a text is stored with it written as
/// U+E000 and "0", and U+E000 itself as U+E000 and "e", so every text still comes back exactly as written.
/// </summary>
internal static class NulSafeText
{
    private const char Escape = '\uE000';

    public static string Store(string text)
    {
        if (text.AsSpan().IndexOfAny('\0', Escape) < 0) return text;
        var stored = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (c == '\0') stored.Append(Escape).Append('0');
            else if (c == Escape) stored.Append(Escape).Append('e');
            else stored.Append(c);
        }
        return stored.ToString();
    }

    public static string Read(string stored)
    {
        if (stored.IndexOf(Escape) < 0) return stored;
        var text = new System.Text.StringBuilder(stored.Length);
        for (int i = 0; i < stored.Length; i++)
        {
            if (stored[i] == Escape && i + 1 < stored.Length)
            {
                text.Append(stored[++i] == '0' ? '\0' : Escape);
                continue;
            }
            text.Append(stored[i]);
        }
        return text.ToString();
    }
}
