using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// The whole game played headless as a player plays it, from the first scene of a fresh install: sign-in, the
/// lobby, a run to its result, and what of it the profile, the save store and the server keep.
/// </summary>
public sealed class MainRoadTests
{
    private const string Nickname = "Rover";

    /// <summary>What a run leaves in a profile, in a form two profiles can be compared by.</summary>
    private static string Holdings(AccountData inAccount) => string.Join(" ",
    [
        $"gold {inAccount.goldCubeCount}",
        $"silver {inAccount.silverCubeCount}",
        $"weapons {string.Join(",", inAccount.weaponDatas.Values.OrderBy(w => w.UID).Select(w => $"{w.UID}:{w.id}:{w.grade}:{w.level}"))}",
        $"skills {string.Join(",", inAccount.skillCollections.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"))}",
        $"kills {string.Join(",", inAccount.unitCollections.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"))}",
        $"cleared {string.Join(",", inAccount.stageClearData.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"))}",
    ]);

    [Fact]
    public void A_first_launch_signs_in_plays_the_tutorial_run_to_its_rewards_and_a_second_launch_comes_back_to_the_same_profile()
    {
        using var road = new RoadGame();
        road.Launch();
        road.SignInFirstTime(Nickname);
        Assert.Equal(Nickname, RoadGame.Account.userNickName);
        long silver = RoadGame.Account.silverCubeCount;
        var weapons = RoadGame.Account.weaponDatas.Keys.ToHashSet();

        // The first lobby's talks lead to the dungeon screen, which starts the tutorial's first stage by itself.
        road.StartGame();
        var result = road.PlayRun();

        Assert.IsType<UIInGameResultSuccess>(result);
        // The panel lists the run's rewards face down; they move into the profile as it opens.
        var rewards = result.activeList.Where(s => s.GameObject.ActiveSelf).Select(s => s.dropItem).ToList();
        Assert.NotEmpty(rewards);
        Assert.True(result.totalSilverCount > 0);
        road.LeaveResult(result);
        Assert.Equal(WorldScene.SceneName, road.ActiveScene);

        // Back in the lobby the day's attendance opened, and the first day's reward was claimed.
        var account = RoadGame.Account;
        var firstDay = LocalPlayer.TableManager.attend.GetAllTable()[0];
        Assert.Equal(1, account.getAttendCount);
        long attended = firstDay.itemType == GameDefine.ItemType.SilverCube ? firstDay.itemAmount : 0;
        Assert.Equal(silver + result.totalSilverCount + attended, account.silverCubeCount);
        var won = rewards.Where(r => r.itemType == GameDefine.ItemType.Weapon).Select(r => r.resultItemUID).ToList();
        Assert.All(won, uid => Assert.True(account.weaponDatas.ContainsKey(uid) && !weapons.Contains(uid)));
        string held = Holdings(account);
        Assert.Equal(held, Holdings(road.SavedProfile()));

        // A second launch on the same data folder: the stored platform login signs in without a press.
        road.Launch();
        road.UntilStartButton();
        Assert.False(RoadGame.Title!.loginButtonRoot.ActiveSelf);
        road.StartGame();
        road.UntilLobby();
        Assert.Equal(Nickname, RoadGame.Account.userNickName);
        Assert.Equal(held, Holdings(RoadGame.Account));
        // The title's sign-in wrote the profile to the server.
        Assert.Equal(held, Holdings(road.ServerProfile()));
        Assert.Equal(Nickname, road.ServerProfile().userNickName);
    }

    [Fact]
    public void A_run_whose_hero_falls_with_no_revive_left_ends_on_the_fail_result_and_the_lobby_keeps_what_it_gained()
    {
        using var road = new RoadGame { Mortal = true };
        road.LaunchReturning(Nickname, static a => a.stageClearData[GameSceneDungeonTutoManager.TutoStageID] = 1);
        long silver = RoadGame.Account.silverCubeCount;
        int stageID = road.EnterCentredStage();

        var result = road.PlayRun(static scene =>
        {
            StaticFunction.Run.remainReviveCount = 0;
            scene.heroActor!.CurrentHp = 1;
        });

        Assert.IsType<UIInGameResultFail>(result);
        Assert.Equal(LocalPlayer.TableManager.stageData[stageID]!.mapScene, road.ActiveScene);
        Assert.True(GameSceneManager.Instance.heroActor!.IsDie);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        road.LeaveResult(result);
        Assert.Equal(silver + result.totalSilverCount, RoadGame.Account.silverCubeCount);
        Assert.Equal(Holdings(RoadGame.Account), Holdings(road.SavedProfile()));
    }

    [Fact]
    public void Two_first_launches_with_one_seed_end_their_first_run_with_the_same_profile()
    {
        string Play()
        {
            using var road = new RoadGame(seed: 7);
            road.Launch();
            road.SignInFirstTime(Nickname);
            road.StartGame();
            var result = road.PlayRun();
            string items = string.Join(",", result.activeList.Select(s => $"{s.dropItem.itemType}:{s.dropItem.itemID}:{s.dropItem.itemAmount}:{s.dropItem.itemGrade}"));
            road.LeaveResult(result);
            return $"{result.GetType().Name} {items} {Holdings(RoadGame.Account)}";
        }

        Assert.Equal(Play(), Play());
    }
}
