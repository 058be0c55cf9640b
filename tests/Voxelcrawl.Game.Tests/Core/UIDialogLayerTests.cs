/*
 * Tests the dialog layer that lies over the game: slide messages, info panels, the loading cover
 * and what its first frame hides. A test starts a TestGame, gets the layer through ReadyDialog,
 * calls one of its Show or Fade methods and then runs the host for a measured time before looking
 * at active flags, texts and positions. Timing is the main subject, so several tests set
 * Time.TimeScale to 0 to tell effects on real time from those on game time.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class UIDialogLayerTests
{
    /// <summary>
    /// Reads the dialog before stepping, so that the layer is there when the frame runs and its
    /// first-frame set-up is over before the test acts. Without the step, that set-up could hide
    /// what a test has just shown.
    /// </summary>
    private static UIDialog ReadyDialog(TestGame game)
    {
        var dialog = TestGame.Dialog;
        game.Host.Step();
        return dialog;
    }

    [Fact]
    public void A_second_slide_message_lasts_a_full_clip_from_its_own_call()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);
        float length = dialog._slideAnimation.Clip!.Length;

        dialog.ShowSlideMessage("first");
        game.Host.RunFor(0.1f);
        dialog.ShowSlideMessage("second");
        // By now length + 0.05 s have passed since the first call but only length - 0.05 s since
        // the second. A timer left over from the first message would already have hidden the root.
        game.Host.RunFor(length - 0.05f);

        Assert.True(dialog._slideMessageRoot.ActiveSelf);
        Assert.Equal("second", dialog._slideMessageLabel.Text);
        game.Host.RunFor(0.1f);
        Assert.False(dialog._slideMessageRoot.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_normal_slide_ends_on_time_and_the_in_game_one_waits_for_the_resume()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);
        float length = dialog._slideAnimation.Clip!.Length;
        // Stops game time only; RunFor still advances the frames, so whatever ends from here on
        // runs on real time.
        Time.TimeScale = 0f;

        dialog.ShowSlideMessage("paused");
        dialog.ShowInGameSlideMessage("in game");
        game.Host.RunFor(length + 0.1f);

        Assert.False(dialog._slideMessageRoot.ActiveSelf);
        Assert.True(dialog.ingameSlideRoot.ActiveSelf);
        // The in-game slide has not moved from its starting place, which shows that its animation
        // is held as well as its hiding.
        Assert.Equal(Vector3.Zero, dialog.ingameSlideRoot.Transform.LocalPosition);

        Time.TimeScale = 1f;
        game.Host.RunFor(dialog.ingameSlideAnimation.Clip!.Length + 0.1f);
        Assert.False(dialog.ingameSlideRoot.ActiveSelf);
    }

    [Fact]
    public void The_first_frame_hides_the_messages_panels_tips_cover_and_blocker()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);

        GameObject[] hidden =
        [
            dialog.ingameSlideRoot, dialog._slideMessageRoot, dialog.disableClick, dialog.loadingImg, dialog.fadeRoot,
            dialog.skillInform.GameObject, dialog.weaponInform.GameObject, dialog.relicInform.GameObject,
            dialog.weaponCubeInform.GameObject, dialog.runeInform.GameObject, .. dialog.tipObjects,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.Equal(14, dialog.tipObjects.Length);
        Assert.Equal(6, dialog.weaponCurve.Length);
        // A count of one shows that the layer's first frame sets up the option and chat managers,
        // and does so without repeating it.
        Assert.Equal(1, CallLog.Of(dialog.optionManager).Count("SetInit"));
        Assert.Equal(1, CallLog.Of(dialog.chatManager).Count("SetInit"));
    }

    /// <summary>
    /// The panel is set off from the finger toward the centre on both axes, and a coordinate of 0
    /// counts as the low side. The skill panel moves by 260 and 110, the others by 160 and 130: the
    /// weapon case goes from (-300, 200) to (-300 + 160, 200 - 130) = (-140, 70).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "skill", 260f, 110f)]
    [InlineData(-300f, 200f, "weapon", -140f, 70f)]
    [InlineData(300f, -200f, "relic", 140f, -70f)]
    [InlineData(10f, 10f, "cube", -150f, -120f)]
    public void An_info_panel_lies_toward_the_centre_from_the_finger(float x, float y, string panel, float px, float py)
    {
        var input = new ScriptedInput();
        using var game = new TestGame(new HostOptions { Input = input });
        var dialog = ReadyDialog(game);
        var ui = UiSystem.For(game.Host.Context);
        // The panels take their place from the last pointer position, so the click has to be
        // played out in the frames below before a panel is shown.
        input.Click(ui.Camera.CanvasToScreen(new Vector2(x, y)));
        game.Host.Step(3);

        Transform shown;
        switch (panel)
        {
            case "skill":
                dialog.ShowSkillInform(7);
                shown = dialog.skillInform.Transform;
                break;
            case "weapon":
                dialog.ShowWeaponInform(7);
                shown = dialog.weaponInform.Transform;
                break;
            case "relic":
                dialog.ShowRelicInform(7);
                shown = dialog.relicInform.Transform;
                break;
            default:
                dialog.ShowWeaponCubeInform(7);
                shown = dialog.weaponCubeInform.Transform;
                break;
        }

        Assert.True(shown.GameObject.ActiveSelf);
        Assert.Equal(px, shown.LocalPosition.X, 3);
        Assert.Equal(py, shown.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rune_uid_0_an_unowned_rune_and_option_0_show_nothing()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);
        // A new account holds no rune with uid 42, so the second call below tests the lookup that
        // finds nothing, while uid 0 tests the empty value.
        LocalPlayer.Instance.account = new AccountData();

        dialog.ShowRuneInform(0L);
        dialog.ShowRuneInform(42L);
        dialog.ShowWeaponCubeInform(0);

        Assert.False(dialog.runeInform.GameObject.ActiveSelf);
        Assert.False(dialog.weaponCubeInform.GameObject.ActiveSelf);
        // An empty call log is stricter than a hidden panel: the layer must turn the request down
        // itself, before it calls the panel.
        Assert.Empty(CallLog.Of(dialog.runeInform).Calls);
        Assert.Empty(CallLog.Of(dialog.weaponCubeInform).Calls);
    }

    /// <summary>
    /// Tries seeds from 0 upward until the first draw gives the wanted tip. The draw must use the
    /// same range as the dialog's own, and a tip outside that range would make the loop run
    /// forever. The test uses up a draw, so the caller has to seed again with the result.
    /// </summary>
    private static int SeedDrawing(TestGame game, int tip)
    {
        for (int seed = 0; ; seed++)
        {
            game.Host.Context.Random.InitState(seed);
            if (RandomValues.Range(UIDialog.FirstTipID, UIDialog.FirstTipID + UIDialog.TipCount) == tip) return seed;
        }
    }

    /// <summary>
    /// Tips and pictures do not match one to one: 10013 and 10001 both show picture 2, and 10000
    /// shows none, written as -1.
    /// </summary>
    [Theory]
    [InlineData(10013, 2)]
    [InlineData(10001, 2)]
    [InlineData(10012, 13)]
    [InlineData(10000, -1)]
    public void Covering_draws_a_tip_and_shows_its_picture(int tip, int picture)
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);
        game.Host.Context.Random.InitState(SeedDrawing(game, tip));

        dialog.Fade(false);

        Assert.Equal(tip.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.loadingTipLabel.Text);
        // With picture -1 no index matches, so the same line then checks that all the pictures are
        // off.
        for (int i = 0; i < dialog.tipObjects.Length; i++) Assert.Equal(i == picture, dialog.tipObjects[i].ActiveSelf);
        Assert.True(dialog.fadeRoot.ActiveSelf);
        Assert.True(TestGame.BlockerOn);
        Assert.False(dialog.loadingImg.ActiveSelf);
        // The loading picture comes on by a delayed call, not with the cover, so it is off just
        // above and on after 0.25 s.
        game.Host.RunFor(0.25f);
        Assert.True(dialog.loadingImg.ActiveSelf);
        Assert.All(dialog.fadeObjects, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
    }

    [Fact]
    public void Uncovering_soon_after_covering_still_runs_the_first_loading_picture_call()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);

        dialog.Fade(false);
        // Short enough that the delayed loading picture of the cover is still pending when the
        // uncovering starts.
        game.Host.RunFor(0.1f);
        dialog.Fade(true);
        Assert.False(dialog.loadingImg.ActiveSelf);
        game.Host.RunFor(0.3f);

        // The cover's own delayed call is not cancelled, so the picture comes back over an uncovered screen.
        Assert.True(dialog.loadingImg.ActiveSelf);
        Assert.False(dialog.fadeRoot.ActiveSelf);
        Assert.False(TestGame.BlockerOn);
        // Compared with a small tolerance, as the scale need not end at exactly zero.
        Assert.All(dialog.fadeObjects, o => Assert.True(o.Transform.LocalScale.Length() < 1e-4f));
    }

    [Fact]
    public void Uncovering_waits_for_game_time()
    {
        using var game = new TestGame();
        var dialog = ReadyDialog(game);
        dialog.Fade(false);
        Time.TimeScale = 0f;

        dialog.Fade(true);
        // Half a second of real time is longer than the uncovering takes, yet nothing may end
        // while game time stands still. The 0.25 s after the resume are then enough.
        game.Host.RunFor(0.5f);
        Assert.True(dialog.fadeRoot.ActiveSelf);

        Time.TimeScale = 1f;
        game.Host.RunFor(0.25f);
        Assert.False(dialog.fadeRoot.ActiveSelf);
        Assert.False(UiSystem.For(game.Host.Context).InputBlocked);
    }
}
