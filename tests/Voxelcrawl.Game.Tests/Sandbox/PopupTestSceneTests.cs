/*
 * Opens the player information panel through its sandbox scene and checks which of its slots are
 * filled for the seeded player. The test steps the game until the dialog exists and the panel is
 * open, then reads panel and weapon card in that same state.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public sealed class PopupTestSceneTests
{
    [Fact]
    public void The_sandbox_opens_the_panel_of_the_seeds_player_with_the_weapon_card_held()
    {
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default });
        PopupTestScene.Register();
        game.Host.LoadScene(PopupTestScene.Name);
        game.Host.Step();

        // IsInit is tested first so that Instance is not touched before the dialog has been set
        // up.
        game.Host.RunUntil(() => UIDialog.IsInit && UIDialog.Instance.userInfo.IsOpen, 1200);

        var dialog = UIDialog.Instance;
        var panel = dialog.userInfo;
        Assert.Equal(("Lv.43", OtherPlayerSnapshot.SeedPlayer), (panel.levelLabel!.Text, panel.nicknameLabel!.Text));
        Assert.True(panel.weaponInform!.GameObject.ActiveSelf);
        Assert.False(panel.weaponInform2!.GameObject.ActiveSelf);
        Assert.All([panel.skillInform_1!, panel.skillInform_2!, panel.skillInform_3!], s => Assert.True(s.GameObject.ActiveSelf));
        // This player shows three skills and one weapon but no runes, so the rune slots and the
        // second weapon slot must stay hidden.
        Assert.All([panel.rune_1!, panel.rune_2!, panel.rune_3!, panel.rune_4!], r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(panel.growthLevelLabel, l => Assert.Equal("Lv.6", l!.Text));
        Assert.True(dialog.weaponInform.GameObject.ActiveSelf);
        // The held card must describe the same weapon as the panel's slot.
        Assert.Equal(panel.weaponInform.weaponName!.Text, dialog.weaponInform.weaponName!.Text);
        Assert.False(dialog.confirm.confirmRoot.ActiveSelf);
        Assert.False(dialog.recieveManager.IsOpen);
    }
}
