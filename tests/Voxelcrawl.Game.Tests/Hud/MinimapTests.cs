/*
 * Tests the minimap against small layouts written by hand instead of a generated dungeon. The
 * constructor adds stage rows and a sound file to the fixture, and SetUp fills a RoomFinder with
 * cells and points of interest before it calls the map's SetInit. From there the tests read the
 * drawn cells and icons, advance the host's clock to watch cells being revealed, or press icons
 * and answer the teleport question. World positions become map positions by a factor of four, and
 * most expected numbers follow from that. The hero starts far away, so tests that need cells in
 * reach move it first.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>The minimap over a layout made by hand: what it draws, where its icons go, how it reveals and teleports.</summary>
public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// These ids are given their stage types in the constructor's table rows, and the type decides
    /// whether a map is shown.
    /// </summary>
    private const int RandomStageID = 6, BossStageID = 7, DefenseStageID = 8;

    /// <summary>
    /// The fixture and the driver share this one input, so clicks scripted by the driver reach the
    /// host that the map runs in.
    /// </summary>
    private readonly ScriptedInput input = new();
    private readonly HudFixture fixture;
    private readonly UiDriver driver;
    private readonly RoomFinder finder;

    public MinimapTests()
    {
        fixture = new HudFixture(input: input, moreTables: t =>
        {
            // The rows cover the fixture's own stages as well as the three added here, one for
            // each stage type the tests need.
            t.Rows("Stage", "#stageType", $"{HudFixture.NormalStageID},Normal", $"{HudFixture.DayStageID},Day", $"{HudFixture.TowerStageID},BossTower",
                $"{HudFixture.FarStageID},Normal", $"{RandomStageID},RandomDungeon", $"{BossStageID},Boss", $"{DefenseStageID},Defense");
            // A short wave file is written under the name the map asks for when it grows, so the
            // play can be found in the audio record.
            SoundContent.WriteWav(t.Directory, SoundManager.SoundFolder + UIInGameMapHud.BigViewSound, 0.1f);
        });
        driver = new UiDriver(fixture.Host, input);
        // A bare finder stands in the scene without running a build; SetUp writes its results by
        // hand.
        finder = new GameObject("Dungeon").AddComponent<RoomFinder>();
        fixture.Scene.roomFinder = finder;
        // The hero walks from far outside the layout, so that nothing is in reach until a test moves it.
        fixture.Hero.Transform.Position = new Vector3(-2000f, 0f, -2000f);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameMapHud Map => fixture.Hud.mapHud;

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>Hands the finder a layout and its lists as a build would, then sets the map up on that stage.</summary>
    private void SetUp(GridDungeonModel inModel, int inStageID = HudFixture.NormalStageID, List<Vector3>? inChests = null, List<Vector3>? inStones = null,
        Vector3 inPortal = default, Vector3 inShop = default, List<Vector3>? inDoors = null)
    {
        // The cell list keeps the model's order, and the tests rely on it: index i in
        // activeCellList is cell i of the layout.
        finder.gridModel = inModel;
        finder.allCell = [.. inModel.Cells];
        // Omitted lists become empty, while an omitted portal or shop lies at the world origin and
        // so still gets an icon when there are cells.
        finder.chestPos = inChests ?? [];
        finder.mindStonePos = inStones ?? [];
        finder.endRoomPos = inPortal;
        finder.shopPos = inShop;
        finder.doorPos = inDoors ?? [];
        // The stage id, its table row and the finder's lists must be in place before SetInit,
        // which builds the map from them.
        LocalPlayer.GamePlayInfo.loadStageID = inStageID;
        fixture.Scene.stageTable = LocalPlayer.TableManager.stageData[inStageID];
        Map.SetInit();
    }

    /// <summary>A row of rooms ten grid units (twenty world units) apart, each eight by eight.</summary>
    private static GridDungeonModel Rooms(int count, GridCellType type = GridCellType.Room) =>
        new(new GridDungeonConfig { GridCellSize = new Vector3(2f) },
            Enumerable.Range(0, count).Select(i => new GridCell(i + 1, type, new GridBounds(i * 10, 0, 0, 8, 8))));

    /// <summary>
    /// Positions that went through several transforms carry float error, so points within 0.01
    /// count as equal. The constant hash keeps the comparer consistent, as nearly equal vectors
    /// could otherwise hash apart.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Close = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 0.01f, _ => 0);

    private static Vector2 At(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    [Theory]
    [InlineData(HudFixture.NormalStageID, true)]
    [InlineData(RandomStageID, true)]
    [InlineData(BossStageID, false)]
    [InlineData(HudFixture.DayStageID, false)]
    [InlineData(DefenseStageID, false)]
    public void Only_story_and_random_dungeons_show_a_minimap(int stageID, bool shown)
    {
        // The floor only matters to the random dungeon case, whose label must end with it.
        fixture.Run.randomDungeonFloor = 3;
        SetUp(Rooms(2), stageID);

        Assert.Equal(shown, Map.root.ActiveSelf);
        if (stageID == RandomStageID)
            Assert.Equal(Text(0) + " " + string.Format(CultureInfo.InvariantCulture, Text(UIInGameMapHud.RandomFloorText), 3), Map.stageNameLabel.Text);
        // A hidden map must also have drawn nothing, even though the layout has two rooms.
        if (!shown) Assert.Empty(Map.activeCellList);
    }

    [Fact]
    public void A_scene_without_a_layout_shows_no_minimap()
    {
        // The stage is a normal one, which would show a map, so the missing finder alone is what
        // hides it.
        fixture.Scene.roomFinder = null;
        LocalPlayer.GamePlayInfo.loadStageID = HudFixture.NormalStageID;

        Map.SetInit();

        Assert.False(Map.root.ActiveSelf);
    }

    [Fact]
    public void Cells_are_drawn_at_four_times_their_ground_position_in_their_kind_of_grey()
    {
        // Centre (5, -2.5) in grid units of 2: world (10, 0, -5).
        var model = new GridDungeonModel(new GridDungeonConfig { GridCellSize = new Vector3(2f) },
        [
            new GridCell(1, GridCellType.Room, new GridBounds(4, 0, -3, 2, 1)),
            new GridCell(2, GridCellType.Corridor, new GridBounds(10, 0, 0, 3, 2)),
            new GridCell(3, GridCellType.CorridorPadding, new GridBounds(20, 0, 0, 2, 2)),
            new GridCell(4, GridCellType.Unknown, new GridBounds(30, 0, 0, 2, 2)),
        ]);
        // Read from the template because a cell of unknown type is expected to keep the template's
        // own colour.
        var template = Map.cellImgTemplate.GetComponent<Sprite>()!;

        SetUp(model);

        var cells = Map.activeCellList;
        // World (10, -5) times four gives (40, -20); the world's z becomes the map's y.
        Assert.Equal(new Vector2(40f, -20f), At(cells[0].Transform));
        // 2 × 2 × 1.04 = 4.16 and 1 × 2 × 1.04 = 2.08, cut to whole units before the four.
        Assert.Equal(new Vector2(16f, 8f), cells[0].Size);
        Assert.Equal(UIInGameMapHud.roomColor.ToColor(), cells[0].Color);
        Assert.Equal(UIInGameMapHud.corridorColor.ToColor(), cells[1].Color);
        Assert.Equal(UIInGameMapHud.corridorPaddingColor.ToColor(), cells[2].Color);
        Assert.Equal(template.Color, cells[3].Color);
        // Drawing doesn't reveal: each cell starts hidden and is shown later by the reveal tick.
        Assert.All(cells, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_icon_goes_under_the_nearest_cell_ties_to_the_earlier_and_the_first_when_none_is_near()
    {
        // Rooms centred at map x 32, 112, 192 …; a chest at world x 18 lies 40 from the first two alike.
        SetUp(Rooms(4), inChests: [new Vector3(18f, 0f, 8f), new Vector3(48f, 0f, 8f), new Vector3(500f, 0f, 500f)]);

        var cells = Map.activeCellList;
        var chests = Map.activeChestList;
        // The first chest, at map x 72, ties between 32 and 112 and goes to the earlier cell. The
        // second, at 192, is exactly on the third room. The last is out of everyone's range and
        // falls back to the first cell.
        Assert.Equal(cells[0].Transform, chests[0].Transform.Parent);
        Assert.Equal(cells[2].Transform, chests[1].Transform.Parent);
        Assert.Equal(cells[0].Transform, chests[2].Transform.Parent);
        // A chest icon sits at the centre of its cell, not at the chest's exact place.
        Assert.All(chests, c => Assert.Equal(Vector3.Zero, c.Transform.LocalPosition));
    }

    [Fact]
    public void The_portal_merchant_and_stones_sit_in_their_cells_and_doors_keep_their_place()
    {
        // The door's map x is 68, which is 36 from the first room's centre and 44 from the
        // second's, so it belongs to the first.
        var door = new Vector3(17f, 0f, 8f);
        SetUp(Rooms(3), inStones: [new Vector3(48f, 0f, 8f)], inPortal: new Vector3(48f, 0f, 8f), inShop: new Vector3(28f, 0f, 8f), inDoors: [door]);

        var cells = Map.activeCellList;
        // World x 48 and 28 map to 192 and 112, the centres of the third and second rooms.
        Assert.Equal(cells[2].Transform, Map.portalImg.Parent);
        Assert.Equal(cells[1].Transform, Map.shopImg.Transform.Parent);
        Assert.Equal(cells[2].Transform, Map.mindStoneImgs[0].Transform.Parent);
        // ActiveSelf is the icon's own flag. It can be true while the parent cell is still hidden,
        // so the icon appears together with its cell.
        Assert.True(Map.mindStoneImgs[0].GameObject.ActiveSelf);
        Assert.All(Map.mindStoneImgs.Skip(1), b => Assert.False(b.GameObject.ActiveSelf));
        var doorIcon = Assert.Single(Map.activeDoorList);
        Assert.Equal(cells[0].Transform, doorIcon.Transform.Parent);
        // The door icon is a child of a cell, so its position is converted back to the map image's
        // space before the comparison. Unlike a chest it keeps its offset from the cell's centre.
        Assert.Equal(UIInGameMapHud.ToMapPoint(door), Map.imgRoot.Transform.InverseTransformPoint(doorIcon.Transform.Position), Close);
    }

    [Fact]
    public void More_stones_than_icons_is_said_once_and_the_extra_stones_get_none()
    {
        // Two stones more than there are icons, so a warning given per stone would be logged twice
        // and fail the check for one.
        var stones = Enumerable.Range(0, Map.mindStoneImgs.Count + 2).Select(i => new Vector3(8f, 0f, 8f)).ToList();
        SetUp(Rooms(1), inStones: stones);

        Assert.Single(fixture.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(UIInGameMapHud.TooFewStoneIconsWarning, StringComparison.Ordinal));
        Assert.All(Map.mindStoneImgs, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_layout_without_cells_leaves_every_icon_hidden()
    {
        SetUp(Rooms(0), inChests: [Vector3.Zero], inStones: [Vector3.Zero], inDoors: [Vector3.Zero]);
        // Half a second lets the reveal tick run with an empty cell list, which must neither fail
        // nor show an icon.
        fixture.Host.RunFor(0.5f);

        Assert.Empty(Map.activeCellList);
        Assert.False(Map.portalImg.GameObject.ActiveSelf);
        Assert.False(Map.shopImg.ActiveSelf);
        Assert.All(Map.activeChestList, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(Map.mindStoneImgs[0].GameObject.ActiveSelf);

        // A later stage with cells must bring the portal icon back after the empty layout hid it.
        SetUp(Rooms(2));
        Assert.True(Map.portalImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_map_button_grows_the_map_with_its_note_and_a_sound_and_shrinks_it_silently()
    {
        // This backend records what was played, so sounds can be checked without a device.
        var audio = (NullAudioBackend)fixture.Host.Audio;
        SetUp(Rooms(2));
        fixture.Host.Step();
        Assert.True(Map.isSmallType);
        Assert.False(Map.informMark.ActiveSelf);
        // Taken before the click, so that only clips played after it are looked at.
        int sounds = audio.Played.Count;

        driver.Click(Map.mapButton.GameObject);

        Assert.False(Map.isSmallType);
        Assert.True(Map.informMark.ActiveSelf);
        // The large view uses a move factor of 1 and a reach of 100; the small one uses 2 and 300,
        // checked after shrinking.
        Assert.Equal((Map.bigPos, Map.bigScale, Map.bigImgSize, 1f, 100f),
            (Map.root.Transform.LocalPosition, Map.root.Transform.LocalScale.X, Map.imgRoot.Transform.LocalScale.X, Map.currentMapMoveValue, Map.checkDistance));
        Assert.Single(audio.Played.Skip(sounds), p => p.ClipName.EndsWith("Inven_1", StringComparison.Ordinal));

        var panel = Map.scrollView.GameObject.GetComponent<Panel>()!;
        // Imitates a player who dragged the large map: the view moves and the clip offset runs the
        // opposite way to match. Shrinking must reset both, or the small map would stay shifted.
        Map.scrollView.Transform.LocalPosition = new Vector3(30f, -12f, 0f);
        panel.ClipOffset = new Vector2(-30f, 12f);
        sounds = audio.Played.Count;
        driver.Click(Map.mapButton.GameObject);

        Assert.True(Map.isSmallType);
        Assert.False(Map.informMark.ActiveSelf);
        Assert.Equal(Vector3.Zero, Map.scrollView.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, panel.ClipOffset);
        Assert.Equal((2f, 300f), (Map.currentMapMoveValue, Map.checkDistance));
        Assert.Equal(sounds, audio.Played.Count);
    }

    [Fact]
    public void The_content_moves_against_the_hero_so_its_map_point_stays_on_the_mark()
    {
        SetUp(Rooms(3));
        fixture.Hero.Transform.Position = new Vector3(30f, 0f, 8f);
        fixture.Host.Step();

        // The hero at (30, 8) moves the content by minus twice its position, to (-60, -16). That
        // equals its map point (120, 32) at the small view's half scale, negated.
        Assert.Equal(new Vector3(-60f, -16f, 0f), Map.imgRoot.Transform.LocalPosition);
        // Checks the same thing without fixed numbers: the hero's map point, taken through the
        // moved and scaled image, must land on the hero's mark.
        var heroOnMap = Map.imgRoot.Transform.TransformPoint(UIInGameMapHud.ToMapPoint(fixture.Hero.Transform.Position));
        Assert.Equal(Map.actorPoint.Position, heroOnMap, Close);
    }

    [Fact]
    public void Cells_in_reach_show_after_a_fifth_of_a_second_then_one_more_a_tick_and_stay()
    {
        // Rooms 20 world units apart; reach in the small view is 150 world units (300 at half scale).
        SetUp(Rooms(20));
        // The hero stands at the centre of the first room, and room i is 20 × i away. With a reach
        // of 150 the rooms 0 to 7 are near enough (the last at 140), while room 8 at 160 is not.
        fixture.Hero.Transform.Position = new Vector3(8f, 0f, 8f);
        bool Shown(int i) => Map.activeCellList[i].GameObject.ActiveSelf;

        // The first check falls at 0.2 seconds, so nothing shows at 0.15 and all eight rooms show
        // by 0.25.
        fixture.Host.RunFor(0.15f);
        Assert.DoesNotContain(Enumerable.Range(0, 20), Shown);
        fixture.Host.RunFor(0.1f);
        int inReach = Enumerable.Range(0, 20).Count(Shown);
        Assert.Equal(8, inReach);
        Assert.True(Enumerable.Range(0, 8).All(Shown));

        // Walk far right: several cells come in reach, but only one is shown a tick, the first in order.
        fixture.Hero.Transform.Position = new Vector3(300f, 0f, 8f);
        // Brings the clock to about 0.45, past exactly one more tick.
        fixture.Host.RunFor(0.2f);
        int afterTick = Enumerable.Range(0, 20).Count(Shown);
        Assert.Equal(inReach + 1, afterTick);
        // Room 8, at world x 168, is 132 from the hero and the first hidden room within reach;
        // room 7 at 148 would be out of reach but was already shown.
        Assert.True(Shown(8));
        // Twelve rooms lie in reach there: eleven more ticks show the rest, and the first eight stay shown.
        fixture.Host.RunFor(11 * UIInGameMapHud.RevealTick + 0.05f);
        Assert.True(Enumerable.Range(0, 20).All(Shown));
        // Revealed cells leave this list of cells still to check, so it is empty once the whole
        // layout is shown.
        Assert.Empty(Map.checkMapImgList);
    }

    [Fact]
    public void Cell_images_and_icons_are_reused_by_the_next_stage()
    {
        SetUp(Rooms(5), inChests: [new Vector3(8f, 0f, 8f)], inDoors: [new Vector3(17f, 0f, 8f)]);
        var firstCells = Map.activeCellList.ToList();
        var chest = Map.activeChestList[0];
        // Inactive objects are counted too, so any image created anew by the second set-up would
        // raise the number.
        int children = Map.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Count;

        SetUp(Rooms(3), inChests: [new Vector3(28f, 0f, 8f)], inDoors: [new Vector3(37f, 0f, 8f)]);

        // Three of the five images are taken again in the same order, and the remaining two wait
        // in the inactive list.
        Assert.Equal(firstCells.Take(3), Map.activeCellList);
        Assert.Equal(2, Map.deactiveCellList.Count);
        Assert.Same(chest, Map.activeChestList[0]);
        Assert.Equal(children, Map.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Count);
    }

    [Fact]
    public void No_teleport_while_a_rift_boss_lives_then_the_question_once_it_falls()
    {
        SetUp(Rooms(3), RandomStageID, inChests: [new Vector3(8f, 0f, 8f)], inStones: [new Vector3(28f, 0f, 8f)], inPortal: new Vector3(48f, 0f, 8f));
        var monster = new GameObject("Boss").AddComponent<AMonsterActor>();
        monster.actorType = EActorType.Boss;
        StageBuilder.Instance.activeEnemyActors[1] = monster;

        Map.OnChestBtn(0);
        Map.OnMindStoneImg(0);
        Map.OnPortalBtn();
        Map.OnShopBtn();

        // All four icons are refused with the same message. Only the last four slides are
        // compared, so earlier messages don't matter.
        Assert.Equal(Enumerable.Repeat(Text(UIInGameMapHud.BossAliveText), 4), fixture.Dialog.slideMessages.TakeLast(4));
        Assert.False(UIDialog.Instance.okCancel.okCancelRoot.ActiveSelf);

        // The boss stays in the active enemies and only its death flag changes, so the flag alone
        // must lift the ban.
        monster.isDie = true;
        Map.OnMindStoneImg(0);

        Assert.Equal(Text(UIInGameMapHud.MindStoneQuestion), UIDialog.Instance.okCancel.descLabel.Text);
        Assert.Equal((Teleport.MindStone, 0), (Map.teleportType, Map.currentMindStoneIndex));
    }

    [Theory]
    [InlineData(Teleport.Chest, UIInGameMapHud.ChestQuestion)]
    [InlineData(Teleport.MindStone, UIInGameMapHud.MindStoneQuestion)]
    [InlineData(Teleport.Portal, UIInGameMapHud.PortalQuestion)]
    [InlineData(Teleport.Shop, UIInGameMapHud.ShopQuestion)]
    public void OK_moves_the_hero_to_the_icon_and_the_pillar_rises_a_moment_later(Teleport kind, int question)
    {
        var chest = new Vector3(8f, 0f, 8f);
        var stone = new Vector3(28f, 0f, 8f);
        var portal = new Vector3(48f, 0f, 8f);
        var shop = new Vector3(68f, 0f, 8f);
        // The wanted chest is the second one and the first lies at the origin, so a teleport that
        // ignored the index would go to the wrong place.
        SetUp(Rooms(4), inChests: [Vector3.Zero, chest], inStones: [stone], inPortal: portal, inShop: shop);
        // Cleared after the set-up so that the only hero move on record is the one caused by OK.
        fixture.Scene.Log.Clear();

        switch (kind)
        {
            case Teleport.Chest: Map.OnChestBtn(1); break;
            case Teleport.MindStone: Map.OnMindStoneImg(0); break;
            case Teleport.Portal: Map.OnPortalBtn(); break;
            default: Map.OnShopBtn(); break;
        }
        Assert.Equal(Text(question), UIDialog.Instance.okCancel.descLabel.Text);
        UIDialog.Instance.okCancel.OnOkBtn();

        var target = kind switch { Teleport.Chest => chest, Teleport.MindStone => stone, Teleport.Portal => portal, _ => shop };
        Assert.Equal([target], fixture.Scene.Log.Calls.Where(c => c.Member == nameof(GameSceneManager.OnMoveHero)).Select(c => (Vector3)c.Args[0]!));
        // The move is recorded at once, but the effect is still absent at 0.25 seconds and present
        // by 0.35, so it is started with a delay.
        fixture.Host.RunFor(0.25f);
        Assert.DoesNotContain(EffectManager.Instance.activeEffectList, e => e.Transform.Parent == fixture.Hero.Transform);
        fixture.Host.RunFor(0.1f);
        // The search is limited to effects parented to the hero, so the pillar has to be attached
        // to it.
        var pillar = Assert.Single(EffectManager.Instance.activeEffectList, e => e.Transform.Parent == fixture.Hero.Transform);
        Assert.Equal(new Vector3(5f), pillar.Transform.LocalScale);
    }

    [Fact]
    public void Cancel_moves_nothing()
    {
        SetUp(Rooms(2), inChests: [new Vector3(8f, 0f, 8f)]);
        fixture.Scene.Log.Clear();

        Map.OnChestBtn(0);
        UIDialog.Instance.okCancel.OnCancelBtn();
        // Waits longer than an accepted teleport needs for its effect, so a late move would also
        // be caught.
        fixture.Host.RunFor(0.5f);

        Assert.DoesNotContain(fixture.Scene.Log.Calls, c => c.Member == nameof(GameSceneManager.OnMoveHero));
    }
}
