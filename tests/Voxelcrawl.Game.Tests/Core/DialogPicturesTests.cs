/*
 * Checks that the dialog layer's named pictures exist in the game atlas, and that the dialog
 * showcase scene shows its fade and a slide message. Both tests start a TestGame and let the host
 * run before inspecting the dialog.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Core;

public class DialogPicturesTests
{
    [Fact]
    public void Every_picture_the_dialog_layer_names_is_in_the_game_atlas()
    {
        using var game = new TestGame();
        var dialog = TestGame.Dialog;
        game.Host.Step();
        var atlas = UiSystem.For(game.Host.Context).Atlas;

        // Item pictures are named when something is shown; everything named already must draw.
        var named = dialog.GameObject.GetComponentsInChildren<Sprite>(includeInactive: true).Where(s => s.SpriteName is not null).ToList();
        // Assert.All passes on an empty list, so this guards against a search that finds no
        // sprites.
        Assert.True(named.Count > 20);
        Assert.All(named, s => Assert.NotNull(atlas.Find(s.SpriteName)));
        Assert.Equal(14, dialog.tipObjects.Length);
        Assert.NotNull(atlas.Find("tip_13"));
        Assert.NotNull(atlas.Find("loading"));
    }

    [Fact]
    public void The_dialog_showcase_covers_the_screen_and_slides_a_message_over_it()
    {
        using var game = new TestGame();
        DialogShowcase.Register();
        game.Host.LoadScene(DialogShowcase.SceneName);
        // After 1.2 seconds the fade and the message must both be active, with text already in the
        // label.
        game.Host.RunFor(1.2f);

        var dialog = TestGame.Dialog;
        Assert.True(dialog.fadeRoot.ActiveSelf);
        Assert.True(dialog._slideMessageRoot.ActiveSelf);
        Assert.NotEmpty(dialog._slideMessageLabel.Text);
    }
}
