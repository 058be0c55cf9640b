using System.Globalization;
using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class UIWorldLobbyManagerTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public void Dispose() => lobby.Dispose();

    private UIWorldLobbyManager Bar => lobby.Router.lobbyManager;

    private static void Clear(params int[] inStages)
    {
        foreach (int stage in inStages) LocalPlayer.Account.stageClearData[stage] = 1;
    }

    private List<string> Shown() =>
    [
        .. new[]
        {
            ("model", Bar.modelButton), ("dungeon", Bar.dungeonButton), ("buildUp", Bar.buildUpButton), ("option", Bar.optionButton),
            ("equip", Bar.equipButton), ("showHeroInform", Bar.showHeroInformButton), ("hideHeroInform", Bar.hideHeroInformButton),
            ("shop", Bar.shopButton), ("mail", Bar.mailButton), ("rank", Bar.rankButton), ("guild", Bar.guildButton),
            ("mission", Bar.missionButton), ("sns", Bar.snsButton),
        }.Where(b => b.Item2.GameObject.ActiveSelf).Select(b => b.Item1),
    ];

    [Fact]
    public void A_new_profile_has_only_the_dungeon_option_mail_and_panel_close_buttons()
    {
        lobby.Enter();

        Assert.Equal(["dungeon", "option", "hideHeroInform", "mail"], Shown());
        Assert.True(Bar.rankLockMark.ActiveSelf);
        Assert.False(Bar.guildOpenMark.ActiveSelf);
    }

    [Fact]
    public void With_the_guild_stage_cleared_the_guild_opens_and_the_rank_says_which_stage_it_waits_for()
    {
        LocalPlayer.Account.theater[(int)Theater.Tutorial] = true;
        LocalPlayer.Account.theater[(int)Theater.FirstLobby] = true;
        Clear(UIWorldLobbyManager.FirstStageID, UIWorldLobbyManager.GuildOpenID);
        lobby.Enter();
        lobby.RunEntrance();

        Assert.Equal(13, Shown().Count);
        Assert.True(Bar.guildOpenMark.ActiveSelf);
        Assert.True(Bar.rankLockMark.ActiveSelf);
        Bar.OnRankBtn();
        string stage = LocalPlayer.TableManager.stageData[UIWorldLobbyManager.RankOpenID]!.GetLevelStageName2();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UIWorldLobbyManager.LockedMessage), stage), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(UIWorldManager.WorldType.Lobby, lobby.Router.currentWorld);

        Bar.OnGuildBtn();
        Assert.False(Bar.lobbyRoot.ActiveSelf);
        lobby.Host.RunFor(1f);
        Assert.True(Vector3.Distance(lobby.Router.cameraTr.Position, lobby.Router.guildCameraTr.Position) < 1f);
    }

    [Fact]
    public void The_back_key_closes_the_hero_panel_first_and_otherwise_asks_to_quit()
    {
        lobby.Enter();
        var questions = CallLog.Of(UIDialog.Instance.okCancel);
        Bar.heroInformRoot.SetActive(true);

        Bar.BackKeyResponse();
        Assert.False(Bar.heroInformRoot.ActiveSelf);
        Assert.DoesNotContain(questions.Calls, c => c.Member == "ShowOkCancelMessage");

        Bar.BackKeyResponse();
        Assert.Contains(questions.Calls, c => c.Member == "ShowOkCancelMessage" && (string)c.Args[0]! == UIDialog.Localize(UIWorldLobbyManager.QuitQuestion));
    }

    [Fact]
    public void A_pinch_step_may_carry_the_camera_past_the_far_bound_once_and_is_then_refused_until_it_comes_back()
    {
        lobby.Enter();
        var root = Bar.cameraRoot;
        root.LocalPosition = new Vector3(0f, 0f, -34.9f);

        Bar.OnDoubleDragEvent(50f);
        Assert.Equal(-35.4f, root.LocalPosition.Z, 3);
        Bar.OnDoubleDragEvent(50f);
        Assert.Equal(-35.4f, root.LocalPosition.Z, 3);
        Bar.OnDoubleDragEvent(-100f);
        Assert.Equal(-34.4f, root.LocalPosition.Z, 3);
    }

    [Fact]
    public void Dragging_turns_the_hero_against_the_finger()
    {
        lobby.Enter();
        var hero = Bar.target.Transform;
        hero.Rotation = Quaternion.Identity;

        Bar.OnModelDrag(new Vector2(30f, 5f));

        Assert.Equal(-30f, Engine.Mathematics.QuaternionUtil.ToEuler(hero.Rotation).Y is var y && y > 180f ? y - 360f : y, 2);
    }

    [Theory]
    [InlineData(150, "2", UIWorldLobbyAdReward.HoursText)]
    [InlineData(40, "40", UIWorldLobbyAdReward.MinutesText)]
    public void With_no_daily_reward_left_the_block_says_how_long_until_it_refills(int inMinutesLeft, string inAmount, int inUnitText)
    {
        lobby.Enter();
        LocalPlayer.Account.lobbyRewardCount = 0;
        LocalPlayer.GamePlayInfo.remainTodayEndTime = TimeSpan.FromMinutes(inMinutesLeft);

        Bar.adReward.OnRewardBtn();

        Assert.Equal(UIDialog.Localize(UIWorldLobbyAdReward.RefillsInText) + " : " + inAmount + UIDialog.Localize(inUnitText), UIDialog.Instance.slideMessages[^1]);
    }

    [Fact]
    public void A_watched_reward_ad_grants_twenty_stones_counts_down_and_saves()
    {
        lobby.Enter();
        var account = LocalPlayer.Account;
        account.lobbyRewardCount = 5;
        long stones = account.stoneCount;
        var saves = CallLog.Of(LocalPlayer.LocalData!);
        int saved = saves.Calls.Count(c => c.Member == "SaveAccountData");

        Bar.adReward.SuccessAD();

        Assert.Equal(stones + 20, account.stoneCount);
        Assert.Equal("4 / 5", Bar.adReward.countLabel.Text);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(account.stoneCount), lobby.Router.wallet.stoneLabel.Text);
        Assert.Equal(saved + 1, saves.Calls.Count(c => c.Member == "SaveAccountData"));
    }

    [Theory]
    [InlineData(false, 3, new bool[] { false, false, false })]
    [InlineData(true, 0, new bool[] { false, false, false })]
    [InlineData(true, 2, new bool[] { true, true, true })]
    public void The_shop_shortcuts_show_after_the_first_stage_while_their_ad_counts_last(bool inCleared, int inCount, bool[] inShown)
    {
        lobby.Enter();
        if (inCleared) Clear(UIWorldLobbyManager.FirstStageID);
        var account = LocalPlayer.Account;
        account.weaponADSCount = account.runeADSCount = account.accADSCount = inCount;

        Bar.adReward.CheckAdsButton();

        var block = Bar.adReward;
        Assert.Equal(inShown, new[] { block.weaponAdsButton, block.runeAdsButton, block.costumeAdsButton }.Select(b => b.GameObject.ActiveSelf));
    }

#if DEBUG
    [Fact]
    public void The_developer_login_signs_the_settings_account_in_and_joins_the_public_chat()
    {
        lobby.Enter();
        File.WriteAllText(lobby.Host.Context.DataFolder.Resolve(Game.Server.DeveloperSettings.FileName),
            $$"""{ "testAccountId": "{{LobbyGame.PlayerId}}", "testAccountPassword": "{{LobbyGame.Password}}" }""");

        Bar.OnEDITORLogin();
        lobby.Host.RunFor(1.2f);

        Assert.True(LocalPlayer.BackEndManager.chatBE.IsConnected(Game.Server.ChannelType.Public));
    }
#endif
}
