/*
 * Tests the dialog that plays a list of conversation rows with up to two model speakers, a text
 * box, a click mark and a fade cover. Play hands the rows to the theater together with an end step
 * that counts its runs in ends. Rows leave the dialog's list as they are shown, so
 * conversationList holds those still to come. Tests then move on by tapping, skipping or running
 * the lobby host's clock, and read the dialog's state in between. The boss banner is tested apart
 * from the rows, through its own coroutine.
 */
using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Hud.TheaterGame;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class ModelDialogTests : IDisposable
{
    private const int First = 91000001, Second = 91000002, Third = 91000003;
    private const int Goddess = 24, Hero = 1;

    private readonly TheaterGame game = new();
    /// <summary>
    /// Starts at zero for each test, as xUnit builds a new instance every time; a value of 1 shows
    /// that the end step ran exactly once.
    /// </summary>
    private int ends;

    public void Dispose() => game.Dispose();

    private UIModelDialog Dialog => game.Dialog;

    /// <summary>
    /// The rows are copied into a new list because the dialog empties the list it is given.
    /// </summary>
    private void Play(bool skip, params TConversation[] rows) => game.Theater.SetModelDialog([.. rows], skip, () => ends++);

    [Fact]
    public void A_row_without_text_or_marker_passes_by_itself_after_a_second()
    {
        // The first row has a model but neither text nor marker, so nothing asks for a tap. At 0.9
        // seconds the second row is still waiting; by 1.1 it is on screen.
        Play(false, Row(model1: Goddess), Row(text1: First));

        game.Lobby.Host.RunFor(0.9f);
        Assert.False(Dialog.conversationRoot.GameObject.ActiveSelf);
        Assert.Single(Dialog.conversationList);

        game.Lobby.Host.RunFor(0.2f);
        Assert.Equal(Text(First), Dialog.dialogLabel.Text);
        Assert.Empty(Dialog.conversationList);
    }

    [Fact]
    public void A_marker_row_without_text_waits_for_a_tap_and_offers_it_at_the_first_check()
    {
        Play(false, Row(mark: 120, markY: -40), Row(text1: First));

        Assert.True(Dialog.clickmarkObject.ActiveSelf);
        Assert.Equal(new Vector3(120f, -40f, 0f), Dialog.clickmarkObject.Transform.LocalPosition);
        // The mark is there from the start, but the button is still hidden at 0.05 seconds and
        // shown by 0.15, so it depends on a check that runs a little later.
        game.Lobby.Host.RunFor(0.05f);
        Assert.False(Dialog.nextButton.GameObject.ActiveSelf);
        game.Lobby.Host.RunFor(0.1f);
        Assert.True(Dialog.nextButton.GameObject.ActiveSelf);

        // Three seconds is well past the one after which a row without a marker moves on; the
        // marker must hold this one until the tap.
        game.Lobby.Host.RunFor(3f);
        Assert.Single(Dialog.conversationList);
        game.TapNext();
        Assert.Equal(Text(First), Dialog.dialogLabel.Text);
        Assert.False(Dialog.clickmarkObject.ActiveSelf);
    }

    [Fact]
    public void The_next_button_stays_hidden_while_a_line_types_and_shows_once_it_is_typed()
    {
        Play(false, Row(text1: First), Row(text1: Second));

        game.Lobby.Host.RunFor(0.3f);
        Assert.True(Dialog.writeEffect.IsActive);
        Assert.False(Dialog.nextButton.GameObject.ActiveSelf);

        game.Lobby.Host.RunUntil(() => !Dialog.writeEffect.IsActive, 600);
        // Typing has ended, but the button only follows at the next check, so a little over a
        // tenth of a second is allowed for it.
        game.Lobby.Host.RunFor(0.11f);
        Assert.True(Dialog.nextButton.GameObject.ActiveSelf);
        game.TapNext();
        Assert.Equal(Text(Second), Dialog.dialogLabel.Text);
        // The next line is being typed now, so the button must be hidden again.
        Assert.False(Dialog.nextButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(First, Second, First, 1f)]
    [InlineData(First, 0, First, 1f)]
    [InlineData(0, Second, Second, -1f)]
    public void The_box_shows_the_first_speakers_text_and_mirrors_only_for_the_second_alone(int text1, int text2, int shown, float mirror)
    {
        // The opening row has only the second speaker's text, which leaves the box mirrored. The
        // cases expecting 1 therefore prove that the mirroring is undone, not just never applied.
        Play(false, Row(text2: Third), Row(model1: Hero, model2: Goddess, text1: text1, text2: text2));
        game.TapNext();

        Assert.True(Dialog.conversationRoot.GameObject.ActiveSelf);
        Assert.Equal(Text(shown), Dialog.dialogLabel.Text);
        Assert.Equal(new Vector3(mirror, 1f, 1f), Dialog.dialogBgImg.Transform.LocalScale);
        // By now the box has finished opening, so its scale and alpha must have reached their full
        // values.
        game.Lobby.Host.RunFor(0.6f);
        Assert.Equal(Vector3.One, Dialog.conversationRoot.Transform.LocalScale);
        Assert.Equal(1f, Dialog.conversationRoot.Alpha, 3);
    }

    [Fact]
    public void A_speaker_is_dressed_only_when_its_model_changes_and_a_hidden_one_keeps_its_model()
    {
        Play(false, Row(model1: Goddess, text1: First), Row(model1: 0, model2: Hero, text1: First), Row(model1: Goddess, text1: Second), Row(model1: Hero, text1: Third));
        Assert.Equal("Goddess_1", Dialog.dialogActor_1.currentModelName);
        // Were the speaker dressed again, it would take the goddess's name back.
        Dialog.dialogActor_1.currentModelName = "probe";

        game.TapNext();
        // Model 0 hides the first speaker without forgetting its model. The third row asks for the
        // goddess again, so the speaker is only shown, and the probe name survives.
        Assert.False(Dialog.dialogActor_1.GameObject.ActiveSelf);
        Assert.True(Dialog.dialogActor_2.GameObject.ActiveSelf);
        game.TapNext();
        Assert.True(Dialog.dialogActor_1.GameObject.ActiveSelf);
        Assert.Equal("probe", Dialog.dialogActor_1.currentModelName);
        game.TapNext();
        // Only the change from goddess to hero dresses the speaker again and overwrites the probe.
        Assert.Equal("Hero_1", Dialog.dialogActor_1.currentModelName);
        Assert.Equal(Hero, Dialog.model_1);
    }

    [Fact]
    public void Model_five_is_the_hero_model_the_player_has_equipped()
    {
        // The equipped model is written to the account and, when it exists, to the run's unit
        // data, so both sources agree.
        Account.equipModelID = Goddess;
        if (LocalPlayer.GamePlayInfo.unitData is { } unit) unit.equipModelID = Goddess;

        Play(false, Row(model2: UIModelDialog.EquippedModelID, text2: First));

        // The dialog stores the model it resolved to, not the special id found in the row.
        Assert.Equal(Goddess, Dialog.model_2);
        Assert.Equal("Goddess_1", Dialog.dialogActor_2.currentModelName);
    }

    [Fact]
    public void An_emotion_shows_over_its_speaker_through_the_stage_camera()
    {
        Play(false, Row(model1: Hero, model2: Goddess, emotion2: Emotion.Happy, text1: First));

        // The icon is keyed by the second actor although the first one speaks: the emotion follows
        // its own column, not the text.
        var icon = Assert.Single(game.Theater.emotion.activeList);
        Assert.Equal(Dialog.dialogActor_2.actorIdx, icon.Key);
        Assert.Same(Dialog.modelCamera, icon.Value.worldCamera);
    }

    [Fact]
    public void Skip_on_the_first_row_ends_the_list_and_runs_the_end_step_once()
    {
        // The list is kept in a variable instead of going through Play, which would copy it, so
        // the test can see that skipping empties it.
        var rows = new List<TConversation> { Row(text1: First), Row(text1: Second) };
        game.Theater.SetModelDialog(rows, true, () => ends++);
        Assert.True(Dialog.skipButton.GameObject.ActiveSelf);

        game.Lobby.Ui.Click(Dialog.skipButton.GameObject);
        // The extra time would let anything still running from the skipped rows call the end step
        // a second time.
        game.Lobby.Host.RunFor(3f);

        Assert.Equal(1, ends);
        Assert.True(Dialog.isEnd);
        Assert.Empty(rows);
        Assert.False(Dialog.converRoot.ActiveSelf);
        Assert.False(Dialog.modelRoot.ActiveSelf);
        Assert.Equal("", Dialog.dialogLabel.Text);
    }

    [Fact]
    public void The_skip_button_is_hidden_when_the_caller_does_not_allow_it()
    {
        Play(false, Row(text1: First));
        Assert.False(Dialog.skipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_out_leaves_a_clear_cover_up_to_the_end_of_the_list()
    {
        Play(false, Row(TheaterDirection.FadeOut, text1: First), Row(text1: Second));
        // The cover starts opaque and clears over time; the wide range below only asks that it be
        // part way.
        Assert.Equal(1f, Dialog.fadeObject.Alpha);
        game.Lobby.Host.RunFor(0.5f);
        Assert.InRange(Dialog.fadeObject.Alpha, 0.05f, 0.95f);

        game.TapNext();
        game.Lobby.Host.RunFor(1f);
        // The second row has no fade of its own, yet the cover stays active with zero alpha. Only
        // the end of the list switches it off.
        Assert.True(Dialog.fadeObject.GameObject.ActiveSelf);
        Assert.Equal(0f, Dialog.fadeObject.Alpha);

        game.TapNext();
        Assert.Equal(1, ends);
        Assert.False(Dialog.fadeObject.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TheaterDirection.Black, 1f, 1f)]
    [InlineData(TheaterDirection.FadeIn, 0f, 1f)]
    public void Black_covers_at_once_and_a_fade_in_darkens_over_a_second(TheaterDirection direction, float atStart, float afterASecond)
    {
        // The starting alpha is read before the clock runs, which separates black, opaque at once,
        // from a fade in that starts clear.
        Play(false, Row(direction, text1: First));
        Assert.True(Dialog.fadeObject.GameObject.ActiveSelf);
        Assert.Equal(atStart, Dialog.fadeObject.Alpha);
        game.Lobby.Host.RunFor(1.05f);
        Assert.Equal(afterASecond, Dialog.fadeObject.Alpha);
    }

    [Fact]
    public void A_second_list_started_mid_play_drops_the_first_and_only_its_own_end_runs()
    {
        // The first list gets its own counter, so it is clear which end step ran.
        int firstEnds = 0;
        game.Theater.SetModelDialog([Row(text1: First), Row(text1: First), Row(text1: First)], false, () => firstEnds++);
        game.Lobby.Host.RunFor(0.5f);

        Play(false, Row(text1: Second));
        Assert.Equal(Text(Second), Dialog.dialogLabel.Text);
        game.TapNext();
        // Gives the dropped list time to go on by itself if part of it were still running.
        game.Lobby.Host.RunFor(2f);

        Assert.Equal(0, firstEnds);
        Assert.Equal(1, ends);
        Assert.True(Dialog.isEnd);
    }

    [Fact]
    public void An_empty_list_ends_within_its_start()
    {
        // With no rows the end step runs before the call returns, so the checks need no clock
        // time.
        Play(true);
        Assert.Equal(1, ends);
        Assert.True(Dialog.isEnd);
        Assert.False(Dialog.converRoot.ActiveSelf);
    }

    [Fact]
    public void The_boss_banner_shows_the_name_and_hides_after_its_clip()
    {
        bool done = false;
        System.Collections.IEnumerator Watch()
        {
            // Waits on the banner's coroutine, so done turns true only after the banner has
            // finished.
            yield return Dialog.StartCoroutine(Dialog.Cor_BossAdvent("Ogre"));
            done = true;
        }
        Dialog.StartCoroutine(Watch());

        // Can be checked without a step because both coroutines run up to their first wait as soon
        // as they are started.
        Assert.True(Dialog.bossAdventAnim.GameObject.ActiveSelf);
        Assert.Equal("Ogre", Dialog.bossNameLabel.Text);
        // Stops a tenth of a second before the banner's length and then goes 0.2 past it, which
        // brackets the end from both sides.
        game.Lobby.Host.RunFor(UIModelDialogLayout.BannerSeconds - 0.1f);
        Assert.False(done);
        game.Lobby.Host.RunFor(0.3f);
        Assert.True(done);
        Assert.False(Dialog.bossAdventAnim.GameObject.ActiveSelf);
    }
}
