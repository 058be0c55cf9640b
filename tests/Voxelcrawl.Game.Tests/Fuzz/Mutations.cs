using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Game.Tests.Fuzz;

/// <summary>
/// Small damages of a file, as a bad disk, a half-finished edit or a hostile hand leaves them: characters and bytes
/// changed, inserted and deleted, lines repeated, dropped and cut, and the values readers trip on (separators,
/// signs, exponents, huge and non-finite numbers, control characters). Each case comes from its own seed, so a
/// failure names the seed that reproduces it.
/// </summary>
internal static class Mutations
{
    /// <summary>How long one fuzz test runs.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(10);

    private static readonly string[] Tokens =
    [
        ",", ",,", "\n", "\r", "\r\n", "#", "-", ".", "e", "E", "_", "~", "/", "*", " ", "\t", "\0", "\u202e", "\ud800",
        "0", "-1", "2147483647", "2147483648", "-2147483649", "9223372036854775808", "1e39", "1e400", "NaN", "Infinity",
        "-∞", "true", "False", "Max", "None", "null", "{", "}", "[", "]", "\"", ":", "가",
    ];

    /// <summary>Runs <paramref name="check"/> on one case per seed until the budget is spent; the seeds start at 0.</summary>
    public static int RunFor(Action<int> check)
    {
        var clock = Stopwatch.StartNew();
        int seed = 0;
        for (; clock.Elapsed < Budget; seed++) check(seed);
        return seed;
    }

    public static string Text(string text, Random random)
    {
        var builder = new StringBuilder(text);
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++) Edit(builder, random);
        return builder.ToString();
    }

    /// <summary>The JSON with a few of its values replaced, removed or repeated, written back as JSON; or, at times, damaged as text.</summary>
    public static string Json(string json, Random random)
    {
        if (random.Next(4) == 0) return Text(json, random);
        var root = JsonNode.Parse(json)!;
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var node = nodes[random.Next(nodes.Count)];
            switch (node.Parent)
            {
                case JsonObject parent when random.Next(4) == 0:
                    parent.Remove(node.GetPropertyName());
                    break;
                case JsonObject parent:
                    parent[node.GetPropertyName()] = Odd(random);
                    break;
                case JsonArray parent when random.Next(3) == 0:
                    parent.Insert(node.GetElementIndex(), node.DeepClone());
                    break;
                case JsonArray parent:
                    parent[node.GetElementIndex()] = Odd(random);
                    break;
            }
        }
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        if (node.Parent is not null) into.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var (_, child) in obj)
            {
                if (child is not null) Collect(child, into);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
            {
                if (child is not null) Collect(child, into);
            }
        }
    }

    private static JsonNode? Odd(Random random) => random.Next(14) switch
    {
        0 => null,
        1 => -1,
        2 => 0,
        3 => int.MaxValue,
        4 => long.MinValue,
        5 => 1e300,
        6 => random.Next(-100, 100),
        7 => "x",
        8 => true,
        9 => new JsonArray(),
        10 => new JsonObject(),
        11 => new JsonArray((JsonNode?)null),
        12 => new JsonObject { ["1"] = null },
        _ => random.NextInt64(),
    };

    public static byte[] Bytes(byte[] bytes, Random random)
    {
        var list = new List<byte>(bytes);
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            int at = list.Count == 0 ? 0 : random.Next(list.Count);
            switch (random.Next(6))
            {
                case 0 when list.Count > 0: list[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when list.Count > 0: list[at] = (byte)random.Next(256); break;
                case 2: list.Insert(at, (byte)random.Next(256)); break;
                case 3 when list.Count > 0: list.RemoveRange(at, Math.Min(list.Count - at, 1 + random.Next(16))); break;
                case 4: list.RemoveRange(at, list.Count - at); break;
                default: list.InsertRange(at, BitConverter.GetBytes(random.Next(3) switch { 0 => int.MaxValue, 1 => int.MinValue, _ => random.Next() })); break;
            }
        }
        return [.. list];
    }

    private static void Edit(StringBuilder text, Random random)
    {
        int at = text.Length == 0 ? 0 : random.Next(text.Length);
        switch (random.Next(8))
        {
            case 0 when text.Length > 0:
                text[at] = (char)random.Next(32, 127);
                break;
            case 1:
                text.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 2 when text.Length > 0:
                text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(32)));
                break;
            case 3:
                text.Length = at;
                break;
            case 4:
                // A cell's worth of text replaced by a token: numbers, words and separators where something else stood.
                int end = at;
                while (end < text.Length && text[end] is not (',' or '\n' or '"' or ':')) end++;
                text.Remove(at, end - at).Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 5:
                var lines = text.ToString().Split('\n').ToList();
                int line = random.Next(lines.Count);
                if (random.Next(2) == 0) lines.Insert(line, lines[random.Next(lines.Count)]);
                else lines.RemoveAt(line);
                text.Clear().AppendJoin('\n', lines);
                break;
            case 6 when text.Length > 0:
                text[at] = Tokens[random.Next(Tokens.Length)][0];
                break;
            default:
                text.Insert(at, random.NextInt64(long.MinValue, long.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
