/*
 * Checks how ADialogActor readies a figure for dialogue and how AGoddessActor, built on it,
 * follows and faces the hero and opens help pages. DialogFigures builds the objects; Pair
 * registers a hero with the scene manager and places the goddess relative to his pivot.
 * DialogActorInit then binds her to him and already takes her first step, so expected values count
 * one step more than the frames run afterwards. Tests that depend on frame time go through Frames,
 * which sets the length of each frame itself.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Dialogue figures and the goddess. The goddess follows a bare hero; distances are measured from her to the
/// hero's HUD pivot. Frames of a chosen length are run one by one.
/// </summary>
public sealed class DialogActorTests : IDisposable
{
    private readonly ActorFixture fixture = new();

    /// <summary>
    /// The idle clip has to exist before a goddess is readied, because she starts playing it then.
    /// </summary>
    public DialogActorTests() => fixture.WriteClip(AGoddessActor.IdleAnimName);

    public void Dispose() => fixture.Dispose();

    private GameHost Host => fixture.Host;

    private void Frames(int count, float seconds)
    {
        for (int i = 0; i < count; i++) Host.Frame(seconds, null);
    }

    /// <summary>The scene's hero at the origin facing +X, and the goddess placed so that she stands that far from its HUD pivot, facing +Z.</summary>
    private static (AGoddessActor Goddess, AHeroActor Hero) Pair(Vector3 offsetFromPivot)
    {
        var hero = DialogFigures.Hero(Vector3.Zero);
        hero.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        // The goddess finds her hero through the scene manager, so he must be registered before
        // DialogActorInit is called.
        GameSceneManager.Instance.heroActor = hero;
        var goddess = DialogFigures.Make<AGoddessActor>(name: "Goddess");
        goddess.Transform.Position = hero.hudTransform.Position + offsetFromPivot;
        return (goddess, hero);
    }

    /// <summary>
    /// Needs a readied goddess, since targetTr is bound in DialogActorInit.
    /// </summary>
    private static float Distance(AGoddessActor goddess) => Vector3.Distance(goddess.Transform.Position, goddess.targetTr.Position);

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.7071
    /// gives 45°, doubled to 90°. Its absolute value is taken because q and -q are the same
    /// rotation, and the clamp keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 2f * Mathf.Rad2Deg;

    [Fact]
    public void A_figure_is_readied_to_animate_and_speak_and_nothing_more()
    {
        var figure = DialogFigures.Make<ADialogActor>();
        // The counter is static and shared by all actors, so ids are compared with its value at
        // the start, not with fixed numbers.
        long before = AActorBase.unitIDX;

        figure.DialogActorInit();
        long first = figure.actorIdx;
        // Readying a figure again is allowed and takes a fresh id, hence before + 2 below.
        figure.DialogActorInit();

        Assert.Equal(before + 1, first);
        Assert.Equal(before + 2, figure.actorIdx);
        Assert.Same(figure.Transform, figure.myTransform);
        var model = figure.Transform.Find("Model")!;
        Assert.Same(model.GameObject.GetComponent<AnimEventController>(), figure.animEventContoller);
        Assert.NotNull(model.GameObject.GetComponent<ClipAnimation>());
        Assert.Same(model, figure.rootMotionTransform);
        Assert.Same(figure.Transform.Find(ADialogActor.HudPivotName), figure.hudTransform);
        Assert.Equal(1f, figure.unitStat.AttackRange);
        Assert.Equal(0, figure.unitStat.Hp);
        Assert.Null(figure.unitStat.unitTable);
        // From here on, the parts a fighting unit needs must be absent: movement, root motion,
        // recoil, colour, direction marker, skills and body parts.
        Assert.Null(figure.GetComponent<MovementBase>());
        Assert.Null(figure.GetComponent<RootMotionComponent>());
        Assert.Null(figure.GetComponent<UActorRecoil>());
        Assert.Null(figure.myActorColor);
        Assert.Null(figure.directionObject);
        Assert.Null(figure.unitSkill.unitActor);
        Assert.Empty(figure.parts);
    }

    [Fact]
    public void A_set_hud_pivot_is_kept_and_a_figure_without_one_stays_without()
    {
        var placed = DialogFigures.Make<ADialogActor>(name: "Placed");
        var own = new GameObject("OwnPivot").Transform;
        // This figure has a pivot child from its template as well; the one set by hand must win
        // over the lookup by name.
        placed.hudTransform = own;
        var bare = DialogFigures.Make<ADialogActor>(withPivot: false, name: "Bare");

        placed.DialogActorInit();
        bare.DialogActorInit();

        Assert.Same(own, placed.hudTransform);
        Assert.True(bare.hudTransform == null);
    }

    [Fact]
    public void The_goddess_is_halved_binds_the_hero_idles_in_a_loop_and_cannot_be_touched()
    {
        var (goddess, hero) = Pair(new Vector3(0f, 0f, 2f));

        goddess.DialogActorInit();
        Host.Step();

        Assert.Equal(new Vector3(0.5f), goddess.Transform.LocalScale);
        Assert.Same(hero, goddess.target);
        Assert.Same(hero.hudTransform, goddess.targetTr);
        var driver = goddess.animEventContoller;
        Assert.Equal(AGoddessActor.IdleAnimName, driver.currentAnimName);
        Assert.Equal(WrapMode.Loop, driver.anim!.WrapMode);
        Assert.Equal(1f, driver.curAnimState!.Speed);
        // The template puts a collider on the root and one on the wing, so the search has to cover
        // children, inactive ones included.
        Assert.Empty(goddess.GetComponentsInChildren<BoxCollider>(includeInactive: true));
        Assert.Same(goddess.Transform.Find(ADialogActor.HudPivotName), goddess.hudTransform);
    }

    [Fact]
    public void The_goddess_exactly_at_the_follow_distance_does_not_move()
    {
        // The limit itself counts as near enough; only a greater distance sets her moving.
        var (goddess, _) = Pair(new Vector3(0f, 0f, AGoddessActor.FollowDistance));
        var at = goddess.Transform.Position;

        goddess.DialogActorInit();
        Host.RunFor(1f);

        Assert.Equal(at, goddess.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Her_step_is_two_percent_of_the_distance_per_frame_whatever_the_frame_time(float frameSeconds)
    {
        var (goddess, _) = Pair(new Vector3(0f, 0f, 10f));

        // The first step is taken as she is readied, the next five frame by frame.
        goddess.DialogActorInit();
        Frames(5, frameSeconds);

        // Each step leaves 98 % of the distance, so six steps leave 10 × 0.8858 = 8.858. No frame
        // time enters the formula, and all three rows expect the same number.
        Assert.Equal(10f * MathF.Pow(0.98f, 6), Distance(goddess), 3);
        // She turns 3 % of the way per step toward looking at the pivot, which lies straight behind her.
        var look = QuaternionUtil.LookRotation(goddess.targetTr.Position - goddess.Transform.Position);
        // Six steps leave 0.97^6 = 0.833 of the half turn, about 149.9°.
        Assert.Equal(180f * MathF.Pow(0.97f, 6), Angle(goddess.Transform.Rotation, look), 1);
    }

    /// <summary>
    /// The share of the remaining turn grows by twice the frame time per step: at 1/60 s it is
    /// 1/30, 2/30, then 3/30, leaving 90° × 0.812 = 73.1°. At 1/30 s the shares double and leave
    /// about 58.2°.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 90f * (1f - 1f / 30f) * (1f - 2f / 30f) * (1f - 3f / 30f))]
    [InlineData(1f / 30f, 90f * (1f - 1f / 15f) * (1f - 2f / 15f) * (1f - 3f / 15f))]
    public void Her_turn_to_the_heros_facing_goes_by_the_frame_time(float frameSeconds, float degreesLeft)
    {
        var (goddess, hero) = Pair(new Vector3(0f, 0f, 2f));
        // The first step is taken inside DialogActorInit and uses the length of the last frame, so
        // one frame of the chosen length has to run before it.
        Frames(1, frameSeconds);

        goddess.DialogActorInit();
        Frames(2, frameSeconds);

        Assert.Equal(degreesLeft, Angle(goddess.Transform.Rotation, hero.hudTransform.Rotation), 1);
        // Growing at 2 per second, the share reaches 1 after half a second, and the turn is then
        // complete.
        Frames((int)MathF.Ceiling(0.5f / frameSeconds), frameSeconds);
        Assert.Equal(0f, Angle(goddess.Transform.Rotation, hero.hudTransform.Rotation), 1);
    }

    [Fact]
    public void Once_settled_she_sets_off_again_within_a_fifth_of_a_second_of_the_hero_moving_away()
    {
        var (goddess, hero) = Pair(new Vector3(0f, 0f, 2f));
        goddess.DialogActorInit();
        Host.RunFor(1f);
        var settled = goddess.Transform.Position;
        // The pivot is 2.5 above the hero at the origin and she stands 2 from it, within reach, so
        // she has not left her place.
        Assert.Equal(new Vector3(0f, 2.5f, 2f), settled);

        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.RunFor(AGoddessActor.CheckSeconds + 2f / 60f);

        Assert.NotEqual(settled, goddess.Transform.Position);
        Host.RunFor(5f);
        // She stops with the first step that brings her inside the follow distance. One step
        // covers 2 % of the way, so she ends only slightly below it.
        Assert.InRange(Distance(goddess), 2.9f, AGoddessActor.FollowDistance);
    }

    [Fact]
    public void A_help_page_is_shown_and_saved_the_first_time_only()
    {
        var goddess = DialogFigures.Make<AGoddessActor>();
        var account = LocalPlayer.Account;

        goddess.ShowHelpPage(GameDefine.HelpPage.Rune);

        Assert.True(account.isHelpPage[(int)GameDefine.HelpPage.Rune]);
        Assert.Equal(1, fixture.Tables.Saves());
        var help = HelpPageManager.Instance;
        Assert.True(help.IsOpen);
        Assert.Equal(GameDefine.HelpPage.Rune, help.currentPage);
        // The page is closed by hand so that the last assertion can tell whether the second call
        // opened it again.
        help.OnClose();

        goddess.ShowHelpPage(GameDefine.HelpPage.Rune);

        Assert.Equal(1, fixture.Tables.Saves());
        Assert.False(help.IsOpen);
    }
}
