/*
 * Checks the end of a defense run, from the clear to the lobby. The test swaps in a single wave
 * with a long delay, fixes the training levels and the kill count, calls GameClear and then leaves
 * through the result panel's lobby button. The profile's silver is read before the clear, with the
 * panel open and after leaving.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Stages.Modes;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>The shipped defense stage's end: the clear opens the defense result with the training's items, and leaving it pays and goes home.</summary>
public sealed class DefenseEndTests : IDisposable
{
    private readonly DefenseGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_clear_scores_the_kills_with_the_trainings_items_and_leaving_pays_them_into_the_profile_and_goes_to_the_lobby()
    {
        Waves(Row(1, 1, 30f, 1, 0f));
        var scene = game.Enter();
        int items = scene.trainingTable!.itemCount;
        var account = LocalPlayer.Account;
        account.trainingSpeedLevel = 2;
        account.trainingCountLevel = 1;
        long before = account.silverCubeCount;
        ArenaGame.Run.deadMonsterCount = 20;
        var panel = UIInGameManager.Instance.resultWindow.defenseResult;
        int monsterCube = items * 20 * UIInGameDefenseResult.CubesPerKill;
        // The bonus is cut to a whole number before it is taken three times: a share of 7.9 cubes
        // would add 21, not 23.
        int sum = monsterCube + 3 * (int)(monsterCube * UIInGameDefenseResult.BonusShare);
        Assert.True(sum > monsterCube, "the shipped training pays a bonus at these levels");

        scene.GameClear();
        game.Step(StepsPerSecond);
        Assert.True(panel.root.ActiveInHierarchy);
        Assert.Equal(sum.ToString(), panel.silverCountLabel.Text);
        // Opening the result must not pay yet; the silver is due once the lobby button is pressed.
        Assert.Equal(before, account.silverCubeCount);

        panel.lobbyButton.OnClick.Invoke();
        game.Arena.RunUntil(() => game.Arena.Host.Context.ActiveSceneName == UIInGameManager.LobbySceneName, 10f);

        Assert.Equal(before + sum, account.silverCubeCount);
    }
}
