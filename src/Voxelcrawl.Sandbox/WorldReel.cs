using System.Collections;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the lobby films with <c>--reel</c>: the lobby once the hero's entrance has played, with the guide and the
/// figures dressed in the gallery's recommended models; the bars with a line of chat on the ticker; the dungeon screen,
/// with its level list open, in four languages, then with its panels over a stage cleared five times; the level-up
/// screen just after a bought growth step; back in the lobby, the first lobby talk and the hero stat panel in the same
/// languages; the hero screen's look list just after a look was put on, the weapon builder after a few builds and the
/// part builder painting the head, each in the same languages, the model gallery, the weapon tab of the equipment screen with a weapon
/// selected (then its enchant panel mid-success and its sell panel after the automatic choice, in English and
/// German, its upgrade panel with three materials picked and its option panel mid-spin, each in English and
/// Korean), the skill tab with its upgrade panel open and the rune tab wearing a full set, each in the four languages, the mailbox after three operator posts and the stage clear board, each in the same languages; the chat
/// window opened from the lobby's button over a resident's line, an announcement, a notice and a join; the options
/// popup and its language page; the shop on its package tab in the same four languages; and last the guild screen's
/// list, ranking and own guild's page, each in the same languages. It signs a
/// returning player in first, as the title does, in the language the window runs under (LANG=th_TH.UTF-8), then
/// enters the lobby and waits for the entrance to end.
/// </summary>
internal sealed class WorldReel : Behaviour
{
    public const string SceneName = "WorldReel";
    public const string EntranceMoment = "lobby-entrance";
    public const string BarsMoment = "lobby-bars";
    public const string ChatMoment = "chat-window";
    public const string TalkMoment = "lobby-talk";

    /// <summary>The first lobby talk's group, and how long into its first line the picture is taken: the cover has faded and the line is half typed.</summary>
    private const int FirstTalkGroup = 100000;
    private const float TalkSeconds = 1.4f;
    public const string OptionsMoment = "options";
    public const string OptionsLanguageMoment = "options-language";

    /// <summary>The line the ticker shows, as another player's chat reaches it.</summary>
    private static readonly ChatItem TickerLine = new(new ChatSession("Rook", "", true, false), "Rook", "12|Anyone for the boss tower tonight?", true);
    public const string DungeonMoment = "dungeon-select";
    public const string PanelsMoment = "stage-panels";
    public const string LevelUpMoment = "level-up";
    public const string WeaponMoment = "weapon-screen";
    public const string WeaponOptionsMoment = "weapon-options";

    /// <summary>A Legend weapon whose first option is redrawn on film, and how far into the spin the picture is taken.</summary>
    private const long OptionWeaponUID = 990301;
    private const float OptionSpinSeconds = 1.3f;
    private static readonly (GameDefine.Locale Locale, string Suffix)[] OptionLanguages = [(GameDefine.Locale.EN, ""), (GameDefine.Locale.KR, "-ko")];

    /// <summary>Weapons found on the way, lent to the weapon screen's pictures: UID, id, level, grade, enchant, locked.</summary>
    private static readonly (long UID, int ID, int Level, GameDefine.Grade Grade, int Enchant, bool Locked)[] FoundWeapons =
    [
        (990101, 203, 5, GameDefine.Grade.Legend, 9, true), (990102, 402, 3, GameDefine.Grade.Magic, 4, false),
        (990103, 305, 2, GameDefine.Grade.Hero, 0, false), (990104, 102, 4, GameDefine.Grade.Mythology, 12, false),
    ];

    public const string UpgradeMoment = "weapon-upgrade";

    /// <summary>The upgrade panel's weapon and its three picked materials: UID, id, level, grade.</summary>
    private static readonly (long UID, int ID, int Level, GameDefine.Grade Grade)[] UpgradeWeapons =
    [
        (990201, 403, 4, GameDefine.Grade.Hero), (990202, 101, 2, GameDefine.Grade.Magic),
        (990203, 302, 3, GameDefine.Grade.Hero), (990204, 504, 1, GameDefine.Grade.Normal),
    ];

    public const string MailboxMoment = "mailbox";
    public const string ClearRankMoment = "stage-clear-rank";

    /// <summary>The operator's posts the mailbox is filmed with, beside the server's welcome gift.</summary>
    private static readonly (string Title, string Content, string ItemType, int Count, TimeSpan Lifetime)[] ReelPosts =
    [
        ("Maintenance apology", "Thank you for waiting through tonight's maintenance.", "GoldCube", 50, TimeSpan.FromDays(3)),
        ("Weekend event", "A gift for every dungeon diver this weekend.", "SilverCube", 2000, TimeSpan.FromHours(5)),
        ("Rune festival", "Three rune tickets to try your luck.", "RuneTicket", 3, TimeSpan.FromMinutes(40)),
    ];

    public const string ShopMoment = "shop-package";
    public const string AttendanceMoment = "attendance";
    public const string MissionsMoment = "missions";
    public const string ChestRevealMoment = "chest-reveal";
    private const int TenWeaponChestRow = 303;

    public const string HeroStatsMoment = "hero-stats";

    /// <summary>The four runes of one set the lobby hero wears for the stat panel's picture, by UID; taken off again after.</summary>
    private static readonly long[] ShownRunes = [990201, 990202, 990203, 990204];

    /// <summary>The languages the dungeon screen is filmed in, with their moments' endings.</summary>
    private static readonly (GameDefine.Locale Locale, string Suffix)[] DungeonLanguages =
        [(GameDefine.Locale.EN, ""), (GameDefine.Locale.KR, "-ko"), (GameDefine.Locale.TH, "-th"), (GameDefine.Locale.DE, "-de")];

    /// <summary>The first two story stages cleared, the second with one mission done, and the second last entered.</summary>
    private static readonly int[] ClearedStages = [1000, 2000];
    private const int LastEnteredStage = 2000;

    /// <summary>Seconds for the camera to glide to the dungeon gate and the carousel to centre.</summary>
    private const float GlideSeconds = 3f;

    private const string Resident = "Rook";
    private const string ResidentLine = "12|Anyone for the boss tower tonight?";
    private const string Notice = "Server maintenance tonight at 02:00";
    private const string VisitorId = "lobbyreelvisitor";
    private const string VisitorNickname = "Juno";

    /// <summary>A Legend "Swift Dagger" the player has just drawn; taken out again once announced.</summary>
    private const long FoundWeaponUID = 990001;
    private const int FoundWeaponID = 201;

    private const string PlayerId = "lobbyreel";
    private const string Password = "lobby-reel-1";
    private const string PlayerNickname = "로비";
    private const int FirstStageID = 1000;

    /// <summary>Seconds after the entrance for the figures to be dressed and the guide to settle.</summary>
    private const float SettleSeconds = 4f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(WorldReel));
        DontDestroyOnLoad(go);
        go.AddComponent<WorldReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        yield return null;
        SignIn();
        // A returning player past the first dungeon, whose lobby opens on its home view with most of the bar reached,
        // and with both of the run's offerwall ads already seen.
        var account = LocalPlayer.Account;
        account.userNickName = PlayerNickname;
        account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        account.theater[(int)GameDefine.Theater.FirstLobby] = true;
        account.theater[(int)GameDefine.Theater.Tutorial] = true;
        // Past the first dungeon's talk, which would otherwise play over the entrance.
        account.theater[(int)GameDefine.Theater.FirstDungeonClear] = true;
        account.stageClearData[FirstStageID] = 1;
        hub.placementCount = 2;
        // Today's attendance claimed already, so the calendar does not open over the entrance; it is filmed later.
        account.curAttendDate = LocalPlayer.BackEndManager.Time().Day;
        LocalPlayer.ResourceManager.LoadScene(WorldScene.SceneName);
        // The hero loops its idle once the entrance has played.
        yield return new WaitUntil(static () => FindObjectOfType<WorldSceneManager>() is { heroActor.animController: { } driver } && driver.currentAnimName.Contains(WorldSceneManager.IdleAnimName, StringComparison.Ordinal));
        yield return new WaitForSecondsRealtime(SettleSeconds);
        var reel = EngineContext.Current.Reel;
        reel.Take(EntranceMoment);
        yield return null;
        UIDialog.Instance.chatManager.chatCall?.Invoke(TickerLine);
        yield return new WaitForSecondsRealtime(0.5f);
        reel.Take(BarsMoment);
        // The picture is taken when the frame is drawn: the dungeon screen is routed to only after it.
        yield return null;

        // The dungeon screen with its level list open, for a player two stages in, in each language.
        foreach (int stage in ClearedStages) account.stageClearData[stage] = 1;
        if (!account.stageMission.Contains(LastEnteredStage * 10 + 1)) account.stageMission.Add(LastEnteredStage * 10 + 1);
        account.curSelectDungeonID = LastEnteredStage;
        account.clearDungeonLevel = 2;
        var own = account.locale;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return StartCoroutine(FilmDungeonScreen(DungeonMoment + suffix));
        }
        account.locale = own;

        // The second stage cleared five times, its first repeat reward earned, and three of level 1's missions met.
        account.stageClearData[LastEnteredStage] = 5;
        foreach (int mission in (int[])[FirstStageID * 10 + 1, FirstStageID * 10 + 2, LastEnteredStage * 10 + 2])
        {
            if (!account.stageMission.Contains(mission)) account.stageMission.Add(mission);
        }
        yield return StartCoroutine(FilmLevelUp());
        var router = FindObjectOfType<UIWorldManager>()!;
        // Through the lobby, so that the screen is built again over the new profile.
        router.OnWorldType(UIWorldManager.WorldType.Lobby);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.OnWorldType(UIWorldManager.WorldType.Dungeon);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        reel.Take(PanelsMoment);
        yield return null;
        router.OnWorldType(UIWorldManager.WorldType.Lobby);
        yield return new WaitForSecondsRealtime(GlideSeconds);

        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return Cor_FilmTalk(TalkMoment + suffix);
        }
        account.locale = own;

        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return Cor_FilmHeroStats(HeroStatsMoment + suffix);
        }
        account.locale = own;

        yield return Cor_FilmHeroScreen();
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return Cor_FilmWeaponBuilder(WeaponBuilderMoment + suffix);
            yield return Cor_FilmPartBuilder(PartBuilderMoment + suffix);
        }
        account.locale = own;
        yield return Cor_FilmModelGallery();

        yield return Cor_FilmWeapons(own);
        yield return Cor_FilmWeaponOptions(own);
        yield return Cor_FilmEnchantSell(own);
        yield return Cor_FilmUpgrade(own);
        yield return Cor_FilmSkills(own);
        yield return Cor_FilmRunes(own);
        yield return Cor_FilmAccCollection();
        yield return Cor_FilmAccReveal();
        yield return Cor_FilmRuneUpgrade();

        yield return Cor_MailAndClearRank();
        yield return Cor_Chat();
        reel.Take(ChatMoment);
        yield return Cor_Options();

        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            yield return Cor_FilmShop(ShopMoment + suffix);
        }
        account.locale = own;
        yield return Cor_FilmChestReveal();
        yield return Cor_FilmAttendanceAndMissions();
        yield return Cor_FilmGuild(own);
        yield return Cor_FilmBossTower();
        reel.Finish();
    }

    /// <summary>
    /// The daily calendar on the third day of a cycle with today open, then the mission tab with the first weapon
    /// enchant goal reached.
    /// </summary>
    private static IEnumerator Cor_FilmAttendanceAndMissions()
    {
        var account = LocalPlayer.Account;
        var bar = FindObjectOfType<UIWorldManager>()!.lobbyManager;
        account.getAttendCount = 2;
        account.curAttendDate = 0;
        bar.attendManager.ShowAttend();
        yield return new WaitForSecondsRealtime(0.4f);
        EngineContext.Current.Reel.Take(AttendanceMoment);
        yield return null;
        bar.attendManager.OnCloseWindow();

        account.weaponEnchantCount = 3;
        bar.missionManager.ShowMission();
        bar.missionManager.OnMIssionBtn();
        yield return new WaitForSecondsRealtime(0.4f);
        EngineContext.Current.Reel.Take(MissionsMoment);
        yield return null;
        bar.missionManager.DisableMission();
    }

    /// <summary>Routes to the dungeon screen (which rebuilds it), opens the level list and films it.</summary>
    private IEnumerator FilmDungeonScreen(string inMoment)
    {
        var router = FindObjectOfType<UIWorldManager>()!;
        router.OnWorldType(UIWorldManager.WorldType.Dungeon);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.dungeonScreen.levelButton.OnClick.Invoke();
        yield return null;
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        router.dungeonScreen.levelButton.OnClick.Invoke();
    }

    /// <summary>The first lobby talk on the model dialog, from a copy of its rows so the group stays in the table.</summary>
    private static IEnumerator Cor_FilmTalk(string inMoment)
    {
        // The talk plays during the hero's entrance, before the lobby's bars come up.
        var router = FindObjectOfType<UIWorldManager>()!;
        router.lobbyManager.lobbyRoot.SetActive(false);
        router.wallet.root.SetActive(false);
        var theater = TheaterManager.Instance;
        theater.SetModelDialog([.. LocalPlayer.TableManager.conversationList[FirstTalkGroup]], true, null);
        yield return new WaitForSecondsRealtime(TalkSeconds);
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        theater.modelDialog!.OnSkipBtn();
        router.lobbyManager.lobbyRoot.SetActive(true);
        router.wallet.root.SetActive(true);
    }

    /// <summary>
    /// The equipment screen on its weapon tab with a found Legend weapon selected, in each language; the found
    /// weapons are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmWeapons(GameDefine.Locale inOwn)
    {
        var account = LocalPlayer.Account;
        account.theater[(int)GameDefine.Theater.WeaponDesc] = true;
        foreach (var (uid, id, level, grade, enchant, locked) in FoundWeapons)
        {
            var weapon = new WeaponData();
            weapon.SetWeaponData(id, level, grade, false);
            weapon.UID = uid;
            weapon.enchant = enchant;
            weapon.isLock = locked;
            account.weaponDatas[uid] = weapon;
        }
        var router = FindObjectOfType<UIWorldManager>()!;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            router.equipManager.weaponManager.OnSelectWeapon(FoundWeapons[0].UID);
            yield return null;
            EngineContext.Current.Reel.Take(WeaponMoment + suffix);
            yield return null;
            router.equipManager.DIsableWindow();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
        foreach (var found in FoundWeapons) account.weaponDatas.Remove(found.UID);
    }

    /// <summary>
    /// The hero screen's look list, for a player with three collected looks and two on the way, just after a look
    /// was put on (so the pillar still rises), once per language with a different look each time.
    /// </summary>
    private static IEnumerator Cor_FilmHeroScreen()
    {
        var account = LocalPlayer.Account;
        account.theater[(int)GameDefine.Theater.FirstCraftHero] = true;
        foreach (var (unit, count) in HeroCollections) account.unitCollections[unit] = count;
        var router = FindObjectOfType<UIWorldManager>()!;
        var screen = router.myHeroManager;
        router.OnWorldType(UIWorldManager.WorldType.MyHero);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        var own = account.locale;
        for (int i = 0; i < DungeonLanguages.Length; i++)
        {
            account.locale = DungeonLanguages[i].Locale;
            // The list reads its names and locks when it is built, so it is built again in each language.
            screen.modelManager.CreateModelList();
            screen.modelManager.SetSelectMark(account.equipModelID);
            screen.modelManager.OnSelectSlot(HeroLooks[i]);
            yield return new WaitForSecondsRealtime(HeroEffectSeconds);
            EngineContext.Current.Reel.Take(HeroMoment + DungeonLanguages[i].Suffix);
            yield return new WaitForSecondsRealtime(HeroEffectSeconds);
        }
        account.locale = own;
        screen.OnLobbyButton();
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    public const string WeaponBuilderMoment = "weapon-builder";

    /// <summary>The cells built in the weapon builder's picture, in order, each in its colour: stripes on the blade and the guard's tips, on the weapon's front.</summary>
    private static readonly (int X, int Y, int Colour)[] BuilderCells = [(14, 22, 23), (15, 22, 23), (16, 22, 23), (17, 22, 23), (15, 25, 45), (16, 25, 45), (12, 16, 29), (19, 16, 29), (15, 28, 34), (16, 28, 34)];

    /// <summary>
    /// The weapon builder opened from the hero screen's weapon menu, its view turned a little, after a few builds in
    /// several colours (so the recent colours fill), with the palette shown and the hand at the grip. The weapon's
    /// own model is put back before the hero screen is left, so later pictures show it as before.
    /// </summary>
    private static IEnumerator Cor_FilmWeaponBuilder(string inMoment)
    {
        var router = FindObjectOfType<UIWorldManager>()!;
        var screen = router.myHeroManager;
        router.OnWorldType(UIWorldManager.WorldType.MyHero);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        screen.OnWeaponBtn();
        var menu = screen.weaponModelManager;
        menu.OnWeaponBuildBtn();
        var builder = menu.weaponBuild;
        builder.cameraRoot.LocalRotation = Engine.Mathematics.QuaternionUtil.Euler(12f, -28f, 0f);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        foreach (var (x, y, colour) in BuilderCells)
        {
            builder.OnSelectColor(colour);
            var volume = builder.buildVolume!;
            int z = Enumerable.Range(0, volume.ZSize).FirstOrDefault(c => volume.GetVoxelAtArrayPosition(x, y, c) is { Active: true }, -1);
            if (z < 0) continue;
            var screenPoint = builder.buildCamera.WorldToScreenPoint(volume.GetVoxelWorldPosition(x, y, z));
            builder.touchEdit.EditAlongRay(builder.buildCamera.ScreenPointToRay(new System.Numerics.Vector2(screenPoint.X, screenPoint.Y)), Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType.Build);
            yield return null;
        }
        builder.colorSelect.OnShowRootBtn();
        yield return new WaitForSecondsRealtime(1f);
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        builder.cameraRoot.LocalRotation = System.Numerics.Quaternion.Identity;
        builder.ConfirmClose();
        menu.OnDefaultBtn();
        screen.OnLobbyButton();
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    public const string PartBuilderMoment = "part-builder";

    /// <summary>Colours of the visor being painted across the head in the part builder's picture, and how many of its columns are done.</summary>
    private const int VisorColour = 44;
    private const int VisorEdgeColour = 23;
    private const int VisorColumnsDone = 7;
    private const float MeshSeconds = 1f;

    /// <summary>
    /// The part builder opened from the model menu (the hero first put in the first player-built look), the head
    /// being painted: a blue visor half-way across the face with a red rim above it, the palette slid in and the
    /// recent colours filled. The edits are dropped on leaving.
    /// </summary>
    private static IEnumerator Cor_FilmPartBuilder(string inMoment)
    {
        var account = LocalPlayer.Account;
        account.isHelpPage[(int)GameDefine.HelpPage.CustomModel] = true;
        var router = FindObjectOfType<UIWorldManager>()!;
        var menu = router.myHeroManager.modelManager;
        int worn = account.equipModelID;
        router.OnWorldType(UIWorldManager.WorldType.MyHero);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        menu.OnCustomBtn();
        yield return new WaitForSecondsRealtime(GlideSeconds);
        var builder = menu.buildManager;
        foreach (int colour in (int[])[27, 33, 9, 52]) builder.colorSelect.OnSelectColorSlot(colour);
        builder.colorSelect.OnChangeBuildType_Paint();
        var head = builder.buildVolume!;
        int top = -1, bottom = int.MaxValue, left = int.MaxValue;
        for (int x = 0; x < head.XSize; x++)
            for (int y = 0; y < head.YSize; y++)
                for (int z = 0; z < head.ZSize; z++)
                {
                    if (head.GetVoxelAtArrayPosition(x, y, z) is not { Active: true }) continue;
                    top = Math.Max(top, y);
                    bottom = Math.Min(bottom, y);
                    left = Math.Min(left, x);
                }
        int eyes = bottom + (top - bottom) * 3 / 10;
        builder.colorSelect.OnSelectColorSlot(VisorEdgeColour);
        for (int x = left; x < left + VisorColumnsDone + 2; x++) PaintFront(builder, x, eyes + 2);
        builder.colorSelect.OnSelectColorSlot(VisorColour);
        for (int x = left; x < left + VisorColumnsDone; x++)
        {
            PaintFront(builder, x, eyes);
            PaintFront(builder, x, eyes + 1);
        }
        // The painted chunks are meshed off the main thread; on a loaded machine that takes a while.
        yield return new WaitForSecondsRealtime(MeshSeconds);
        builder.colorSelect.OnShowRootBtn();
        yield return new WaitForSecondsRealtime(Voxelcrawl.Game.Voxels.ModelBuild.UIColorSelect.SlideSeconds + 0.2f);
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        builder.ConfirmClose();
        // The later pictures show the hero in the look it wore before.
        menu.OnSelectSlot(worn);
        router.myHeroManager.OnLobbyButton();
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    /// <summary>A tap with the current tool on the front face of the foremost cell of a column of the copy, as the build camera shows it.</summary>
    private static void PaintFront(UIWorldBuildManager inBuilder, int inX, int inY)
    {
        var copy = inBuilder.buildVolume!;
        for (int z = copy.ZSize - 1; z >= 0; z--)
        {
            if (copy.GetVoxelAtArrayPosition(inX, inY, z) is not { Active: true }) continue;
            var face = copy.GetVoxelWorldPosition(inX, inY, z) + copy.Transform.TransformDirection(System.Numerics.Vector3.UnitZ) * (copy.VoxelSize * 0.49f);
            var screen = inBuilder.buildCamera.WorldToScreenPoint(face);
            inBuilder.touchEdit.EditAlongRay(inBuilder.buildCamera.ScreenPointToRay(new System.Numerics.Vector2(screen.X, screen.Y)), inBuilder.currentBuildType);
            return;
        }
    }

    public const string HeroMoment = "hero-screen";
    public const string ModelGalleryMoment = "model-gallery";

    /// <summary>The model gallery as the hero screen opens it: the recommended list's first page, nine of the world's shared models.</summary>
    private static IEnumerator Cor_FilmModelGallery()
    {
        var router = FindObjectOfType<UIWorldManager>()!;
        var screen = router.myHeroManager;
        router.OnWorldType(UIWorldManager.WorldType.MyHero);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        screen.modelManager.OnSeverModelBtn();
        // The previews' meshes are built off the main thread.
        yield return new WaitForSecondsRealtime(1.5f);
        EngineContext.Current.Reel.Take(ModelGalleryMoment);
        yield return null;
        screen.modelManager.serverModels.OnCloseBtn();
        screen.OnLobbyButton();
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    /// <summary>The looks put on in the hero screen's pictures, one per language.</summary>
    private static readonly int[] HeroLooks = [10, 12, 13, 2];

    /// <summary>Collected pieces: three looks complete, one part way, the rest not begun.</summary>
    private static readonly (int Unit, int Count)[] HeroCollections = [(10, 300), (12, 500), (13, 600), (11, 240)];

    /// <summary>How long after a look goes on the picture is taken: the pillar is fading and the new look shows through.</summary>
    private const float HeroEffectSeconds = 0.9f;

    /// <summary>The hero stat panel as the lobby bar's button opens it, the hero in four runes of one set.</summary>
    private static IEnumerator Cor_FilmHeroStats(string inMoment)
    {
        var account = LocalPlayer.Account;
        long[] worn = [.. account.equipRunes];
        for (int i = 0; i < ShownRunes.Length; i++)
        {
            var rune = new RuneData { UID = ShownRunes[i], runeSet = GameDefine.RuneSet.Cri, slot = (GameDefine.RuneSlot)i, grade = GameDefine.Grade.Legend, level = 7 };
            account.runeDatas[rune.UID] = rune;
            account.equipRunes[i] = rune.UID;
        }
        var bar = FindObjectOfType<UIWorldManager>()!.lobbyManager;
        bar.OnShowHeroInformBtn();
        yield return new WaitForSecondsRealtime(0.5f);
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        bar.OnHideHeroInformBtn();
        foreach (long uid in ShownRunes) account.runeDatas.Remove(uid);
        worn.CopyTo(account.equipRunes, 0);
    }

    public const string EnchantMoment = "weapon-enchant";
    public const string SellMoment = "weapon-sell";

    /// <summary>Languages of the enchant and sell pictures.</summary>
    private static readonly (GameDefine.Locale Locale, string Suffix)[] EnchantSellLanguages = [(GameDefine.Locale.EN, ""), (GameDefine.Locale.DE, "-de")];

    /// <summary>A Hero weapon at +0, whose first step cannot fail, three Hero materials and four more for the sale.</summary>
    private static readonly (long UID, int ID, int Level, GameDefine.Grade Grade)[] EnchantSellWeapons =
    [
        (990201, 305, 3, GameDefine.Grade.Hero), (990202, 302, 1, GameDefine.Grade.Hero), (990203, 402, 2, GameDefine.Grade.Hero),
        (990204, 202, 4, GameDefine.Grade.Hero), (990205, 103, 1, GameDefine.Grade.Magic), (990206, 503, 2, GameDefine.Grade.Legend),
        (990207, 604, 1, GameDefine.Grade.Normal), (990208, 403, 5, GameDefine.Grade.Mythology),
    ];

    /// <summary>
    /// In each language, the enchant panel a second into a success (the enchant enlarged, the burst and the success
    /// mark over the card), then the sell panel after its automatic choice. The weapons are lent afresh each time and
    /// taken back at the end.
    /// </summary>
    private static IEnumerator Cor_FilmEnchantSell(GameDefine.Locale inOwn)
    {
        var account = LocalPlayer.Account;
        var router = FindObjectOfType<UIWorldManager>()!;
        var weapons = router.equipManager.weaponManager;
        foreach (var (locale, suffix) in EnchantSellLanguages)
        {
            account.locale = locale;
            foreach (var (uid, id, level, grade) in EnchantSellWeapons)
            {
                var weapon = new WeaponData();
                weapon.SetWeaponData(id, level, grade, false);
                weapon.UID = uid;
                account.weaponDatas[uid] = weapon;
            }
            account.goldCubeCount = Math.Max(account.goldCubeCount, 500);
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            weapons.enchant.ShowWeaponEnchant(EnchantSellWeapons[0].UID);
            weapons.enchant.OnSelectSlot(EnchantSellWeapons[2].UID);
            weapons.enchant.OnEnchantBtn();
            UIDialog.Instance.okCancel.OnOkBtn();
            yield return new WaitForSeconds(1.17f);
            EngineContext.Current.Reel.Take(EnchantMoment + suffix);
            yield return new WaitForSeconds(1.5f);
            weapons.enchant.OnCloseBtn();
            weapons.weaponSell.ShowWeaponSell();
            weapons.weaponSell.OnAutoSelect();
            yield return new WaitForSecondsRealtime(0.3f);
            EngineContext.Current.Reel.Take(SellMoment + suffix);
            yield return null;
            weapons.weaponSell.OnCloseBtn();
            router.equipManager.DIsableWindow();
            foreach (var lent in EnchantSellWeapons) account.weaponDatas.Remove(lent.UID);
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
    }

    /// <summary>The weapon tab's upgrade panel on a Hero weapon with three materials picked, in English and Korean.</summary>
    private static IEnumerator Cor_FilmUpgrade(GameDefine.Locale inOwn)
    {
        var account = LocalPlayer.Account;
        foreach (var (uid, id, level, grade) in UpgradeWeapons)
        {
            var weapon = new WeaponData();
            weapon.SetWeaponData(id, level, grade, false);
            weapon.UID = uid;
            account.weaponDatas[uid] = weapon;
        }
        account.weaponDatas[UpgradeWeapons[0].UID].upgrade = 70;
        var router = FindObjectOfType<UIWorldManager>()!;
        var panel = router.equipManager.weaponManager.weaponUpgrade;
        foreach (var (locale, suffix) in DungeonLanguages.Take(2))
        {
            account.locale = locale;
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            panel.ShowWeaponUpgrade(account.weaponDatas[UpgradeWeapons[0].UID]);
            foreach (var material in UpgradeWeapons.Skip(1)) panel.OnSelectEvent(material.UID);
            yield return null;
            EngineContext.Current.Reel.Take(UpgradeMoment + suffix);
            yield return null;
            panel.OnCloseBtn();
            router.equipManager.DIsableWindow();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
        foreach (var weapon in UpgradeWeapons) account.weaponDatas.Remove(weapon.UID);
    }

    /// <summary>
    /// The skill tab with the upgrade panel open on a level-3 skill holding more pieces than its next level takes, in
    /// the dungeon screen's four languages, and once the tab alone and its catalogue; the pieces, levels and gold
    /// cubes are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmSkills(GameDefine.Locale inOwn)
    {
        const string moment = "skill-screen";
        const int upgraded = 10003;
        (int Skill, int Pieces)[] held = [(upgraded, 31), (10010, 20), (10016, 12), (10007, 4)];
        var account = LocalPlayer.Account;
        var pieces = new OrderedDictionary<int, int>(account.skillCollections);
        var levels = new OrderedDictionary<int, int>(account.skillLevels);
        long cubes = account.goldCubeCount;
        account.isHelpPage[(int)GameDefine.HelpPage.Skill] = true;
        account.skillLevels[upgraded] = 3;
        foreach (var (skill, count) in held) account.skillCollections[skill] = count;
        account.goldCubeCount = 240;
        var router = FindObjectOfType<UIWorldManager>()!;
        router.wallet.UpdateWallet();
        var tab = router.equipManager.skillManager;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            router.equipManager.OnSkillBtn();
            tab.SetRewardMark();
            yield return null;
            if (suffix.Length == 0)
            {
                tab.OnSelectSkill(10010);
                yield return null;
                EngineContext.Current.Reel.Take(moment + "-list");
                yield return null;
                tab.OnCollectionBtn();
                yield return null;
                EngineContext.Current.Reel.Take(moment + "-catalogue");
                yield return null;
                tab.skillCollect.OnClose();
            }
            tab.OnLevelUpSkill(upgraded);
            yield return null;
            EngineContext.Current.Reel.Take(moment + suffix);
            yield return null;
            tab.skillUpgrade.OnCloseBtn();
            router.equipManager.DIsableWindow();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
        account.skillCollections = pieces;
        account.skillLevels = levels;
        account.goldCubeCount = cubes;
        router.wallet.UpdateWallet();
    }

    /// <summary>
    /// The rune tab wearing a full Cri set of four, with a Hero rune of the first slot selected, in the dungeon
    /// screen's four languages; the runes are given back and the worn set restored afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmRunes(GameDefine.Locale inOwn)
    {
        const string moment = "rune-screen";
        const long firstUID = 990401;
        var account = LocalPlayer.Account;
        long[] worn = [.. account.equipRuneSet_1];
        int set = account.selectRuneEquipSet;
        account.isHelpPage[(int)GameDefine.HelpPage.Rune] = true;
        account.theater[(int)GameDefine.Theater.RuneOption] = true;
        (GameDefine.Grade Grade, int Level, int Open)[] made =
            [(GameDefine.Grade.Legend, 4, 2), (GameDefine.Grade.Hero, 3, 3), (GameDefine.Grade.Legend, 5, 1), (GameDefine.Grade.Magic, 2, 2), (GameDefine.Grade.Hero, 2, 1)];
        GameDefine.RuneStat[] lines = [GameDefine.RuneStat.Cri, GameDefine.RuneStat.Evaid, GameDefine.RuneStat.CoolTime, GameDefine.RuneStat.MoveSpeed];
        var runes = new List<RuneData>();
        for (int i = 0; i < made.Length; i++)
        {
            var (grade, level, open) = made[i];
            int count = Math.Min((int)grade + 1, lines.Length);
            var rune = new RuneData
            {
                UID = firstUID + i,
                slot = (GameDefine.RuneSlot)(i % 4),
                runeSet = i < 4 ? GameDefine.RuneSet.Cri : GameDefine.RuneSet.CoolTime,
                grade = grade,
                level = level,
                open = open,
                isLock = i == 1,
                stats = [.. lines.Take(count).Select((type, n) => new RuneData.RuneStat { type = type, stat = n == 0 ? 0.08 : 0.02 })],
            };
            account.runeDatas[rune.UID] = rune;
            runes.Add(rune);
            if (i < 4) account.equipRuneSet_1[i] = rune.UID;
        }
        var router = FindObjectOfType<UIWorldManager>()!;
        var tab = router.equipManager.runeManager;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            router.equipManager.OnRuneBtn();
            yield return null;
            tab.OnChangeRuneSet(1);
            tab.OnSelectRune(runes[^1].UID);
            yield return null;
            EngineContext.Current.Reel.Take(moment + suffix);
            yield return null;
            router.equipManager.DIsableWindow();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
        foreach (var rune in runes) account.runeDatas.Remove(rune.UID);
        worn.CopyTo(account.equipRuneSet_1, 0);
        account.selectRuneEquipSet = set;
    }

    /// <summary>
    /// The costume tab with a helm and a cape worn, then its collection on the body costumes with a cape tried on and
    /// nudged, one entry claimed and two waiting; the costumes, keys and worn slots are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmAccCollection()
    {
        var account = LocalPlayer.Account;
        long[] worn = [.. account.equipAcc];
        bool[] hidden = [.. account.isHideAcc];
        List<int> waiting = [.. account.accCollectionData];
        List<int> claimed = [.. account.accCollectionGetData];
        var owned = account.accCollections.Keys.ToHashSet();
        Array.Clear(account.isHideAcc);
        account.equipAcc[(int)GameDefine.AccType.Head] = account.AddAcc(1002, GameDefine.Grade.Legend);
        account.AddAcc(1001, GameDefine.Grade.Magic);
        account.AddAcc(1003, GameDefine.Grade.Normal);
        account.equipAcc[(int)GameDefine.AccType.Body] = account.AddAcc(3002, GameDefine.Grade.Hero);
        account.AddAcc(3001, GameDefine.Grade.Normal);
        account.AddAcc(3003, GameDefine.Grade.Magic);
        account.GetAccCollectReward(StaticFunction.GetAccCollectionKey(3001, GameDefine.Grade.Normal));
        var router = FindObjectOfType<UIWorldManager>()!;
        var tab = router.equipManager.accManager;
        router.lobbyManager.OnEquipBtn();
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.equipManager.tapButton[(int)UIWorldEquipmentManager.State.Acc].OnClick.Invoke();
        tab.target.UpdateAccEquip(GameDefine.AccType.Head);
        tab.target.UpdateAccEquip(GameDefine.AccType.Body);
        tab.accCollection.SetRewardMark();
        yield return null;
        EngineContext.Current.Reel.Take("acc-screen");
        yield return null;
        tab.OnCollectionBtn();
        tab.accCollection.OnSelectTypeBtn(GameDefine.AccType.Body);
        tab.accCollection.OnClickSlot(3004);
        tab.accCollection.OnMovePos(Voxelcrawl.Game.Equipment.UIWorldAccManager.EMovePos.Y_up);
        tab.OnModelDrag(new System.Numerics.Vector2(150f, 0f));
        yield return null;
        EngineContext.Current.Reel.Take("acc-collection");
        yield return null;
        tab.accCollection.DeactiveCollection();
        tab.OnModelDrag(new System.Numerics.Vector2(-150f, 0f));
        router.equipManager.DIsableWindow();
        yield return new WaitForSecondsRealtime(0.5f);
        foreach (long uid in account.accCollections.Keys.Where(k => !owned.Contains(k)).ToList()) account.accCollections.Remove(uid);
        worn.CopyTo(account.equipAcc, 0);
        hidden.CopyTo(account.isHideAcc, 0);
        account.accCollectionData = waiting;
        account.accCollectionGetData = claimed;
        account.UpdateAccCollectionAblility();
        for (int i = 0; i < worn.Length; i++) tab.target.UpdateAccEquip((GameDefine.AccType)i);
        tab.accCollection.SetRewardMark();
    }

    /// <summary>
    /// The costume combine popup with three Legend heads picked automatically over two Normal ones, then the reveal of
    /// the Mythology head they make; the costumes and the counts are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmAccReveal()
    {
        var account = LocalPlayer.Account;
        var owned = account.accCollections.Keys.ToHashSet();
        List<int> waiting = [.. account.accCollectionData];
        bool[] seen = [.. account.theater];
        int combines = account.costumeCombineCount;
        foreach (int id in (int[])[1004, 1005, 1019]) account.AddAcc(id, GameDefine.Grade.Legend);
        foreach (int id in (int[])[1001, 1020]) account.AddAcc(id, GameDefine.Grade.Normal);
        account.theater[(int)GameDefine.Theater.AccCombine] = true;
        // The costume guide that closing the reveal starts would play over the lobby that the next pictures need.
        account.theater[(int)GameDefine.Theater.CostumEnd] = true;
        var router = FindObjectOfType<UIWorldManager>()!;
        var tab = router.equipManager.accManager;
        router.lobbyManager.OnEquipBtn();
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.equipManager.tapButton[(int)UIWorldEquipmentManager.State.Acc].OnClick.Invoke();
        yield return null;
        tab.OnShowCombine();
        tab.combineAcc.OnAutoSelectBtn();
        yield return new WaitForSecondsRealtime(0.4f);
        EngineContext.Current.Reel.Take("acc-combine");
        yield return null;
        tab.combineAcc.CombineAcc();
        // Past the slide that the announcement of a Legend or better raises while chat is away.
        yield return new WaitForSecondsRealtime(3.5f);
        EngineContext.Current.Reel.Take("acc-reveal");
        yield return null;
        router.accResult.OnCloseAccDirection();
        tab.combineAcc.OnCloseBtn();
        router.equipManager.DIsableWindow();
        yield return new WaitForSecondsRealtime(0.5f);
        foreach (long uid in account.accCollections.Keys.Where(k => !owned.Contains(k)).ToList()) account.accCollections.Remove(uid);
        account.accCollectionData = waiting;
        seen.CopyTo(account.theater, 0);
        account.costumeCombineCount = combines;
        tab.accCollection.SetRewardMark();
    }

    /// <summary>
    /// The rune tab's upgrade panel on a Hero rune with three materials picked and more to pick from, then its sell panel
    /// with the automatic choice made; the runes are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmRuneUpgrade()
    {
        const long firstUID = 990501;
        const int openStage = Game.Equipment.UIWorldRuneManager.LevelOpenID;
        var account = LocalPlayer.Account;
        bool open = account.stageClearData.ContainsKey(openStage);
        account.stageClearData[openStage] = 1;
        (GameDefine.Grade Grade, int Level, GameDefine.RuneStat Main)[] made =
        [
            (GameDefine.Grade.Hero, 3, GameDefine.RuneStat.Hp), (GameDefine.Grade.Magic, 2, GameDefine.RuneStat.Cri),
            (GameDefine.Grade.Hero, 1, GameDefine.RuneStat.Armor), (GameDefine.Grade.Normal, 3, GameDefine.RuneStat.CriPower),
            (GameDefine.Grade.Normal, 1, GameDefine.RuneStat.Hp), (GameDefine.Grade.Magic, 3, GameDefine.RuneStat.AttackRating),
        ];
        var runes = new List<RuneData>();
        for (int i = 0; i < made.Length; i++)
        {
            var (grade, level, main) = made[i];
            var rune = new RuneData
            {
                UID = firstUID + i,
                slot = (GameDefine.RuneSlot)(i % 4),
                runeSet = (GameDefine.RuneSet)(i % (int)GameDefine.RuneSet.Max),
                grade = grade,
                level = level,
                stats = [new RuneData.RuneStat { type = main }, .. Enumerable.Range(0, (int)grade).Select(_ => new RuneData.RuneStat { type = GameDefine.RuneStat.Evaid, stat = 0.02 })],
            };
            rune.UpdateRuneStat();
            account.runeDatas[rune.UID] = rune;
            runes.Add(rune);
        }
        runes[0].upgrade = 30;
        var router = FindObjectOfType<UIWorldManager>()!;
        var panel = router.equipManager.runeManager.runeUpgrade;
        router.lobbyManager.OnEquipBtn();
        yield return new WaitForSecondsRealtime(GlideSeconds);
        router.equipManager.OnRuneBtn();
        yield return null;
        panel.ShowWeaponUpgrade(runes[0]);
        foreach (var material in runes.Skip(1).Take(3)) panel.OnSelectEvent(material.UID);
        yield return null;
        EngineContext.Current.Reel.Take("rune-upgrade");
        yield return null;
        panel.OnCloseBtn();
        var sell = router.equipManager.runeManager.sellManager;
        sell.ShowRuneSell();
        sell.OnAutoSelectBtn();
        yield return null;
        EngineContext.Current.Reel.Take("rune-sell");
        yield return null;
        sell.OnCloseBtn();
        router.equipManager.DIsableWindow();
        yield return new WaitForSecondsRealtime(0.5f);
        foreach (var rune in runes) account.runeDatas.Remove(rune.UID);
        if (!open) account.stageClearData.Remove(openStage);
    }

    /// <summary>
    /// The option panel on a Legend weapon, its column mid-spin after a paid draw, in English and Korean; the weapon,
    /// the cubes and the draw count are given back afterwards.
    /// </summary>
    private static IEnumerator Cor_FilmWeaponOptions(GameDefine.Locale inOwn)
    {
        var account = LocalPlayer.Account;
        var weapon = new WeaponData();
        weapon.SetWeaponData(203, 5, GameDefine.Grade.Legend, false);
        weapon.UID = OptionWeaponUID;
        weapon.optionIDS = [3, 14, 27, 0, 0];
        account.weaponDatas[weapon.UID] = weapon;
        (long cubes, int draws) = (account.goldCubeCount, account.weaponOptionGachaCount);
        var router = FindObjectOfType<UIWorldManager>()!;
        var screen = router.equipManager.weaponManager;
        foreach (var (locale, suffix) in OptionLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnEquipBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            screen.OnSelectWeapon(weapon.UID);
            screen.OnOptionBtn_2();
            screen.option.OnSelectSlotBtn_2();
            account.goldCubeCount = cubes + screen.option.needGold;
            screen.option.OnConfirmAddOption();
            yield return new WaitForSeconds(OptionSpinSeconds);
            EngineContext.Current.Reel.Take(WeaponOptionsMoment + suffix);
            yield return null;
            screen.option.DisableOption();
            router.equipManager.DIsableWindow();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        account.locale = inOwn;
        (account.goldCubeCount, account.weaponOptionGachaCount) = (cubes, draws);
        account.weaponDatas.Remove(weapon.UID);
    }

    /// <summary>The options popup as the lobby bar's button opens it, then its language page.</summary>
    private static IEnumerator Cor_Options()
    {
        UIDialog.Instance.chatManager.DisableChatting();
        var options = UIDialog.Instance.optionManager;
        options.ShowOption();
        yield return null;
        yield return new WaitForSecondsRealtime(1f);
        EngineContext.Current.Reel.Take(OptionsMoment);
        yield return null;
        options.languageButton.OnClick.Invoke();
        yield return new WaitForSecondsRealtime(0.5f);
        EngineContext.Current.Reel.Take(OptionsLanguageMoment);
        yield return null;
        options.CloseOption();
    }

    /// <summary>The level-up screen with its growth list, just after a step of attack power was bought with cubes.</summary>
    private static IEnumerator FilmLevelUp()
    {
        var account = LocalPlayer.Account;
        // The screen's opening talks already seen, so no dialog covers the list.
        foreach (var seen in (GameDefine.Theater[])[GameDefine.Theater.FirstTraining, GameDefine.Theater.DefenceOpen, GameDefine.Theater.IdleOpen])
        {
            account.theater[(int)seen] = true;
        }
        var router = FindObjectOfType<UIWorldManager>()!;
        router.OnWorldType(UIWorldManager.WorldType.LevelUp);
        yield return new WaitForSecondsRealtime(GlideSeconds);
        account.silverCubeCount += 5000;
        account.cubeGrowthLevel[(int)GameDefine.GrowthType.Hp] = Math.Max(account.cubeGrowthLevel[(int)GameDefine.GrowthType.Hp], 3);
        router.levelUpManager.heroGrowth.growthSlotList[GameDefine.GrowthType.AttackPower].OnClickBtn_Cube();
        yield return new WaitForSecondsRealtime(0.8f);
        EngineContext.Current.Reel.Take(LevelUpMoment);
    }

    /// <summary>
    /// The mailbox after the operator has sent three posts, opened from the lobby bar once the list is fetched again,
    /// then the dungeon screen's stage clear board, each in the four languages.
    /// </summary>
    private static IEnumerator Cor_MailAndClearRank()
    {
        var client = ServerConnection.Current.Client;
        if (ServerConnection.Current.Service is { } service && client.PlayerKey is { } player)
        {
            foreach (var post in ReelPosts) service.Operator.SendMail(post.Title, post.Content, post.ItemType, post.Count, post.Lifetime, player);
        }
        var router = FindObjectOfType<UIWorldManager>()!;
        LocalPlayer.BackEndManager.mailBE.SetMailList(router.OnCompleteMail, null);
        var account = LocalPlayer.Account;
        var own = account.locale;
        var mailbox = router.lobbyManager.mailManager;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnMailBtn();
            yield return new WaitForSecondsRealtime(0.5f);
            EngineContext.Current.Reel.Take(MailboxMoment + suffix);
            yield return null;
            mailbox.DisableMail();
        }

        var board = router.dungeonScreen.stageClearRank;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            // Routed again in each language, so the screen behind the board is built in it too.
            account.locale = locale;
            router.OnWorldType(UIWorldManager.WorldType.Dungeon);
            yield return new WaitForSecondsRealtime(GlideSeconds);
            router.dungeonScreen.clearRankButton.OnClick.Invoke();
            yield return new WaitForSecondsRealtime(0.5f);
            EngineContext.Current.Reel.Take(ClearRankMoment + suffix);
            yield return null;
            board.OnCloseRank();
        }
        account.locale = own;
        router.OnWorldType(UIWorldManager.WorldType.Lobby);
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    /// <summary>The shop on its package tab as the lobby's shop button opens it, for a player with a little of everything.</summary>
    private static IEnumerator Cor_FilmShop(string inMoment)
    {
        var account = LocalPlayer.Account;
        (account.stoneCount, account.goldCubeCount, account.accTicket, account.weaponTicket, account.runeTicket) = (12_450, 830, 3, 1, 2);
        var shop = FindObjectOfType<UIWorldManager>()!.worldShop;
        shop.ShowShop(GameDefine.ShopType.Package, null);
        // Reopened on its tab the shop keeps its entries; their texts follow the language.
        shop.shopManagers[(int)GameDefine.ShopType.Package].UpdateShopItems();
        yield return new WaitForSecondsRealtime(1f);
        EngineContext.Current.Reel.Take(inMoment);
        yield return null;
        shop.OnCloseBtn();
    }

    /// <summary>A ten-weapon chest bought in stones on the shop's weapon tab, filmed with half its cards turned.</summary>
    private static IEnumerator Cor_FilmChestReveal()
    {
        var shop = FindObjectOfType<UIWorldManager>()!.worldShop;
        shop.ShowShop(GameDefine.ShopType.Weapon, null);
        shop.OnBuyItem(TenWeaponChestRow);
        var cards = shop.equipDirection.activeList;
        yield return new WaitUntil(() => cards.Count(c => c.isShow) >= cards.Count / 2);
        EngineContext.Current.Reel.Take(ChestRevealMoment);
        yield return null;
        shop.equipDirection.OnCloseButton();
        shop.OnCloseBtn();
    }

    public const string GuildListMoment = "guild-list";
    public const string GuildRankingMoment = "guild-ranking";
    public const string GuildInfoMoment = "guild-info";
    private const string JoinedGuild = "Ironclad";

    public const string BossTowerMoment = "boss-tower";
    public const string RandomRankMoment = "random-rank";

    /// <summary>
    /// The rank screen from the lobby's button, on the boss tower tab over the seeded boards with the first six
    /// floors cleared, once the list has centred on the open seventh; then the random dungeon tab. The
    /// player has seen the rift's help page and the screen's opening scenes before.
    /// </summary>
    private static IEnumerator Cor_FilmBossTower()
    {
        var account = LocalPlayer.Account;
        var router = FindObjectOfType<UIWorldManager>()!;
        int[] opened = [UIWorldLobbyManager.RankOpenID, UIWorldRankManager.RankOpenID, 400001, 400002, 400003, 400004, 400005, 400006];
        var added = opened.Where(id => account.stageClearData.TryAdd(id, 1)).ToList();
        // A returning player: the rift's help page and the screen's opening scenes were seen on earlier visits.
        account.isHelpPage[(int)GameDefine.HelpPage.RandomDungeon] = true;
        foreach (var seen in new[] { GameDefine.Theater.BossTower, GameDefine.Theater.RandomDungeonOpen, GameDefine.Theater.RandomDungeon }) account.theater[(int)seen] = true;
        router.lobbyManager.OnRankBtn();
        yield return new WaitForSecondsRealtime(Math.Max(GlideSeconds, UIWorldBossTowerManager.CentreDelay + 0.6f));
        EngineContext.Current.Reel.Take(BossTowerMoment);
        yield return null;
        router.rankManager.OnRandomBtn();
        yield return new WaitForSecondsRealtime(0.5f);
        EngineContext.Current.Reel.Take(RandomRankMoment);
        yield return null;
        router.rankManager.OnLobbyBtn();
        foreach (int id in added) account.stageClearData.Remove(id);
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    /// <summary>
    /// The guild screen of a player in no guild, opened with the bar's button (its stage cleared for the while), on
    /// the list of the world's guilds "Ironclad" and "Lanterns", then the ranking popup, each in the four languages;
    /// then, joined to "Ironclad" from the list, its information page with the level table held open, in the same
    /// languages. The player leaves the guild again at the end.
    /// </summary>
    private static IEnumerator Cor_FilmGuild(GameDefine.Locale inOwn)
    {
        var account = LocalPlayer.Account;
        var router = FindObjectOfType<UIWorldManager>()!;
        var guild = router.guild;
        bool opened = account.stageClearData.ContainsKey(UIWorldLobbyManager.GuildOpenID);
        account.stageClearData[UIWorldLobbyManager.GuildOpenID] = 1;
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            router.lobbyManager.OnGuildBtn();
            yield return new WaitForSecondsRealtime(GlideSeconds);
            EngineContext.Current.Reel.Take(GuildListMoment + suffix);
            yield return null;
            guild.guildRank.OnRankBtn_1();
            yield return new WaitForSecondsRealtime(0.5f);
            EngineContext.Current.Reel.Take(GuildRankingMoment + suffix);
            yield return null;
            guild.guildRank.OnCloseBtn();
            guild.DisableGuild();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        router.lobbyManager.OnGuildBtn();
        yield return new WaitForSecondsRealtime(GlideSeconds);
        if (LocalPlayer.GamePlayInfo.guildList.Find(g => g.guildName == JoinedGuild) is { } joined) guild.guildList.OnApplicant(joined);
        // The joining's slide has left the screen by the first picture.
        yield return new WaitForSecondsRealtime(GlideSeconds);
        foreach (var (locale, suffix) in DungeonLanguages)
        {
            account.locale = locale;
            guild.SetPage(UIWorldGuildManager.GuildPage.GuildInfo);
            guild.guildInfo.guildBuffInfoRoot.SetActive(true);
            yield return new WaitForSecondsRealtime(0.5f);
            EngineContext.Current.Reel.Take(GuildInfoMoment + suffix);
            yield return null;
        }
        guild.DisableGuild();
        ServerConnection.Current.Client.WithdrawGuild();
        account.locale = inOwn;
        if (!opened) account.stageClearData.Remove(UIWorldLobbyManager.GuildOpenID);
        yield return new WaitForSecondsRealtime(GlideSeconds);
    }

    /// <summary>Joins the public channel as the title does, lets it fill, and opens the window as the player would.</summary>
    private static IEnumerator Cor_Chat()
    {
        var chat = LocalPlayer.BackEndManager.chatBE;
        chat.GetChatList(chat.OnCompleteChatList, null);
        var channels = LocalPlayer.GamePlayInfo.chatList;
        if (ServerConnection.Current.Service is not { } service || channels.Count == 0) yield break;
        var window = UIDialog.Instance.chatManager;
        // The notice's slide has left the screen by the time the picture is taken.
        service.Operator.BroadcastChatNotice(Notice);
        service.Operator.SayInChat(Resident, channels[0].uuid, ResidentLine);

        var account = LocalPlayer.Account;
        account.weaponDatas[FoundWeaponUID] = new WeaponData { UID = FoundWeaponUID, id = FoundWeaponID, level = 4, grade = GameDefine.Grade.Legend };
        window.GetWeaponItem(FoundWeaponUID);
        account.weaponDatas.Remove(FoundWeaponUID);

        var visitor = new BackendClient(new InProcessTransport(service));
        if (!visitor.CustomSignIn(VisitorId, Password).IsSuccess)
        {
            visitor.CustomSignUp(VisitorId, Password);
            visitor.CustomSignIn(VisitorId, Password);
            visitor.CreateNickname(VisitorNickname);
        }
        visitor.JoinChat(ChatKind.Public, channels[0].serverHostName, channels[0].serverPort, channels[0].uuid);

        yield return new WaitForSecondsRealtime(0.5f);
        FindObjectOfType<UIWorldManager>()?.OnChatBtn();
        yield return new WaitForSecondsRealtime(2.5f);
    }

    private static void SignIn()
    {
        var client = ServerConnection.Current.Client;
        if (client.CustomSignIn(PlayerId, Password).IsSuccess) return;
        client.CustomSignUp(PlayerId, Password);
        client.CustomSignIn(PlayerId, Password);
        client.CreateNickname(PlayerNickname);
    }
}
