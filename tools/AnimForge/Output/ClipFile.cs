using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>The two files of a clip: "AnimationClip/NAME.json" for the engine's clip loader and "AnimEvent/NAME.txt", the event file the game reads.</summary>
public static class ClipFile
{
    public const string ClipFolder = "AnimationClip";
    public const string EventFolder = "AnimEvent";

    private static readonly JsonSerializerOptions EventFileJson = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ClipPath(string name) => Path.Combine(ClipFolder, name + ".json");

    public static string EventPath(string name) => Path.Combine(EventFolder, name + ".txt");

    /// <summary>One curve per line, so a change to a motion shows as a change to the lines of the parts it moves.</summary>
    public static string ClipText(SampledClip clip)
    {
        var motion = clip.Motion;
        var text = new StringBuilder();
        text.Append("{ \"length\": ").Append(Number(motion.Length, 4))
            .Append(", \"frameRate\": ").Append(Number(ClipSampler.SampleRate, 0))
            .Append(", \"wrapMode\": \"").Append(motion.Wrap).Append("\",\n  \"curves\": [\n");
        for (int c = 0; c < clip.Curves.Count; c++)
        {
            var curve = clip.Curves[c];
            int digits = curve.Property == "rotation" ? 2 : 3;
            text.Append("    { \"path\": \"").Append(curve.Path).Append("\", \"property\": \"").Append(curve.Property).Append("\", \"keys\": [");
            for (int k = 0; k < curve.Keys.Count; k++)
            {
                var (time, value) = curve.Keys[k];
                text.Append(k == 0 ? " " : ", ").Append("{ \"time\": ").Append(Number(time, 4)).Append(", \"value\": ").Append(Vector(value, digits)).Append(" }");
            }
            text.Append(" ] }").Append(c + 1 < clip.Curves.Count ? ",\n" : "\n");
        }
        return text.Append("  ] }\n").ToString();
    }

    /// <summary>The JSON form of the clip's <see cref="SaveEventData"/>: each record as the text the game's JSON writer makes of it.</summary>
    public static string EventText(IEnumerable<AnimEvent> events)
    {
        var data = new SaveEventData();
        foreach (var e in events) data.events.Add(AnimEventJson.ToJson(Rounded(e)));
        return JsonSerializer.Serialize(data, EventFileJson) + "\n";
    }

    /// <summary>Times to the millisecond, placements to four places, so the files do not carry float noise.</summary>
    private static AnimEvent Rounded(AnimEvent e)
    {
        e.time = MathF.Round(e.time, 3);
        switch (e)
        {
            case AnimAttackEvent a:
                a.offset = Round(a.offset);
                a.scale = Round(a.scale);
                a.rot = Round(a.rot);
                break;
            case AnimEffectEvent f:
                f.offset = Round(f.offset);
                f.scale = Round(f.scale);
                f.rotation = Round(f.rotation);
                break;
        }
        return e;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static string Vector(Vector3 v, int digits) => $"[{Number(v.X, digits)}, {Number(v.Y, digits)}, {Number(v.Z, digits)}]";

    private static string Number(float value, int digits)
    {
        double rounded = Math.Round(value, digits);
        if (rounded == 0) rounded = 0;
        return rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
