#if DEBUG
using System.Text.Json;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// What only a developer build reads, from "developer-settings.json" in the data folder: the test account the
/// developer login buttons sign in with. None of it ships or lives in the code, and none of it reaches a log (a
/// class rather than a record, so no generated text of it shows the password).
/// </summary>
public sealed class DeveloperSettings
{
    public const string FileName = "developer-settings.json";
    public const string MissingLog = "No developer test account: put " + FileName + " with \"testAccountId\" and \"testAccountPassword\" in the data folder ";
    public const string UnreadableLog = FileName + " cannot be read: ";
    public const string NoAccountLog = FileName + " names no test account: it needs \"testAccountId\" and \"testAccountPassword\"";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public string TestAccountId { get; init; } = "";

    public string TestAccountPassword { get; init; } = "";

    /// <summary>The settings of the game's data folder with a test account in them; otherwise none, after telling the developer why.</summary>
    public static DeveloperSettings? Load(DataFolder inFolder)
    {
        string path = inFolder.Resolve(FileName);
        if (!File.Exists(path)) return Refuse(MissingLog + inFolder.Root);
        DeveloperSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<DeveloperSettings>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Refuse(UnreadableLog + e.Message);
        }
        if (settings is null || string.IsNullOrEmpty(settings.TestAccountId) || string.IsNullOrEmpty(settings.TestAccountPassword)) return Refuse(NoAccountLog);
        return settings;
    }

    private static DeveloperSettings? Refuse(string inWhy)
    {
        Debug.LogWarning(inWhy);
        UIDialog.Instance.ShowSlideMessage(inWhy);
        return null;
    }
}
#endif
