using System.Globalization;

namespace Voxelcrawl.Engine.Hosting;

/// <summary>The desktop program's command line.</summary>
public sealed record CommandLineOptions
{
    public const string Usage =
        "Usage: Voxelcrawl [--data-dir DIR] [--scene NAME] [--stage ID] [--seed N] [--smoke] [--out DIR] [--capture T1,T2,...] [--reel] [--gallery FILE]\n" +
        "       [--model-icons DIR] [--icon-sheet FILE] [--server URL]\n" +
        "  --data-dir DIR  folder for saves, preferences and logs (default: the user's application data, under Voxelcrawl)\n" +
        "  --scene NAME    start in this scene instead of the first\n" +
        "  --stage ID      start a run on this stage row and go straight to its scene\n" +
        "  --seed N        seed of the game's random source\n" +
        "  --smoke         draw a few hundred frames, save a screenshot and exit\n" +
        "  --out DIR       where --smoke writes its screenshot (default: artifacts/smoke)\n" +
        "  --capture T,... with --smoke: also save capture-1.png ... at these seconds after start\n" +
        "  --reel          let the scene film its own moments into --out and exit when it has them\n" +
        "  --gallery FILE  draw every model the tables name into one picture, save it as FILE (PNG) and exit\n" +
        "  --model-icons DIR  render the pictures of the models that are icons into DIR (Models.png, Models.csv) and exit\n" +
        "  --icon-sheet FILE  draw every sprite of the UI atlas with its name into one picture, save it as FILE and exit\n" +
        "  --server URL    play against the game server at URL (https, or http on this machine) instead of the one in the data folder";

    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    /// <summary>The stage row a run starts on at once, its scene loaded as soon as the game is initialised.</summary>
    public int? Stage { get; init; }

    public int? Seed { get; init; }

    public bool Smoke { get; init; }

    /// <summary>The scene saves pictures of the moments it shows (a fight's first blow, its first death …) and ends the run.</summary>
    public bool Reel { get; init; }

    public string OutputDirectory { get; init; } = Path.Combine("artifacts", "smoke");

    public bool ShowHelp { get; init; }

    /// <summary>Seconds after start at which a smoke run saves extra screenshots, in ascending order.</summary>
    public IReadOnlyList<float> CaptureTimes { get; init; } = [];

    /// <summary>Where the model gallery picture goes; set, the program draws the gallery instead of playing.</summary>
    public string? GalleryPath { get; init; }

    /// <summary>Where the model pictures of the icon set go; set, the program renders them instead of playing.</summary>
    public string? ModelIconsDirectory { get; init; }

    /// <summary>Where the picture of every UI sprite and its name goes; set, the program draws it instead of playing.</summary>
    public string? IconSheetPath { get; init; }

    /// <summary>A running game server to play against; none runs the embedded one on the data folder.</summary>
    public Uri? ServerAddress { get; init; }

    /// <exception cref="FormatException">An option is unknown or lacks its value.</exception>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--data-dir" => options with { DataDirectory = Value() },
                "--scene" => options with { Scene = Value() },
                "--stage" => options with { Stage = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : throw new FormatException("--stage needs a stage id.") },
                "--seed" => options with { Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException("--seed needs a whole number.") },
                "--smoke" => options with { Smoke = true },
                "--reel" => options with { Reel = true },
                "--out" => options with { OutputDirectory = Value() },
                "--capture" => options with { CaptureTimes = ParseTimes(Value()) },
                "--gallery" => options with { GalleryPath = Value() },
                "--model-icons" => options with { ModelIconsDirectory = Value() },
                "--icon-sheet" => options with { IconSheetPath = Value() },
                "--server" => options with { ServerAddress = ParseAddress(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown option '{args[i]}'."),
            };
        }
        return options;
    }

    private static Uri ParseAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback))
            ? address
            // A session crossing a network in clear could be taken over by anyone on the way.
            : throw new FormatException("--server needs an https address, or an http one on this machine.");

    private static float[] ParseTimes(string text)
    {
        var times = text.Split(',').Select(t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f
            ? v
            : throw new FormatException("--capture needs seconds separated by commas.")).ToArray();
        Array.Sort(times);
        return times;
    }
}
