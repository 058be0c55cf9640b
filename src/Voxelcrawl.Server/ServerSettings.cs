using Microsoft.Extensions.Configuration;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;

namespace Voxelcrawl.Server;

/// <summary>
/// What the server is started with, read from its configuration: the command line ("--db FILE" or "--db" with a
/// PostgreSQL connection string, best given as the VOXELCRAWL_DB variable so its password stays off the command line), environment
/// variables prefixed "VOXELCRAWL_" and appsettings files. Secrets (the platform signing key, the review
/// account's password) are read from the environment or from a file, never from code.
/// </summary>
public sealed record ServerSettings
{
    /// <summary>A signing key shorter than this would let tokens be forged by guessing.</summary>
    public const int MinSigningKeyBytes = 32;

    /// <summary>A SQLite file's path or a PostgreSQL connection string; never written to a log.</summary>
    public required string DatabasePath { get; init; }

    public string? SeedPath { get; init; }

    public byte[]? PlatformSigningKey { get; init; }

    public string? ReviewAccountPassword { get; init; }

    /// <summary>Calls a signed-in session may make each second, on average; the chat poll alone makes ten.</summary>
    public int CallsPerSecondPerSession { get; init; } = 50;

    /// <summary>Calls without a session (sign-up, sign-in) each address may make each second, on average: password guessing stays slow.</summary>
    public int CallsPerSecondPerAddress { get; init; } = 20;

    /// <summary>Reads the settings; a missing database or a bad secret stops the start with a <see cref="ServerSettingsException"/>.</summary>
    public static ServerSettings Read(IConfiguration config)
    {
        var db = config["db"];
        if (string.IsNullOrWhiteSpace(db))
            throw new ServerSettingsException("Say where the database is: --db FILE for a SQLite file, or a PostgreSQL connection string naming its Host.");
        return new ServerSettings
        {
            DatabasePath = db,
            SeedPath = config["seed"],
            PlatformSigningKey = SigningKey(config),
            ReviewAccountPassword = Secret(config, "ReviewPassword"),
            CallsPerSecondPerSession = Rate(config, "CallsPerSecondPerSession", 50),
            CallsPerSecondPerAddress = Rate(config, "CallsPerSecondPerAddress", 20),
        };
    }

    public BackendOptions ToOptions() => new()
    {
        DatabasePath = DatabasePath,
        PlatformSigningKey = PlatformSigningKey,
        ReviewAccountPassword = ReviewAccountPassword,
        DurableSessions = true,
        Seed = SeedPath is null ? null : OperatorSeed.Load(SeedPath),
    };

    /// <summary>"SigningKey" as base64, or "SigningKeyFile" naming a file of the key's bytes; none leaves federated sign-in off.</summary>
    private static byte[]? SigningKey(IConfiguration config)
    {
        byte[]? key;
        if (config["SigningKeyFile"] is { Length: > 0 } file) key = File.ReadAllBytes(file);
        else if (config["SigningKey"] is { Length: > 0 } text)
        {
            try
            {
                key = Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                throw new ServerSettingsException("SigningKey must be base64.");
            }
        }
        else return null;
        return key.Length >= MinSigningKeyBytes ? key : throw new ServerSettingsException($"The signing key must be at least {MinSigningKeyBytes} bytes.");
    }

    /// <summary>A secret given as NAME or as NAMEFile, a file holding it.</summary>
    private static string? Secret(IConfiguration config, string name) =>
        config[name + "File"] is { Length: > 0 } file ? File.ReadAllText(file).TrimEnd('\r', '\n') : config[name] is { Length: > 0 } value ? value : null;

    private static int Rate(IConfiguration config, string name, int fallback) =>
        config[name] is not { } text ? fallback
        : int.TryParse(text, out var n) && n > 0 ? n
        : throw new ServerSettingsException($"{name} must be a whole number above 0.");
}
