/*
 * Loads the guild and mail sandbox against the test game's server and checks the text it puts on
 * its cards. The sandbox works through its requests while the game steps and raises IsDone at the
 * end, so the labels are read after that.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public sealed class GuildMailSceneTests
{
    [Fact]
    public void The_sandbox_lists_the_worlds_guilds_with_their_levels_and_the_posts_with_their_time_left()
    {
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });
        GuildMailScene.Register();
        game.Host.LoadScene(GuildMailScene.Name);
        game.Host.Step();
        var sandbox = EngineObject.FindObjectOfType<GuildMailSandbox>()!;

        game.Host.RunUntil(() => sandbox.IsDone, 600);

        Assert.Equal("OnClickGetGuildList: 2 guilds", sandbox.guildHeading.Text);
        // Name and corner text are compared as pairs in display order; the guild of rank 2 comes
        // first, so the cards do not follow rank.
        Assert.Equal([("Lanterns", "rank 2   Lv.2"), ("Ironclad", "rank 1   Lv.3")], sandbox.guildCards.Take(2).Select(c => (c.Name.Text, c.Corner.Text)));
        Assert.Equal(0.1f, sandbox.guildCards[0].Bar!.Value, 3);
        // Cards beyond the two guilds received must be hidden, or they would show as empty
        // entries.
        Assert.All(sandbox.guildCards.Skip(2), c => Assert.False(c.Face.ActiveSelf));
        Assert.Equal("SetMailList: 3 posts", sandbox.mailHeading.Text);
        Assert.Equal([("1. Sorry for the downtime", "5h 0m left"), ("2. Weekend bonus", "2d 0h 0m left"), ("3. Welcome gift", "30d 0h 0m left")],
            sandbox.mailCards.Take(3).Select(c => (c.Name.Text, c.Corner.Text)));
        Assert.Equal("SilverCube x5,000", sandbox.mailCards[0].Detail.Text);
        // The status line is matched by its ending, so text before the search result does not
        // matter.
        Assert.EndsWith("GulidSearch(\"Lanterns\"): Lanterns found, 2 members", sandbox.status.Text, StringComparison.Ordinal);
        Assert.False(TestGame.BlockerOn);
    }
}
