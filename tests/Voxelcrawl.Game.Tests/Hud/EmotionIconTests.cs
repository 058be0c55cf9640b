/*
 * Checks the emotion icons over actors: which sprite an emotion picks, when an icon ends and how
 * idle icons are reused. Feel sends an emotion through TheaterManager to the UIEmotion layer,
 * which holds shown icons in activeList under the actor's actorIdx and ended ones in deactiveList.
 * Clips advance as the fixture's host is run, so the timing tests stop just before or just after
 * TheaterLayout.EmotionClipSeconds.
 */
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class EmotionIconTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static UIEmotion Layer => TheaterManager.Instance.emotion;

    private void Feel(AActorBase actor, Emotion emotion) => TheaterManager.Instance.SetEmotion(fixture.Camera, actor, emotion);

    [Theory]
    [InlineData(Emotion.Angry, "Icon_angry")]
    [InlineData(Emotion.Bigsmile, "Icon_bigsmile")]
    [InlineData(Emotion.Cool, "Icon_cool")]
    [InlineData(Emotion.Cry, "Icon_cry")]
    [InlineData(Emotion.Disappoint, "Icon_disappoint")]
    [InlineData(Emotion.Drool, "Icon_drool")]
    [InlineData(Emotion.Happy, "Icon_happy")]
    [InlineData(Emotion.Kiss, "Icon_kiss")]
    [InlineData(Emotion.Sad, "Icon_sad")]
    [InlineData(Emotion.Shocked, "Icon_shocked")]
    [InlineData(Emotion.Sick, "Icon_sick")]
    [InlineData(Emotion.Silly, "Icon_silly")]
    public void Each_emotion_shows_its_face_over_the_actor(Emotion emotion, string face)
    {
        var actor = fixture.Actor(EActorType.Monster);

        Feel(actor, emotion);

        var icon = Layer.activeList[actor.actorIdx];
        Assert.Equal(face, icon.emotionSprite.SpriteName);
        Assert.Same(actor.hudTransform, icon.target);
    }

    [Fact]
    public void The_normal_face_shows_nothing_and_leaves_a_shown_icon_as_it_was()
    {
        var calm = fixture.Actor(EActorType.Monster);
        var glad = fixture.Actor(EActorType.Monster);
        Feel(calm, Emotion.Normal);
        Assert.Empty(Layer.activeList);

        Feel(glad, Emotion.Happy);
        // Stops 0.2 s before the clip's end. The later 0.3 s run goes 0.1 s past it, so an icon
        // restarted by Normal would still be up and fail the test.
        fixture.Host.RunFor(TheaterLayout.EmotionClipSeconds - 0.2f);
        Feel(glad, Emotion.Normal);
        Assert.Equal("Icon_happy", Layer.activeList[glad.actorIdx].emotionSprite.SpriteName);

        // Not restarted either: the happy face ends on its first schedule.
        fixture.Host.RunFor(0.3f);
        Assert.Empty(Layer.activeList);
        Assert.Single(Layer.deactiveList);
    }

    [Fact]
    public void A_value_without_a_face_restarts_the_icon_with_the_face_it_had()
    {
        var actor = fixture.Actor(EActorType.Monster);
        Feel(actor, Emotion.Sad);
        fixture.Host.RunFor(TheaterLayout.EmotionClipSeconds - 0.2f);

        // 13 has no face of its own. The icon is still active 0.1 s after its first end time,
        // which proves the restart, and its sprite is left at the sad one.
        Feel(actor, (Emotion)13);
        fixture.Host.RunFor(0.3f);

        var icon = Assert.Single(Layer.activeList).Value;
        Assert.Equal("Icon_sad", icon.emotionSprite.SpriteName);
    }

    [Fact]
    public void Clearing_the_icons_hides_them_all_and_the_next_icon_reuses_an_idle_one()
    {
        Feel(fixture.Actor(EActorType.Monster), Emotion.Cry);
        Feel(fixture.Actor(EActorType.Monster), Emotion.Kiss);
        // Counted while two icons exist. The same count at the end shows that the third actor's
        // icon came from deactiveList and was not a new child.
        int made = Layer.Transform.ChildCount;

        Layer.DeactiveAllList();
        Assert.Empty(Layer.activeList);
        Assert.All(Layer.deactiveList, i => Assert.False(i.GameObject.ActiveSelf));
        var firstIdle = Layer.deactiveList[0];
        Feel(fixture.Actor(EActorType.Monster), Emotion.Drool);

        Assert.Same(firstIdle, Assert.Single(Layer.activeList).Value);
        Assert.Equal("Icon_drool", firstIdle.emotionSprite.SpriteName);
        Assert.Equal(made, Layer.Transform.ChildCount);
    }

    [Fact]
    public void Every_face_and_picture_these_pieces_name_is_in_the_game_atlas()
    {
        fixture.Host.Step();
        var atlas = UiSystem.For(fixture.Host.Context).Atlas;
        // SpriteName gives null for a value without a face, and OfType drops the nulls, so the
        // count covers real faces only.
        var faces = Enum.GetValues<Emotion>().Select(UIEmotionSlot.SpriteName).OfType<string>().ToList();

        Assert.Equal(12, faces.Count);
        Assert.All(faces.Append(UIIngameItemGetHud.ChestIcon), name => Assert.NotNull(atlas.Find(name)));
    }

    [Fact]
    public void A_mark_that_follows_twice_ends_at_the_later_end_time_and_still_stops_by_name()
    {
        var actor = fixture.Actor(EActorType.Monster);
        Feel(actor, Emotion.Sad);
        var icon = Layer.activeList[actor.actorIdx];
        fixture.Host.RunFor(TheaterLayout.EmotionClipSeconds - 0.2f);

        // Restarts the icon directly at 0.2 s before its end. After 0.3 s the first end time has
        // passed by 0.1 s; the next run brings it to 0.1 s past the second one.
        icon.SetEmotion(fixture.Camera, actor, Emotion.Happy);
        fixture.Host.RunFor(0.3f);
        Assert.True(icon.GameObject.ActiveSelf, "the first end time is gone with the restart");
        fixture.Host.RunFor(TheaterLayout.EmotionClipSeconds - 0.2f);
        Assert.False(icon.GameObject.ActiveSelf);

        Feel(actor, Emotion.Cry);
        Feel(actor, Emotion.Cry);
        // The second Cry has already replaced the first timer, so this checks that the name still
        // finds the timer that is running.
        icon.StopCoroutine(nameof(ActorMarkSlot.Cor_CheckEndTime));
        fixture.Host.RunFor(TheaterLayout.EmotionClipSeconds + 0.5f);
        Assert.True(icon.GameObject.ActiveSelf, "stopped by name, the mark never reaches its end");
    }
}
