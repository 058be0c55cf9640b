/*
 * Checks the model and weapon gallery wrappers by running real uploads and reads against an
 * in-process server and then looking at what changed. A test inserts rows through a client or
 * uploads through a wrapper, makes a wrapper call, and compares the lists and page keys in
 * LocalPlayer.GamePlayInfo with the expected titles. Callbacks append to a shared list, so their
 * number, their order and the popup state at that moment can be asserted as soon as the call
 * returns. Expected titles are inserted rows followed by shipped ones, because the server lists
 * newest first.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The gallery wrappers against the game's own server, whose world ships ten rows in each gallery table.</summary>
public sealed class BEGalleryTests : IDisposable
{
    public const string ReviewId = "gallery.review";
    public const string ReviewPassword = "review password 1";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case starts its own
    /// server and Dispose ends it. The paging tests depend on that start: the lists must be empty
    /// and the page keys blank.
    /// </summary>
    private readonly ServerGame server = new();
    /// <summary>
    /// Comparing this whole list with ["success"] proves three things at once: success ran, it ran
    /// once, and failure did not run.
    /// </summary>
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private BEModel Models => server.Hub.modelBE;

    private BEWeapon Weapons => server.Hub.weaponBE;

    private Action Success => () => calls.Add("success");

    /// <summary>
    /// The popup state is read inside the callback, so the text "popup shown: False" pins the
    /// order: the failure callback runs first and the confirmation opens after it.
    /// </summary>
    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    /// <summary>The titles the world ships in <paramref name="table"/>, newest first, as a first page lists them.</summary>
    private static List<string> Seeded(string table) =>
        [.. OperatorSeed.BuiltIn.Players.SelectMany(p => p.Rows ?? []).Where(r => r.Table == table)
            .Select(r => r.Columns[BEGallery.NameCulume]!["S"]!.GetValue<string>()).Reverse()];

    /// <summary>The review account of the world, signed in on a client of its own.</summary>
    private BackendClient Review()
    {
        var service = server.Game.Server.Service!;
        // Seeding just the review account leaves the shipped rows in place; the paging test still
        // counts its ten after this call.
        service.Operator.ApplySeed(new OperatorSeed { ReviewAccount = new OperatorSeed.ReviewAccountSeed(ReviewId, ReviewPassword) });
        // A separate client keeps server.Client signed in as the ordinary player, so one test can
        // act as both accounts.
        var client = new BackendClient(new InProcessTransport(service));
        Ok(client.CustomSignIn(ReviewId, ReviewPassword));
        return client;
    }

    /// <summary>Rows titled "row 1" to "row <paramref name="count"/>", oldest first; their keys are all 1_2.</summary>
    private static List<string> Insert(BackendClient client, string table, int count)
    {
        var titles = new List<string>();
        for (int i = 1; i <= count; i++)
        {
            titles.Add("row " + i);
            Ok(client.InsertRow(table, Row("1_2", "Maker", "row " + i)));
        }
        // Rows go in oldest first but the server lists newest first. Reversed, a count of 3 gives
        // row 3, row 2, row 1, which callers can put straight in front of the shipped titles.
        titles.Reverse();
        return titles;
    }

    private static BackendParameters Row(string keys, string nickname, string name) =>
        new BackendParameters().Add(BEGallery.ModelCulume, keys).Add(BEGallery.NickNameCulume, nickname).Add(BEGallery.NameCulume, name);

    private static List<TVoxel> Voxels(params int[] keys) => [.. keys.Select(VoxelKeyRules.Row)];

    private static List<string> Titles(List<ServerModelData> list) => [.. list.Select(m => m.titleName)];

    /// <summary>
    /// Reads the table back through the player's own client. The newest row comes first, so index 0
    /// is the latest upload, and the limit of 100 leaves room for the ten shipped rows plus those a
    /// test adds.
    /// </summary>
    private List<(string Keys, string Nickname, string Name)> Stored(string table) =>
        [.. Ok(server.Client.GetPublicRows(table, 100)).Rows.Select(r =>
            (Cell.GetText(r, BEGallery.ModelCulume)!, Cell.GetText(r, BEGallery.NickNameCulume)!, Cell.GetText(r, BEGallery.NameCulume)!))];

    /// <summary>
    /// The separator stands between keys and never trails, an empty list gives an empty string, and
    /// a key of 0 is written out like the others.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 12 }, "12")]
    [InlineData(new[] { 12, 34, 56 }, "12_34_56")]
    [InlineData(new[] { 18012523, 0, 5300007 }, "18012523_0_5300007")]
    public void A_model_id_string_joins_the_keys_with_one_underscore_between_them(int[] keys, string expected) =>
        Assert.Equal(expected, Models.GetModelIDs(Voxels(keys)));

    /// <summary>
    /// Splitting "12_34__56_" at the underscores gives 12, 34, an empty piece, 56 and another empty
    /// piece; the two empty ones are dropped. An empty string is a valid model without voxels, so
    /// SetInit returns true for it.
    /// </summary>
    [Theory]
    [InlineData("12_34__56_", new[] { 12, 34, 56 })]
    [InlineData("_12", new[] { 12 })]
    [InlineData("", new int[0])]
    public void Parsing_a_model_id_string_skips_empty_pieces_and_decodes_each_key(string keys, int[] expected)
    {
        var model = new ServerModelData { keys = keys };

        Assert.True(model.SetInit());

        Assert.Equal(expected, model.voxelkey);
        // The key list and the voxel list must stay parallel, with the same length and order.
        Assert.Equal(expected, model.voxels.Select(v => v.voxelKey));
        Assert.Equal(expected.Select(k => VoxelKeyRules.Row(k).posIndex), model.voxels.Select(v => v.posIndex));
    }

    /// <summary>
    /// The bad pieces are a letter, a negative number, a number above the int maximum of
    /// 2147483647, and a key whose body part does not exist.
    /// </summary>
    [Theory]
    [InlineData("12_x_56")]
    [InlineData("12_-34")]
    [InlineData("12_99999999999")]
    [InlineData("12_900005")] // body part 9
    public void A_model_id_string_with_a_piece_that_is_no_voxel_key_parses_to_nothing_and_names_its_uploader(string keys)
    {
        var model = new ServerModelData { keys = keys, nickName = "Eve", titleName = "Trap" };

        Assert.False(model.SetInit());

        // One bad piece discards the whole model: the valid 12 in front of it must not remain in
        // either list.
        Assert.Empty(model.voxelkey);
        Assert.Empty(model.voxels);
        Assert.Single(Lines, l => l.Contains("\"Eve\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CheckModel")]
    [InlineData("Model")]
    [InlineData("Recommend")]
    [InlineData("CheckWeapon")]
    [InlineData("Weapon")]
    [InlineData("RecommendWeapon")]
    public void Every_row_the_world_ships_in_a_gallery_table_reads_as_a_model_that_fits_its_volumes(string table)
    {
        bool weapons = table.Contains("Weapon", StringComparison.Ordinal);
        // The highest cell index a key may name depends on the volume: the weapon shape has its
        // own cell count, while a hero part is a cube with PartSize cells on each edge.
        int length = weapons ? WeaponModelTemplate.Shape.CellCount
            : DefaultModelTemplate.PartSize * DefaultModelTemplate.PartSize * DefaultModelTemplate.PartSize;
        var rows = Ok(server.Client.GetPublicRows(table, 100)).Rows;

        Assert.Equal(10, rows.Count);
        foreach (var row in rows)
        {
            var model = new ServerModelData { keys = Cell.GetText(row, BEGallery.ModelCulume)!, titleName = Cell.GetText(row, BEGallery.NameCulume)! };
            Assert.True(model.SetInit(), model.titleName);
            // SetInit also returns true for an empty key string, so success alone would not show
            // that the row holds a model.
            Assert.NotEmpty(model.voxels);
            Assert.All(model.voxels, v => Assert.Null(VoxelKeyRules.Fault(v, length)));
            if (weapons) Assert.All(model.voxels, v => Assert.Equal(GameDefine.EPartsType.Body, v.partsType));
        }
    }

    [Fact]
    public void A_review_read_skips_a_row_whose_keys_are_not_voxel_keys_and_keeps_the_others()
    {
        var mallory = server.OtherPlayer("Eve");
        // The bad row goes in first and the good one second, so the good one must head the list,
        // followed by the ten shipped titles.
        Ok(mallory.InsertRow("CheckModel", Row("12_x_56", "Eve", "Trap")));
        Ok(server.Client.InsertRow("CheckModel", Row("12_34", "Player", "Good")));

        Models.DownCheckLoadModel(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Equal(["Good", .. Seeded("CheckModel")], Titles(Info.serverModels));
        Assert.Equal([12, 34], Info.serverModels[0].voxelkey);
        // The split picks out "x", so the single matching log line has to carry both the uploader
        // and the offending piece.
        Assert.Single(Lines, l => l.Contains("\"Eve\"", StringComparison.Ordinal) && l.Contains("12_x_56".Split('_')[1], StringComparison.Ordinal));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_gallery_pages_by_its_key_and_after_the_last_page_appends_the_first_page_again()
    {
        // The 21 inserted and 10 shipped rows make 31, read as pages of 18, 9 and 4. The short
        // third page blanks the key, so the fourth call starts over and appends the first 18
        // again, giving 49 entries.
        var all = Insert(Review(), "Model", 21).Concat(Seeded("Model")).ToList();
        Assert.Equal(31, all.Count);
        // A marker in the recommended list's key shows that gallery paging leaves that key alone.
        Info.recommentFirstKey = "untouched";

        Models.DownLoadModel(Success, Failure, 18);
        Assert.Equal(all[..18], Titles(Info.serverModels));
        Assert.NotEqual("", Info.modelFirstKey);

        Models.DownLoadModel(Success, Failure, 18);
        Assert.Equal(all[..27], Titles(Info.serverModels));
        Assert.NotEqual("", Info.modelFirstKey);

        Models.DownLoadModel(Success, Failure, 18);
        Assert.Equal(all, Titles(Info.serverModels));
        Assert.Equal("", Info.modelFirstKey);

        Models.DownLoadModel(Success, Failure, 18);
        Assert.Equal([.. all, .. all[..18]], Titles(Info.serverModels));
        Assert.Equal(["success", "success", "success", "success"], calls);
        Assert.Equal("untouched", Info.recommentFirstKey);
        Assert.Empty(Info.serverRecommendModels);
    }

    [Fact]
    public void The_recommended_list_reads_nine_rows_a_page_by_its_own_key()
    {
        var review = Review();
        // Three inserted and ten shipped rows make 13, so pages of nine and four use up the table
        // and blank the key. The weapon table holds its ten shipped rows, so one page of nine
        // leaves a row over and the key stays set.
        var models = Insert(review, "Recommend", 3).Concat(Seeded("Recommend")).ToList();
        var weapons = Seeded("RecommendWeapon");
        Info.modelFirstKey = "gallery key";

        Models.DownLoadRecommendModel(Success, Failure);
        Assert.Equal(models[..9], Titles(Info.serverRecommendModels));
        Models.DownLoadRecommendModel(Success, Failure);
        Assert.Equal(models, Titles(Info.serverRecommendModels));
        Assert.Equal("", Info.recommentFirstKey);

        Weapons.DownLoadRecommendModel(Success, Failure);
        Assert.Equal(weapons[..9], Titles(Info.serverRecommendWeapons));
        Assert.NotEqual("", Info.recommentWeaponFirstKey);

        Assert.Equal("gallery key", Info.modelFirstKey);
        Assert.Empty(Info.serverModels);
        Assert.Equal("", Info.weaponFirstKey);
    }

    [Theory]
    [InlineData("CheckModel", 80)]
    [InlineData("CheckWeapon", 30)]
    public void A_review_read_replaces_the_list_with_at_most_its_kinds_rows(string table, int limit)
    {
        var gallery = table == "CheckModel" ? (BEGallery)Models : Weapons;
        var list = table == "CheckModel" ? Info.serverModels : Info.serverWeapons;
        // The table is filled to one row above the limit: 71 inserted plus 10 shipped is 81 for
        // models, and 21 plus 10 is 31 for weapons. The oldest row must therefore be missing from
        // the result.
        var titles = Insert(Review(), table, limit + 1 - Seeded(table).Count).Concat(Seeded(table)).ToList();
        // This entry must be gone afterwards, because a review read replaces the list where a
        // gallery read appends to it.
        list.Add(new ServerModelData { titleName = "stale" });
        Info.modelFirstKey = Info.weaponFirstKey = "kept";

        gallery.DownCheckLoadModel(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Equal(titles[..limit], Titles(list));
        Assert.Equal(("kept", "kept"), (Info.modelFirstKey, Info.weaponFirstKey));
    }

    [Fact]
    public void An_empty_review_table_empties_the_list_and_calls_success()
    {
        // Cells go before rows, since the subquery finds them through the row ids that the next
        // statement deletes.
        ServerDatabase.Execute(server.Game, "DELETE FROM game_cells WHERE row_id IN (SELECT id FROM game_rows WHERE table_name = 'CheckModel')");
        ServerDatabase.Execute(server.Game, "DELETE FROM game_rows WHERE table_name = 'CheckModel'");
        Info.serverModels.Add(new ServerModelData { titleName = "stale" });

        Models.DownCheckLoadModel(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Empty(Info.serverModels);
    }

    [Theory]
    [InlineData("review", "CheckModel Fail - ")]
    [InlineData("gallery", "Model Fail - ")]
    [InlineData("recommend", "Recommend Fail - ")]
    [InlineData("weapon review", "CheckWeapon Fail - ")]
    [InlineData("weapon gallery", "Weapon Fail - ")]
    [InlineData("weapon recommend", "RecommendWeapon Fail - ")]
    public void A_failed_read_leaves_list_and_key_as_they_were_and_confirms_with_its_prefix(string read, string prefix)
    {
        var kept = new ServerModelData { titleName = "kept" };
        foreach (var list in new[] { Info.serverModels, Info.serverRecommendModels, Info.serverWeapons, Info.serverRecommendWeapons }) list.Add(kept);
        // All four lists and keys are filled, so a read that clears its own or touches another's
        // is caught.
        Info.modelFirstKey = Info.recommentFirstKey = Info.weaponFirstKey = Info.recommentWeaponFirstKey = "key";
        server.FailNext(BackendOperations.GetPublicRows);
        // Clicks are blocked before the call, so the last assertion shows that a failed read
        // releases the block.
        UIDialog.Instance.SetDisableClick(true);

        Action call = read switch
        {
            "review" => () => Models.DownCheckLoadModel(Success, Failure),
            "gallery" => () => Models.DownLoadModel(Success, Failure, 18),
            "recommend" => () => Models.DownLoadRecommendModel(Success, Failure),
            "weapon review" => () => Weapons.DownCheckLoadModel(Success, Failure),
            "weapon gallery" => () => Weapons.DownLoadModel(Success, Failure, 40),
            _ => () => Weapons.DownLoadRecommendModel(Success, Failure),
        };
        call();

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(prefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        foreach (var list in new[] { Info.serverModels, Info.serverRecommendModels, Info.serverWeapons, Info.serverRecommendWeapons })
            Assert.Equal(["kept"], Titles(list));
        Assert.All(new[] { Info.modelFirstKey, Info.recommentFirstKey, Info.weaponFirstKey, Info.recommentWeaponFirstKey }, k => Assert.Equal("key", k));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_model_upload_of_a_slot_without_a_file_sends_the_default_hero_under_the_players_nickname()
    {
        LocalPlayer.Account.userNickName = "Player";
        // Slot 5 has no file, so loading it yields the default hero; the upload must send these
        // same voxels.
        var defaultHero = LocalPlayer.BuildManager.LoadCustomParts(5);
        Assert.NotEmpty(defaultHero);

        Models.UploadModel(5, "My hero", Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Equal((Models.GetModelIDs(defaultHero), "Player", "My hero"), Stored("CheckModel")[0]);
        var lines = Lines.ToList();
        // "My hero" has seven characters, and IndexOf matches a whole log entry, here "7".
        int length = lines.IndexOf("7");
        Assert.True(length >= 0 && lines.IndexOf(BEGallery.UploadedLog) > length, "the title's length is logged before the upload's line");
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_weapon_upload_sends_the_slots_file_and_a_slot_without_one_fails_with_the_confirmation()
    {
        var keys = new List<int> { 5, 1000007 };
        // Slot 2 gets a file and slot 3 does not, so the second upload fails with 404 and leaves
        // no row named "Nothing".
        CustomModelFile.Write(BuildManager.CustomWeaponPath(2), keys);

        Weapons.UploadModel(2, "Blade", Success, Failure);
        Weapons.UploadModel(3, "Nothing", Success, Failure);

        Assert.Equal(["success", "failure, popup shown: False"], calls);
        Assert.Equal([("5_1000007", LocalPlayer.Account.userNickName, "Blade")], Stored("CheckWeapon").Where(r => r.Name is "Blade" or "Nothing"));
        Assert.StartsWith("CheckWeapon Fail - 404\n", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        // "Nothing" also has seven characters, so an entry "7" would show that weapon uploads log
        // the title's length as model uploads do.
        Assert.DoesNotContain("7", Lines);
    }

    [Fact]
    public void A_model_with_a_voxel_no_key_can_hold_is_not_uploaded()
    {
        var voxels = Voxels(12);
        // The voxel is built directly because 900005 names body part 9, which the key rules
        // reject. It must stop the whole upload, including the valid voxel 12.
        voxels.Add(new TVoxel { voxelKey = 900005 });

        Models.UploadModel(voxels, "Broken");

        Assert.DoesNotContain(Stored("CheckModel"), r => r.Name == "Broken");
        Assert.StartsWith("LoadCustomParts Fail - 400\n", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_player_copying_into_the_public_gallery_is_refused_and_the_review_account_is_not()
    {
        // The server's refusal reaches the caller as false through the callback, and no popup
        // opens.
        Assert.False(Heard(stored => Models.InsertModel("Model", "1_2", "Player", "Mine", stored)));
        Assert.False(Confirm.IsOpen);
        Assert.DoesNotContain(Stored("Model"), r => r.Name == "Mine");

        Ok(Review().InsertRow("Model", Row("1_2", "Player", "Approved")));
        Assert.Contains(Stored("Model"), r => r.Name == "Approved");
    }
}
