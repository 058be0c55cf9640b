using System.Text.Json;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// The review tool's account, from "gallery-review.json" in the data folder: the id and password of the server's
/// review account, the one account whose writes the public gallery accepts. None of it lives in the code or
/// reaches a log (a class rather than a record, so no generated text of it shows the password).
/// </summary>
public sealed class GalleryReviewSettings
{
    public const string FileName = "gallery-review.json";
    public const string MissingLog = "No review account: put " + FileName + " with \"reviewAccountId\" and \"reviewAccountPassword\" in the data folder ";
    public const string UnreadableLog = FileName + " cannot be read: ";
    public const string NoAccountLog = FileName + " names no review account: it needs \"reviewAccountId\" and \"reviewAccountPassword\"";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public string ReviewAccountId { get; init; } = "";

    public string ReviewAccountPassword { get; init; } = "";

    /// <summary>The settings in the folder, when they name an account; otherwise none, with the reason logged.</summary>
    public static GalleryReviewSettings? Read(DataFolder inFolder, out string? why)
    {
        why = null;
        string path = inFolder.Resolve(FileName);
        if (!File.Exists(path))
        {
            why = MissingLog + inFolder.Root;
            return null;
        }
        GalleryReviewSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<GalleryReviewSettings>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            why = UnreadableLog + e.Message;
            return null;
        }
        if (settings is null || string.IsNullOrEmpty(settings.ReviewAccountId) || string.IsNullOrEmpty(settings.ReviewAccountPassword))
        {
            why = NoAccountLog;
            return null;
        }
        return settings;
    }

    /// <summary>As <see cref="Read"/>, telling the developer why there are none in the log and on screen.</summary>
    public static GalleryReviewSettings? Load(DataFolder inFolder)
    {
        var settings = Read(inFolder, out string? why);
        if (why is not null)
        {
            Debug.LogWarning(why);
            UIDialog.Instance.ShowSlideMessage(why);
        }
        return settings;
    }
}
