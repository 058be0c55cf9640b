/*
 * Drives the gallery review screen through its button handlers and checks the results both on the
 * screen and in the server's tables. The constructor seeds the review account, Start writes the
 * settings file and builds the scene, and a test then fills in fields or presses buttons. Entries
 * gives the slots shown, Titles what a public table holds now, and Seeded what the built-in seed
 * put there. Slides and Lines show what the tool told the user and the log.
 */
using System.Numerics;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server.GalleryReview;

/// <summary>The review tool in its own scene, on the game's own server, signed in with the review account of its settings file.</summary>
public sealed class TestServerManagerTests : IDisposable
{
    private const string ReviewId = "gallery.review";
    private const string ReviewPassword = "review password 1";

    private readonly ServerGame server = new();

    public TestServerManagerTests()
    {
        // The account must exist on the service before Start, since the scene signs in with it
        // while setting up.
        server.Game.Server.Service!.Operator.ApplySeed(new OperatorSeed { ReviewAccount = new OperatorSeed.ReviewAccountSeed(ReviewId, ReviewPassword) });
    }

    public void Dispose() => server.Dispose();

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    private TestServerManager Start(bool withSettings = true)
    {
        // The file has to be in place before the scene is built. In the doubled-dollar string
        // single braces are literal JSON and double braces insert a value.
        if (withSettings)
            File.WriteAllText(server.Game.Host.Context.DataFolder.Resolve(GalleryReviewSettings.FileName),
                $$"""{ "reviewAccountId": "{{ReviewId}}", "reviewAccountPassword": "{{ReviewPassword}}" }""");
        var screen = GalleryReviewScene.Build();
        server.Game.Host.RunUntil(() => screen.IsSetUp, 600);
        return screen;
    }

    private static List<TestGallerySlot> Entries(TestServerManager screen) => [.. screen.objList.Select(o => o.GetComponent<TestGallerySlot>()!)];

    private List<string> Titles(string table) =>
        [.. Ok(server.Client.GetPublicRows(table, 100)).Rows.Select(r => Cell.GetText(r, BEGallery.NameCulume)!)];

    /// <summary>
    /// The seed lists rows in insertion order while the server returns the newest first, so the
    /// titles are reversed to match what a list shows.
    /// </summary>
    private static List<string> Seeded(string table) =>
        [.. OperatorSeed.BuiltIn.Players.SelectMany(p => p.Rows ?? []).Where(r => r.Table == table)
            .Select(r => r.Columns[BEGallery.NameCulume]!["S"]!.GetValue<string>()).Reverse()];

    [Fact]
    public void The_start_hides_the_templates_and_signs_in_with_the_review_account_of_the_settings()
    {
        var screen = Start();

        Assert.Equal(TestServerManager.LoggedInText, screen.loginLabel.Text);
        Assert.False(screen.checkModelSlot.GameObject.ActiveSelf);
        Assert.False(screen.weaponSlot.GameObject.ActiveSelf);
        // Only the review account may write the public gallery.
        Assert.True(Heard(stored => server.Hub.modelBE.InsertModel("Model", "1_2", "Reviewer", "Approved", stored)));
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The label reads the same with and without settings, so it cannot tell which account is in
    /// use. The refused insert into the public gallery does.
    /// </summary>
    [Fact]
    public void Without_settings_the_tool_says_why_and_stays_signed_in_as_before()
    {
        var screen = Start(withSettings: false);

        Assert.Equal(TestServerManager.LoggedInText, screen.loginLabel.Text);
        Assert.Single(Slides, s => s.StartsWith(GalleryReviewSettings.MissingLog, StringComparison.Ordinal));
        Assert.False(Heard(stored => server.Hub.modelBE.InsertModel("Model", "1_2", "Player", "Mine", stored)));
    }

    [Fact]
    public void The_review_list_shows_one_numbered_entry_per_upload_with_the_titles_as_typed_and_the_figures_dressed()
    {
        var screen = Start();

        screen.OnSearchCheckModelAndUpload();

        var entries = Entries(screen);
        var models = LocalPlayer.GamePlayInfo.serverModels;
        Assert.Equal(Seeded("CheckModel"), entries.Select(e => e.modelData!.titleName));
        // Names are padded to five digits and start at one: 00001, 00002 and so on.
        Assert.Equal(Enumerable.Range(1, models.Count).Select(i => i.ToString("00000")), screen.objList.Select(o => o.Name));
        Assert.All(entries, e => Assert.IsType<TestCheckModelSlot>(e));
        var red = entries.Single(e => e.modelData!.titleName.StartsWith('['));
        // Each opening bracket of the typed title is doubled in the label, so the colour code
        // shows as text, while modelData keeps the title as typed.
        Assert.Equal("[[ff0000]Red[[-] Goblin", red.modelName.Text);
        var figure = ((TestCheckModelSlot)entries[0]).actor!;
        // Every voxel of the upload must end up active in one of the figure's parts; a lost or
        // overlapping one would make the sum smaller.
        Assert.Equal(models[0].voxels.Count, figure.parts.Sum(p => ActiveCount(p)));
        Assert.True(entries[0].preview.Texture.IsValid);

        // The sixth entry is not yet at its later position when the button handler returns; the
        // frames that follow move it.
        var before = entries[5].Transform.LocalPosition;
        server.Game.Host.RunFor(0.2f);
        Assert.NotEqual(before, entries[5].Transform.LocalPosition);
    }

    [Fact]
    public void Only_the_entries_in_sight_keep_filming_their_turntables()
    {
        var client = new Backend.Client.BackendClient(new InProcessTransport(server.Game.Server.Service!));
        Ok(client.CustomSignIn(ReviewId, ReviewPassword));
        // Five more uploads join the ten seeded ones, giving fifteen entries. Being the newest,
        // they come first, so the five entries that must not film are the oldest seeded ones.
        for (int i = 0; i < 5; i++) Ok(client.InsertRow("CheckModel", new BackendParameters().Add("ModelIDs", "12").Add("Nickname", "N").Add("Name", "more " + i)));
        var screen = Start();

        screen.OnSearchCheckModelAndUpload();
        server.Game.Host.RunFor(0.3f);

        // Two rows of five fit the list; the third is below it.
        Assert.Equal([.. Enumerable.Repeat(true, 10), .. Enumerable.Repeat(false, 5)], Entries(screen).Select(e => e.stage!.Filming));
    }

    [Fact]
    public void An_empty_review_table_destroys_the_earlier_entries_and_their_turntables()
    {
        var screen = Start();
        screen.OnSearchCheckModelAndUpload();
        // The list is copied because the second search empties objList, and the old objects are
        // still needed for the checks below.
        var earlier = screen.objList.ToList();
        var stages = Entries(screen).Select(e => e.stage!.GameObject).ToList();
        // The cells go first: their rows are found through game_rows, so deleting those first
        // would leave nothing to match.
        ServerDatabase.Execute(server.Game, "DELETE FROM game_cells WHERE row_id IN (SELECT id FROM game_rows WHERE table_name = 'CheckModel')");
        ServerDatabase.Execute(server.Game, "DELETE FROM game_rows WHERE table_name = 'CheckModel'");

        screen.OnSearchCheckModelAndUpload();
        server.Game.Host.RunFor(0.2f);

        Assert.Empty(screen.objList);
        // The copied list still holds real references, so it is the objects' own == operator that
        // reports a destroyed one as null. Assert.Null would look at the reference and fail.
        Assert.All(earlier, o => Assert.True(o == null));
        Assert.All(stages, o => Assert.True(o == null));
    }

    /// <summary>
    /// Uploading is a copy and not a move: the title appears twice in Model and still once in
    /// CheckModel, and pressing again is not held back as a duplicate.
    /// </summary>
    [Fact]
    public void An_entrys_upload_pressed_twice_copies_the_row_twice_and_leaves_the_source()
    {
        var screen = Start();
        screen.OnSearchCheckModelAndUpload();
        var entry = Entries(screen)[0];
        string title = entry.modelData!.titleName;

        entry.Upload();
        entry.Upload();

        Assert.Equal(2, Titles("Model").Count(t => t == title));
        Assert.Single(Titles("CheckModel"), t => t == title);
        Assert.Equal([TestGallerySlot.UploadedMessage, TestGallerySlot.UploadedMessage], Slides);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// Models go from CheckModel to Model to Recommend; weapons go from CheckWeapon to Weapon to
    /// RecommendWeapon. The button that filled the list decides an entry's target.
    /// </summary>
    [Theory]
    [InlineData("gallery models", "Recommend")]
    [InlineData("review weapons", "Weapon")]
    [InlineData("gallery weapons", "RecommendWeapon")]
    public void Each_list_copies_its_entries_one_table_further(string list, string target)
    {
        var screen = Start();
        Action show = list switch
        {
            "gallery models" => screen.OnSearchAndUpload,
            "review weapons" => screen.OnCheckWeaponBtn,
            _ => screen.OnWeaponBtn,
        };
        show();
        var entry = Entries(screen)[0];

        entry.Upload();

        Assert.Equal(target, entry.TargetTable);
        // The newest row comes first, so index 0 is the copy just made.
        Assert.Equal(entry.modelData!.titleName, Titles(target)[0]);
    }

    [Fact]
    public void A_weapon_entry_fills_its_volume_with_the_weapons_voxels()
    {
        var screen = Start();

        screen.OnCheckWeaponBtn();

        var entry = (TestCheckWeaponSlot)Entries(screen)[0];
        Assert.Equal(Seeded("CheckWeapon"), Entries(screen).Select(e => e.modelData!.titleName));
        // Voxels that share a position fill a single cell, so distinct positions are counted and
        // not list items.
        Assert.Equal(entry.modelData!.voxels.Select(v => v.posIndex).Distinct().Count(), ActiveCount(entry.weapon!));
    }

    /// <summary>
    /// A page holds nine entries. The second press adds the remainder, and the third begins again
    /// at the first page without clearing, so the first nine titles then appear twice.
    /// </summary>
    [Fact]
    public void The_recommended_button_appends_a_page_a_press_and_starts_over_after_the_last()
    {
        var screen = Start();
        var all = Seeded("Recommend");

        screen.OnRecommentBtn();
        Assert.Equal(all[..9], Entries(screen).Select(e => e.modelData!.titleName));
        screen.OnRecommentBtn();
        Assert.Equal(all, Entries(screen).Select(e => e.modelData!.titleName));
        screen.OnRecommentBtn();
        Assert.Equal([.. all, .. all[..9]], Entries(screen).Select(e => e.modelData!.titleName));
    }

    /// <summary>
    /// A horizontal delta of 30 turns the model by -30 degrees, which reads back as 330. The
    /// vertical 12 has no effect, so X stays at 0.
    /// </summary>
    [Fact]
    public void A_drag_turns_the_shown_model_by_minus_its_horizontal_delta()
    {
        var screen = Start();
        screen.OnSearchCheckModelAndUpload();
        var entry = Entries(screen)[0];

        entry.customButton.onDragEvent!(new Vector2(30f, 12f));

        var euler = entry.stage!.Shown.LocalEulerAngles;
        Assert.Equal(330f, euler.Y, 3);
        Assert.Equal(0f, euler.X, 3);
    }

    [Fact]
    public void Typed_keys_dress_the_figure_and_a_bad_piece_leaves_it_as_it_was()
    {
        var screen = Start();
        int head = ActorKey(1, GameDefine.EPartsType.Head, 5);
        // The double underscore leaves an empty piece between the two keys; it is skipped, and two
        // voxels result.
        screen.modelIDs.Value = $"{head}__{ActorKey(2, GameDefine.EPartsType.Body, 7)}";

        screen.OnLoadModel();
        Assert.Equal(2, screen.target.parts.Sum(p => ActiveCount(p)));

        // The first key is valid, yet the whole text is refused. Applying the good piece alone
        // would leave one voxel instead of two.
        screen.modelIDs.Value = $"{head}_oops";
        screen.OnLoadModel();
        Assert.Equal(2, screen.voxels.Count);
        Assert.Equal(2, screen.target.parts.Sum(p => ActiveCount(p)));
        Assert.Single(Lines, l => l.Contains("\"oops\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name is stored raw, brackets included. The second press, with a key that is no number,
    /// adds neither a row nor a slide.
    /// </summary>
    [Fact]
    public void The_typed_model_goes_into_the_recommended_list_under_the_typed_names_and_bad_keys_go_nowhere()
    {
        var screen = Start();
        screen.nameLabel.Value = "[b]Typed";
        screen.nicknameLabel.Value = "Dev";
        screen.modelIDs.Value = "12_34";

        screen.OnUpLoadModel();
        screen.modelIDs.Value = "12_x";
        screen.OnUpLoadModel();

        var row = Ok(server.Client.GetPublicRows("Recommend", 1)).Rows[0];
        Assert.Equal(("12_34", "Dev", "[b]Typed"), (Cell.GetText(row, "ModelIDs"), Cell.GetText(row, "Nickname"), Cell.GetText(row, "Name")));
        Assert.Single(Titles("Recommend"), t => t == "[b]Typed");
        Assert.Equal([TestServerManager.UploadedMessage], Slides);
    }

    [Fact]
    public void A_model_table_is_uploaded_for_review_and_the_message_shows_even_when_the_table_is_missing()
    {
        var screen = Start();
        screen.nameLabel.Value = "From table";
        screen.pathLabel.Value = "Table/Model/hero_1";
        var rows = new CsvTable<TVoxel>("Table/Model/hero_1").GetAllTable();

        screen.OnCsvUpload();
        screen.pathLabel.Value = "Table/Model/no_such_model";
        screen.OnCsvUpload();

        // This is read after both presses. The newest row still holds the voxels of the first
        // table, so the missing table did not put another model on top.
        var row = Ok(server.Client.GetPublicRows("CheckModel", 1)).Rows[0];
        Assert.Equal((server.Hub.modelBE.GetModelIDs(rows), "From table"), (Cell.GetText(row, "ModelIDs"), Cell.GetText(row, "Name")));
        Assert.Equal([TestServerManager.UploadedMessage, TestServerManager.UploadedMessage], Slides);
        Assert.Contains(Lines, l => l.Contains("no_such_model", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first press fails and logs because the account has no nickname yet; the same button
    /// works once one is created, without restarting the scene.
    /// </summary>
    [Fact]
    public void The_chat_button_joins_the_first_public_channel_once_the_review_account_has_a_nickname()
    {
        var screen = Start();
        screen.OnJoinChatBtn();
        Assert.False(server.Hub.chatBE.IsConnected(ChannelType.Public));
        Assert.Contains(Lines, l => l.StartsWith(BEChatting.JoinFailLog, StringComparison.Ordinal));
        Ok(server.Client.CreateNickname("Review"));

        screen.OnJoinChatBtn();

        Assert.True(server.Hub.chatBE.IsConnected(ChannelType.Public));
        Assert.NotEmpty(LocalPlayer.GamePlayInfo.chatList);
    }

    /// <summary>
    /// Packs colour, body part and position into one integer, the form in which the screen's key
    /// field takes a voxel.
    /// </summary>
    private static int ActorKey(int colour, GameDefine.EPartsType part, int position) =>
        colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + position;

    /// <summary>
    /// The voxel array also holds inactive cells, so its length says nothing about how much is
    /// filled. A volume without a current frame throws here.
    /// </summary>
    private static int ActiveCount(Volume volume)
    {
        var voxels = volume.GetCurrentFrame()!.Voxels!;
        int count = 0;
        for (int i = 0; i < voxels.Length; i++)
        {
            if (voxels[i].Active) count++;
        }
        return count;
    }
}
