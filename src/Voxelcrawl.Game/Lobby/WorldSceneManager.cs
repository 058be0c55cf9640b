using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's controller. Its set-up readies the lobby hero and the guide, sets every screen up through the
/// router, plays the hero's entrance with the story talks the player's progress has unlocked, and dresses the
/// lobby's figures in models from the gallery. Once the entrance has played it brings the bars in and makes the
/// lobby's one-time offers: the daily attendance, the store review and the guild goods.
/// </summary>
public class WorldSceneManager : GameSceneManager
{
    /// <summary>The lobby's own stage row: its item level and critical resistance rate what the lobby hero shows.</summary>
    public const int LobbyStageID = 100000;

    public const string GoddessPath = "Character/Goddess";
    public static readonly Vector3 GoddessPosition = new(0f, 15f, 8f);
    public const string LobbyBgm = "World";
    public const float LobbyBgmVolume = 0.3f;
    public const string ShowUpAnimName = "ShowUp_Hero";
    public const string ReviveAnimName = "Resurrection_Hero";
    public const string IdleAnimName = "Idle";

    /// <summary>The guide's line after a lost run.</summary>
    public const int ReviveTalkText = 91000015;

    /// <summary>The store-review question, asked once after stage 3000.</summary>
    public const int ReviewQuestionText = 60044;

    public const int ReviewStageID = 3000;

    public UIWorldManager worldManager = null!;

    /// <summary>The prop of the revive entry; hidden at every other time.</summary>
    public GameObject boxObject = null!;

    public WorldSceneNPCManager npcManager = null!;

    public int FirstDungeonID = 1000;
    public int FirstDungeonClear = 2000;
    public int GuildOpen = 4000;
    public int RankOpen = 5000;

    public override void SetInitStage()
    {
        boxObject.SetActive(false);
        base.SetInitStage();
        var info = LocalPlayer.GamePlayInfo;
        info.loadStageID = LobbyStageID;
        if (LocalPlayer.TableManager.stageData[LobbyStageID] is { } row)
        {
            stageTable = row;
            var run = StaticFunction.Run;
            run.stageLevel = row.itemLevel;
            run.stageMonsterCriResist = row.monsterCriResist;
        }
        UIInGameManager.Instance.DeactiveUI();
        MakeHero();
        MakeGoddess();
        SoundManager.Instance.PlayBgm(LobbyBgm, true, LobbyBgmVolume);
        worldManager.lobbyManager.lobbyRoot.SetActive(false);
        worldManager.wallet.root.SetActive(false);
        StartCoroutine(Cor_HeroShowUp());
        LocalPlayer.Instance.ShowPlacement();
        npcManager.SetWorldModel();
    }

    /// <summary>
    /// The lobby hero in the selected slot's weapon. A slot whose weapon the profile no longer holds falls back to
    /// the first slot, so the lobby never comes up with a weapon the player does not own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no lobby hero, or the hero loadout is not set up.</exception>
    public void MakeHero()
    {
        var hero = heroActor ?? throw new InvalidOperationException("The lobby hero is an object of the lobby scene, and this scene has none.");
        var info = LocalPlayer.GamePlayInfo;
        var unit = info.unitData ?? throw new InvalidOperationException("The hero loadout is not set up.");
        var account = LocalPlayer.Account;
        long uid = info.curSelectWeaponSlot == 1 ? account.equipWeaponUID : account.equipWeaponUID_2;
        if (account.weaponDatas.TryGetValue(uid, out var weapon))
        {
            unit.weaponData = weapon;
        }
        else
        {
            Debug.LogWarning($"Weapon slot {info.curSelectWeaponSlot} holds weapon {uid}, which the profile does not own; the lobby hero takes the first slot's weapon.");
            info.curSelectWeaponSlot = 1;
            if (account.weaponDatas.TryGetValue(account.equipWeaponUID, out var first)) unit.weaponData = first;
        }
        hero.Init();
        hero.Init_UnitSetting(unit);
        hero.After_UnitSetting();
        SetBodyScale(hero, 0f);
        worldManager.SetInit(this, hero);
    }

    public void MakeGoddess()
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(GoddessPath);
        if (template == null) return;
        var goddess = Instantiate(template);
        goddess.SetActive(true);
        goddess.Transform.Position = GoddessPosition;
        goddessActor = goddess.GetComponent<AGoddessActor>();
        goddessActor?.DialogActorInit();
    }

    public IEnumerator Cor_HeroShowUp()
    {
        var hero = heroActor!;
        var info = LocalPlayer.GamePlayInfo;
        var theater = TheaterManager.Instance;
        if (!info.isRevive)
        {
            var account = LocalPlayer.Account;
            if (account.theater[(int)Theater.FirstLobby])
            {
                var cleared = account.stageClearData;
                if (cleared.ContainsKey(FirstDungeonID)) theater.CheckTheater(TheaterEvent.FirstDungeonClear, true, null);
                if (cleared.ContainsKey(FirstDungeonClear) && account.theater[(int)Theater.FirstCraftHero]) theater.CheckTheater(TheaterEvent.FirstClear, true, null);
                if (cleared.ContainsKey(GuildOpen)) theater.CheckTheater(TheaterEvent.Guild, true, null);
                if (cleared.ContainsKey(RankOpen)) theater.CheckTheater(TheaterEvent.RankOpen, true, null);
            }
            else
            {
                theater.CheckTheater(TheaterEvent.LobbyStart, true, FirstLobbyEnd);
            }
            hero.PlayAnim(ShowUpAnimName, WrapMode.Once, 1f, true);
            StartCoroutine(Cor_CheckAnim());
            yield break;
        }

        boxObject.SetActive(true);
        SetBodyScale(hero, 0f);
        yield return new WaitForSeconds(0.5f);
        hero.PlayAnim(ReviveAnimName, WrapMode.Once, 1f, false);
        yield return new WaitForSeconds(0.8f);
        info.isRevive = false;
        if (goddessActor != null)
        {
            theater.SimpleConversation(Camera.Main, goddessActor, LocalPlayer.LocaleManager.GetLocaleString(ReviveTalkText));
        }
        boxObject.SetActive(false);
        theater.CheckTheater(TheaterEvent.FirstDie, true, null);
        StartCoroutine(Cor_CheckAnim());
    }

    public IEnumerator Cor_CheckAnim()
    {
        var hero = heroActor!;
        while (hero.IsPlayAnim()) yield return null;
        worldManager.lobbyManager.lobbyRoot.SetActive(true);
        worldManager.wallet.root.SetActive(true);
        hero.PlayAnim(IdleAnimName, WrapMode.Loop, 1f, true);

        var account = LocalPlayer.Account;
        var dialog = TheaterManager.Instance.modelDialog;
        if (account.curAttendDate != LocalPlayer.BackEndManager.Time().Day && (dialog == null || dialog.isEnd))
        {
            worldManager.lobbyManager.attendManager.ShowAttend();
        }
        if (account.stageClearData.ContainsKey(ReviewStageID) && !account.theater[(int)Theater.FirstReview])
        {
            account.theater[(int)Theater.FirstReview] = true;
            LocalPlayer.LocalData?.SaveAccountData();
            UIDialog.Instance.ShowOkCancelMessage(ReviewQuestionText, OnConfirmReview, OnCancelReview);
        }
        LocalPlayer.BackEndManager.guildBE.GetMyGuildGoodsV3(null, null);
    }

    /// <summary>The end of the first lobby talk: the second one, once, and then the dungeon screen.</summary>
    public void FirstLobbyEnd()
    {
        if (LocalPlayer.Account.theater[(int)Theater.FirstLobbyEnd]) return;
        TheaterManager.Instance.CheckTheater(TheaterEvent.FirstLobbyEnd, false, FirstLobbyEnd2);
    }

    public void FirstLobbyEnd2() => worldManager.lobbyManager.OnDungeonBtn();

    /// <summary>Opens the game's own page in the app store; the address is a setting.</summary>
    public void OnConfirmReview()
    {
        var services = PlatformServices.Current;
        string url = services.Settings.StorePageUrl;
        if (!services.Urls.Open(url)) Debug.LogWarning("The store page could not be opened: " + url);
    }

    public void OnCancelReview()
    {
    }

    /// <summary>The body the entrance clips grow from nothing.</summary>
    private static void SetBodyScale(AHeroActor inHero, float inScale)
    {
        if (inHero.defaultModel != null) inHero.defaultModel.Transform.LocalScale = new Vector3(inScale);
    }
}
