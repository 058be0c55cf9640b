/*
 * Checks that the game's sprite atlas covers the icon names the code can ask for, and that a
 * started game draws with it. The names are gathered by running each item type and buff through
 * the StaticFunction lookups. The last test starts a game on a temporary content folder with
 * unreadable pictures and expects an error in the log and the toolkit's default atlas instead.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class GameSpritesTests
{
    [Fact]
    public void Every_currency_and_buff_icon_name_the_screens_use_draws()
    {
        // Values without an icon yield an empty name and are dropped, and several values may share
        // one icon, so 20 counts distinct pictures rather than enum members. A new icon name
        // changes that count.
        var names = Enum.GetValues<GameDefine.ItemType>().Select(StaticFunction.GetItemImgName)
            .Concat(Enum.GetValues<GameDefine.Buff>().Select(StaticFunction.GetBuffImgName))
            .Where(n => n.Length > 0)
            .Distinct()
            .ToArray();

        Assert.Equal(20, names.Length);
        Assert.All(names, n => Assert.True(GameSprites.Atlas.Contains(n), n));
        Assert.True(GameSprites.Atlas.Contains("RoundedRect"));
    }

    [Fact]
    public void A_started_game_draws_with_the_game_atlas()
    {
        using var game = new TestGame();
        Assert.Same(GameSprites.Atlas, UiSystem.For(game.Host.Context).Atlas);
    }

    [Fact]
    public void A_damaged_icon_set_is_logged_and_the_game_starts_with_the_toolkits_sprites()
    {
        var folder = Directory.CreateTempSubdirectory("voxelcrawl-icons-");
        try
        {
            var icons = Directory.CreateDirectory(Path.Combine(folder.FullName, "Icons")).FullName;
            File.WriteAllText(Path.Combine(icons, "Icons.csv"), "Icon_Cube,2,2,96,96,Currencies\n");
            for (int i = 1; i <= 4; i++) File.WriteAllText(Path.Combine(icons, $"Icons-{i}.png"), "not a picture");

            // The game is scoped to the try block, so it is disposed before the finally clause
            // deletes the folder it was given.
            using var game = new TestGame(new HostOptions { Content = new ContentRoot(folder.FullName) });

            Assert.Same(SpriteAtlasBuilder.Default, UiSystem.For(game.Host.Context).Atlas);
            Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Icons-1.png is not a PNG picture", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
