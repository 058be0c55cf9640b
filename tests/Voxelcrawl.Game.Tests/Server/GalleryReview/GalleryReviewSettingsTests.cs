/*
 * Checks that reading the gallery review settings yields either an account and no reason, or null
 * and a reason that starts with the matching log text. Each case writes the file into a fresh
 * temporary data folder, which Dispose deletes.
 */
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Tests.Server.GalleryReview;

public sealed class GalleryReviewSettingsTests : IDisposable
{
    private readonly DataFolder folder = new(Directory.CreateTempSubdirectory("gallery-review-settings-").FullName);

    public void Dispose() => Directory.Delete(folder.Root, recursive: true);

    /// <summary>
    /// A null text writes no file at all, while the text "null" is valid JSON that holds no object.
    /// A missing password and an empty id both count as no account.
    /// </summary>
    [Theory]
    [InlineData(null, GalleryReviewSettings.MissingLog)]
    [InlineData("{ not json", GalleryReviewSettings.UnreadableLog)]
    [InlineData("null", GalleryReviewSettings.NoAccountLog)]
    [InlineData("""{ "reviewAccountId": "gallery.review" }""", GalleryReviewSettings.NoAccountLog)]
    [InlineData("""{ "reviewAccountId": "", "reviewAccountPassword": "secret 1" }""", GalleryReviewSettings.NoAccountLog)]
    public void A_file_that_names_no_whole_account_gives_none_and_says_why_without_the_password(string? text, string why)
    {
        if (text is not null) File.WriteAllText(folder.Resolve(GalleryReviewSettings.FileName), text);

        Assert.Null(GalleryReviewSettings.Read(folder, out string? reason));

        Assert.StartsWith(why, reason, StringComparison.Ordinal);
        // This bites in the case with the empty id, whose file does hold a password.
        Assert.DoesNotContain("secret", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_both_names_gives_the_account_whatever_the_letter_case_of_its_keys()
    {
        File.WriteAllText(folder.Resolve(GalleryReviewSettings.FileName), """{ "ReviewAccountId": "gallery.review", "reviewaccountpassword": "secret 1" }""");

        var settings = GalleryReviewSettings.Read(folder, out string? reason);

        Assert.Null(reason);
        Assert.Equal(("gallery.review", "secret 1"), (settings!.ReviewAccountId, settings.ReviewAccountPassword));
    }
}
