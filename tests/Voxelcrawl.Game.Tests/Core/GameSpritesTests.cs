using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class GameSpritesTests
{
    [Fact]
    public void Every_currency_and_buff_icon_name_the_screens_use_draws()
    {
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
}
