/*
 * Checks how the defense result turns kills into silver cubes and when those cubes reach the
 * profile. Each test builds its own ResultFixture, sets the run's kill count and, where bonuses
 * matter, the account's training levels, and only then opens the panel, because opening works out
 * the amounts from those values. The sum first rests in the run and moves into the account when
 * the player leaves, so the tests look at both places.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>The defense result: kills into silver cubes with the two training bonuses, paid only when the player leaves.</summary>
public sealed class DefenseResultTests
{
    /// <summary>
    /// Kill cubes are items times kills times 3. One level's share is a twentieth of them, rounded
    /// down before it is multiplied by the level: 21 cubes give 1 per level, so levels 4 and 2 add
    /// 4 and 2, while 18 cubes give 0 even at level 5.
    /// </summary>
    [Theory]
    // items per kill, kills, speed level, count level, kill cubes, speed bonus, count bonus, sum
    [InlineData(2, 10, 3, 0, 60, 9, 0, 69)]
    [InlineData(1, 6, 5, 5, 18, 0, 0, 18)]
    [InlineData(1, 7, 4, 2, 21, 4, 2, 27)]
    [InlineData(3, 40, 2, 4, 360, 36, 72, 468)]
    [InlineData(0, 40, 2, 4, 0, 0, 0, 0)]
    public void The_kills_become_cubes_and_each_level_adds_its_whole_share(int items, int kills, int speed, int count, int cubes, int speedBonus, int countBonus, int sum)
    {
        using var fixture = new ResultFixture();
        fixture.Account.trainingSpeedLevel = speed;
        fixture.Account.trainingCountLevel = count;
        fixture.Run.deadMonsterCount = kills;
        // An earlier count that the sum has to replace, not join: the first case must end on 69,
        // not 569.
        fixture.Run.silverCubeCount = 500;
        var panel = fixture.Window.defenseResult;

        fixture.Window.ShowDefenseResult(items);

        Assert.True(ResultFixture.Shown(panel.root));
        Assert.Equal((cubes, speedBonus, countBonus, sum), (panel.monsterCube, panel.speedCube, panel.countCube, panel.resultCube));
        Assert.Equal(
            [cubes.ToString(), "Lv." + speed, "Lv." + count, "+" + speedBonus, "+" + countBonus, sum.ToString()],
            new[] { panel.killCountLabel, panel.speedLabel, panel.countLabel, panel.speedCubeLabel, panel.countCubeLabel, panel.silverCountLabel }.Select(l => l.Text));
        Assert.Equal(sum, fixture.Run.silverCubeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_profile_gains_the_sum_only_when_the_player_leaves_by_button_or_back_key(bool backKey)
    {
        using var fixture = new ResultFixture();
        fixture.Account.trainingSpeedLevel = 3;
        fixture.Account.trainingCountLevel = 0;
        fixture.Account.silverCubeCount = 100;
        fixture.Run.deadMonsterCount = 10;
        int saves = fixture.Saves;
        var panel = fixture.Window.defenseResult;

        fixture.Window.ShowDefenseResult(2);
        fixture.Host.RunFor(3f);
        Assert.Equal(100, fixture.Account.silverCubeCount);
        Assert.Equal(saves, fixture.Saves);
        Assert.Equal(0, fixture.Hud.Scene.Log.Count("LoadScene"));

        if (backKey) BackKeyManager.Instance.BackKeyResponse();
        else panel.lobbyButton.OnClick.Invoke();

        // 2 items and 10 kills make 60 cubes, speed level 3 adds 9, and these 69 join the 100
        // already in the account.
        Assert.Equal(169, fixture.Account.silverCubeCount);
        Assert.Equal(saves + 1, fixture.Saves);
        Assert.Equal(0, fixture.Run.silverCubeCount);
        Assert.Equal(0, fixture.Run.deadMonsterCount);
        Assert.Equal(1, fixture.Hud.Scene.Log.Count("LoadScene"));
        Assert.DoesNotContain(panel, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void A_new_stage_hides_the_panel_again()
    {
        using var fixture = new ResultFixture();
        fixture.Run.deadMonsterCount = 4;
        fixture.Window.ShowDefenseResult(1);

        fixture.Window.SetInit();

        Assert.False(ResultFixture.Shown(fixture.Window.defenseResult.root));
    }
}
