/*
 * Loads the server sandbox and checks the three rank columns it fills from the test server, along
 * with the leader's record written out in the heading.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public sealed class ServerTestRanksTests
{
    [Fact]
    public void The_server_sandbox_shows_the_worlds_three_top_lists_and_the_stage_leaders_record_decoded()
    {
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });
        ServerTestScene.Register();
        game.Host.LoadScene(ServerTestScene.Name);
        game.Host.Step();
        var ranks = EngineObject.FindObjectOfType<ServerTestRanks>()!;

        // The heading keeps its plain title until the boards are in, so a change of text is the
        // signal that the columns can be read.
        game.Host.RunUntil(() => ranks.heading.Text != "Rank boards", 600);

        Assert.Equal("Rank boards, top 5 of each;  StageClear #1 Rook: stage 3000 in 1:10", ranks.heading.Text);
        Assert.Equal(["RandomDungeon", "StageClear", "BossTower"], ranks.columns.Select(c => c.Heading.Text));
        Assert.Equal(["1. Rook", "2. Mira", "3. Tamsin", "4. Bram", "5. Oona"], ranks.columns[2].Names.Select(l => l.Text));
        Assert.Equal(["1850", "3000985", "5200"], ranks.columns.Select(c => c.Scores[0].Text));
        // The last score of each column is its fifth place, which together with the first pins
        // both ends of the list.
        Assert.Equal(["380", "1000600", "900"], ranks.columns.Select(c => c.Scores[^1].Text));
    }
}
