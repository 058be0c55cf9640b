using System.Text;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// The colour markup of label texts: "[rrggbb]" opens a colour, "[-]" closes the latest one, and "[[" stands
/// for a plain "[". A colour left open runs to the end of the text; a stray "[-]" is dropped. Any other
/// bracket is shown as written.
/// </summary>
public static class Markup
{
    /// <summary>Makes text from outside (a player's chat line, a nickname) show exactly as typed, markup included.</summary>
    public static string Escape(string text) => text.Contains('[') ? text.Replace("[", "[[", StringComparison.Ordinal) : text;

    /// <summary>Appends the characters of <paramref name="text"/> with their colours to <paramref name="output"/>.</summary>
    public static void Parse(ReadOnlySpan<char> text, List<StyledChar> output)
    {
        Span<Color32> stack = stackalloc Color32[16];
        int depth = 0;
        int overflow = 0;
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (c == '[')
            {
                int consumed = ReadTag(text, i, out var tag, out var color);
                if (tag == Tag.Escape)
                {
                    Add(output, '[', stack, depth);
                    i += consumed;
                    continue;
                }
                if (tag == Tag.Open)
                {
                    if (depth < stack.Length) stack[depth++] = color;
                    else overflow++;
                    i += consumed;
                    continue;
                }
                if (tag == Tag.Close)
                {
                    if (overflow > 0) overflow--;
                    else if (depth > 0) depth--;
                    i += consumed;
                    continue;
                }
            }
            int codepoint;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                codepoint = c;
                i++;
            }
            if (codepoint == '\r') continue;
            Add(output, codepoint, stack, depth);
        }
    }

    /// <summary>Appends the characters of <paramref name="text"/> with no markup read.</summary>
    public static void ParsePlain(ReadOnlySpan<char> text, List<StyledChar> output)
    {
        for (int i = 0; i < text.Length;)
        {
            int codepoint;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i += 2;
            }
            else
            {
                codepoint = text[i++];
            }
            if (codepoint != '\r') output.Add(new StyledChar(codepoint, default, false));
        }
    }

    /// <summary>The text as it shows, without markup.</summary>
    public static string Strip(string text)
    {
        var chars = new List<StyledChar>(text.Length);
        Parse(text, chars);
        var sb = new StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>How many colours the text opens and leaves open at its end.</summary>
    public static int CountOpenColors(string text)
    {
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '[') continue;
            int consumed = ReadTag(text, i, out var tag, out _);
            if (tag == Tag.Open) depth++;
            else if (tag == Tag.Close && depth > 0) depth--;
            if (tag != Tag.None) i += consumed - 1;
        }
        return depth;
    }

    /// <summary>The text with every colour it leaves open closed, so that it cannot colour what follows it.</summary>
    public static string CloseOpenColors(string text)
    {
        int open = CountOpenColors(text);
        if (open == 0) return text;
        var sb = new StringBuilder(text, text.Length + open * 3);
        for (int i = 0; i < open; i++) sb.Append("[-]");
        return sb.ToString();
    }

    private static void Add(List<StyledChar> output, int codepoint, ReadOnlySpan<Color32> stack, int depth) =>
        output.Add(depth > 0 ? new StyledChar(codepoint, stack[depth - 1], true) : new StyledChar(codepoint, default, false));

    private enum Tag
    {
        None,
        Escape,
        Open,
        Close,
    }

    private static int ReadTag(ReadOnlySpan<char> text, int start, out Tag tag, out Color32 color)
    {
        color = default;
        int rest = text.Length - start;
        if (rest >= 2 && text[start + 1] == '[')
        {
            tag = Tag.Escape;
            return 2;
        }
        if (rest >= 3 && text[start + 1] == '-' && text[start + 2] == ']')
        {
            tag = Tag.Close;
            return 3;
        }
        if (rest >= 8 && text[start + 7] == ']' && TryParseHex(text.Slice(start + 1, 6), out color))
        {
            tag = Tag.Open;
            return 8;
        }
        tag = Tag.None;
        return 1;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color32 color)
    {
        int value = 0;
        foreach (char d in digits)
        {
            int n = d switch
            {
                >= '0' and <= '9' => d - '0',
                >= 'a' and <= 'f' => d - 'a' + 10,
                >= 'A' and <= 'F' => d - 'A' + 10,
                _ => -1,
            };
            if (n < 0)
            {
                color = default;
                return false;
            }
            value = (value << 4) | n;
        }
        color = new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
