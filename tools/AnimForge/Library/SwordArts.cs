/*
 * Builds six sword clips, three normal and three fever, from three blows kept as static data. All
 * takes each blow plain or quickened, has it build a motion, then chains root travel, sounds,
 * effects and hit volumes onto that motion. The times of hits, sounds and effects are read from
 * the chosen blow instead of being written as numbers, so they move with its timing. Each pose of
 * a blow is the shared guard with some body parts replaced.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The one-handed sword's combo: a forehand cut, a backhand cut and a leaping chop. The fever forms are the same
/// blows, quicker, wider and gold, with a wave of force sent out by the last.
/// </summary>
public static class SwordArts
{
    /// <summary>
    /// Must stay above the blows: static fields are initialised in textual order, and the blows
    /// read this pose while they are built. A part that a pose leaves out keeps the guard's value,
    /// so the backhand wind-up still has the right leg at a swing of -12. A part that is named is
    /// replaced whole: the chop's wind-up arm does not inherit the guard's yaw of -8.
    /// </summary>
    private static readonly Pose Guard = Stances.Blade;

    /// <summary>Cut from high on the right down across to the left, stepping in.</summary>
    private static readonly Blow Forehand = new(
        Guard,
        Windup: Guard with
        {
            Hips = new Spine(Turn: 10f),
            Chest = new Spine(Bend: 0f, Turn: 42f),
            Head = new Spine(Turn: -32f),
            RightArm = new Limb(Swing: 140f, Spread: 40f, Yaw: 20f),
            LeftArm = new Limb(Swing: 50f, Spread: 20f, Yaw: 30f),
        },
        Contact: Guard with
        {
            Hips = new Spine(Turn: -14f),
            Chest = new Spine(Bend: 14f, Turn: -30f),
            Head = new Spine(Bend: 4f, Turn: 18f),
            RightArm = new Limb(Swing: 55f, Spread: 8f, Yaw: -45f),
            LeftArm = new Limb(Swing: -30f, Spread: 20f),
            LeftLeg = new Limb(Swing: 28f, Spread: 4f),
            RightLeg = new Limb(Swing: -22f, Spread: 6f),
        },
        Follow: Guard with
        {
            Hips = new Spine(Turn: -16f),
            Chest = new Spine(Bend: 16f, Turn: -38f),
            Head = new Spine(Bend: 4f, Turn: 22f),
            RightArm = new Limb(Swing: 35f, Spread: 6f, Yaw: -60f),
            LeftArm = new Limb(Swing: -36f, Spread: 22f),
            LeftLeg = new Limb(Swing: 28f, Spread: 4f),
            RightLeg = new Limb(Swing: -22f, Spread: 6f),
        },
        WindupAt: 0.16f, ContactAt: 0.27f, FollowAt: 0.38f, Length: 0.62f);

    /// <summary>Cut back from low on the left up to the right.</summary>
    private static readonly Blow Backhand = new(
        Guard,
        Windup: Guard with
        {
            Hips = new Spine(Turn: -12f),
            Chest = new Spine(Bend: 10f, Turn: -40f),
            Head = new Spine(Turn: 26f),
            RightArm = new Limb(Swing: 60f, Spread: 0f, Yaw: -70f, Twist: -40f),
            LeftArm = new Limb(Swing: -20f, Spread: 18f),
            LeftLeg = new Limb(Swing: 20f, Spread: 4f),
        },
        Contact: Guard with
        {
            Hips = new Spine(Turn: 12f),
            Chest = new Spine(Bend: 6f, Turn: 35f),
            Head = new Spine(Turn: -16f),
            RightArm = new Limb(Swing: 110f, Spread: 35f, Yaw: 40f),
            LeftArm = new Limb(Swing: 40f, Spread: 25f),
            LeftLeg = new Limb(Swing: 26f, Spread: 4f),
            RightLeg = new Limb(Swing: -24f, Spread: 6f),
        },
        Follow: Guard with
        {
            Hips = new Spine(Turn: 14f),
            Chest = new Spine(Bend: 4f, Turn: 42f),
            Head = new Spine(Turn: -20f),
            RightArm = new Limb(Swing: 125f, Spread: 45f, Yaw: 50f),
            LeftArm = new Limb(Swing: 46f, Spread: 28f),
            LeftLeg = new Limb(Swing: 26f, Spread: 4f),
            RightLeg = new Limb(Swing: -24f, Spread: 6f),
        },
        WindupAt: 0.14f, ContactAt: 0.25f, FollowAt: 0.36f, Length: 0.58f);

    /// <summary>Both hands up, a hop forward and the blade brought straight down.</summary>
    private static readonly Blow Chop = new(
        Guard,
        Windup: Guard with
        {
            Hips = new Spine(Bend: -4f),
            Chest = new Spine(Bend: -14f),
            Head = new Spine(Bend: -10f),
            RightArm = new Limb(Swing: 185f, Spread: 10f),
            LeftArm = new Limb(Swing: 170f, Spread: 12f),
            LeftLeg = new Limb(Swing: 30f, Spread: 4f),
            RightLeg = new Limb(Swing: -10f, Spread: 4f),
            Lift = 0.35f,
        },
        Contact: Guard with
        {
            Hips = new Spine(Bend: 6f),
            Chest = new Spine(Bend: 30f),
            Head = new Spine(Bend: -16f),
            RightArm = new Limb(Swing: 45f, Spread: 5f, Yaw: -5f),
            LeftArm = new Limb(Swing: 40f, Spread: 8f, Yaw: 10f),
            LeftLeg = new Limb(Swing: 36f, Spread: 4f),
            RightLeg = new Limb(Swing: -32f, Spread: 6f),
        },
        Follow: Guard with
        {
            Hips = new Spine(Bend: 8f),
            Chest = new Spine(Bend: 34f),
            Head = new Spine(Bend: -18f),
            RightArm = new Limb(Swing: 30f, Spread: 5f, Yaw: -5f),
            LeftArm = new Limb(Swing: 28f, Spread: 8f, Yaw: 10f),
            LeftLeg = new Limb(Swing: 36f, Spread: 4f),
            RightLeg = new Limb(Swing: -32f, Spread: 6f),
        },
        WindupAt: 0.24f, ContactAt: 0.38f, FollowAt: 0.5f, Length: 0.86f);

    /// <summary>
    /// Runs only while the caller enumerates, so a time that Motion rejects throws there and not at
    /// the call, and a second enumeration builds the clips again. The order is Sword_Attack_1 to 3,
    /// then Sword_Fever_1 to 3.
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        for (int fever = 0; fever < 2; fever++)
        {
            bool f = fever == 1;
            string kind = f ? "Fever" : "Attack";
            string slash = f ? Effects.SlashYellow : Effects.SlashWhite;
            // Scales the lunges, the slashes and the blows' hit boxes, but no offsets: the first
            // fever box is 1.5 wide instead of 1.2 at the same offset, and its lunge covers 0.5625
            // instead of 0.45.
            float grow = f ? 1.25f : 1f;
            // Times below are taken from this variable and not from Forehand, or the fever events
            // would keep the slower blow's timing.
            var one = f ? Forehand.Quicker(1.15f) : Forehand;
            // In the normal form the lunge runs from 0.16 s to 0.31 s, just past contact. Its
            // start has to stay later than Motion.CrossFade (0.1 s), or the clip fading out still
            // lends its root to the blend during the travel.
            yield return one.Build($"Sword_{kind}_1")
                .For(f ? "Sword fever combo, step 1." : "Sword combo, step 1: forehand cut.")
                .Lunge(one.WindupAt, one.ContactAt + 0.04f, 0.45f * grow)
                .Sound(one.WindupAt, Sounds.Swing, 0.8f)
                .Effect(one.HitAt, slash, V(0f, 0.45f, 0.35f), S(grow), V(0f, 0f, -35f))
                .Attack(one.HitAt, Colliders.Box, V(0f, 0.45f, 0.5f), V(1.2f, 0.55f, 0.9f) * grow, level: f ? 3 : 2);

            var two = f ? Backhand.Quicker(1.15f) : Backhand;
            // The slash takes a half turn about y besides its tilt, so one effect serves the cut
            // in the other direction.
            yield return two.Build($"Sword_{kind}_2")
                .For(f ? "Sword fever combo, step 2." : "Sword combo, step 2: backhand cut.")
                .Lunge(two.WindupAt, two.ContactAt + 0.04f, 0.4f * grow)
                .Sound(two.WindupAt, Sounds.Swing, 0.8f)
                .Effect(two.HitAt, slash, V(0f, 0.55f, 0.35f), S(grow), V(0f, 180f, 30f))
                .Attack(two.HitAt, Colliders.Box, V(0f, 0.5f, 0.5f), V(1.2f, 0.6f, 0.9f) * grow, level: f ? 3 : 2);

            var three = f ? Chop.Quicker(1.1f) : Chop;
            // The lunge starts as the cross-fade ends, not at the wind-up mark, so the body
            // already travels while it rises: normally from 0.1 s to 0.38 s. Contact must stay
            // later than 0.1 s, since Travel throws when the end is not after the start.
            var finisher = three.Build($"Sword_{kind}_3")
                .For(f ? "Sword fever combo, step 3: the chop sends a wave ahead." : "Sword combo, step 3: leaping chop.")
                .Lunge(Motion.CrossFade, three.ContactAt, 1.1f * grow, Ease.Smooth)
                .Sound(three.WindupAt, Sounds.Swing, 1f)
                .Trigger(0.02f, Voxelcrawl.Game.Core.GameDefine.AnimTriggerType.EndureLevel_1)
                .Effect(three.HitAt, slash, V(0f, 0.5f, 0.45f), S(1.2f * grow), V(0f, 0f, -90f))
                .Attack(three.HitAt, Colliders.Box, V(0f, 0.4f, 0.6f), V(0.9f, 0.8f, 1.2f) * grow, level: f ? 4 : 3, reaction: HitReactions.Heavy, bulletTime: f)
                .Effect(three.ContactAt, Effects.Dust, V(0f, 0f, 0.6f), S(0.8f))
                .Sound(three.ContactAt, Sounds.Slam, 0.6f);
            // The result can be dropped because Attack adds to finisher itself and returns the
            // same motion. The wave shares its time with the dust and the slam and comes after
            // them, as ties keep the order of adding. It names no reaction, so it gets the default
            // Light where the blade gives Heavy.
            if (f) finisher.Attack(three.ContactAt, Colliders.Wave, V(0f, 0.3f, 0.6f), V(0.6f, 0.3f, 0.15f), level: 3);
            yield return finisher;
        }
    }
}
