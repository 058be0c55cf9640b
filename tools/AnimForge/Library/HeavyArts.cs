/*
 * Builds twelve attack motions: a three-step combo for the great sword and one for the great axe,
 * each in a normal and a fever form. All runs the same code twice, and fever changes the speed,
 * size, level and slash colour. The sweep, the rise and the chop start from static Blows whose
 * arms are set by Hands; Slam and AxeSpin key their poses directly and scale their times through a
 * local T. Sounds, effects and hits are chained on at times taken from the same blow or the same
 * T, so that poses and events stay in step.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The two-handed weapons. The great sword sweeps, rises and slams; the great axe chops, spins and leaps. Long
/// wind-ups that the eye can follow, the weight carried through after each blow, and endurance raised while they
/// swing so that a light hit does not break them.
/// </summary>
public static class HeavyArts
{
    /// <summary>
    /// Must stay above Sweep, Rise and Chop: static fields are initialised in the order they are
    /// written, and those three read Guard while they are being built.
    /// </summary>
    private static readonly Pose Guard = Stances.Heavy;

    /// <summary>Both hands on the hilt: the off arm follows the weapon arm, turned in towards it.</summary>
    private static Pose Hands(Pose p, float swing, float yaw, float spread = 4f, float twist = 0f) => p with
    {
        RightArm = new Limb(Swing: swing, Spread: spread, Yaw: yaw, Twist: twist),
        LeftArm = new Limb(Swing: swing - 4f, Spread: -spread * 0.5f, Yaw: yaw + 40f),
    };

    /// <summary>
    /// The chest swings from 62 to -50 by contact, 112 degrees, and the follow-through carries it
    /// on to -66. The head turns against the chest in all three poses. Hands replaces both arms of
    /// the pose it is given, so arms set inside the braces would be lost. For the wind-up's swing
    /// 50 and yaw 40 it puts the right arm at spread 4 and the left at swing 46, spread -2, yaw 80.
    /// </summary>
    private static readonly Blow Sweep = new(
        Guard,
        Windup: Hands(Guard with { Hips = new Spine(Turn: 20f), Chest = new Spine(Bend: 6f, Turn: 62f), Head = new Spine(Turn: -40f) }, 50f, 40f),
        Contact: Hands(Guard with
        {
            Hips = new Spine(Turn: -20f),
            Chest = new Spine(Bend: 14f, Turn: -50f),
            Head = new Spine(Turn: 24f),
            LeftLeg = new Limb(Swing: 30f, Spread: 12f),
            RightLeg = new Limb(Swing: -26f, Spread: 12f),
        }, 56f, -40f),
        Follow: Hands(Guard with
        {
            Hips = new Spine(Turn: -26f),
            Chest = new Spine(Bend: 16f, Turn: -66f),
            Head = new Spine(Turn: 30f),
            LeftLeg = new Limb(Swing: 30f, Spread: 12f),
            RightLeg = new Limb(Swing: -26f, Spread: 12f),
        }, 46f, -60f),
        WindupAt: 0.3f, ContactAt: 0.44f, FollowAt: 0.58f, Length: 0.95f);

    /// <summary>
    /// The arms climb from swing 30 to 150 while the chest goes from bent 22 forward to -6. The
    /// twist of -30 is given for the wind-up alone and reaches just the right arm, so the weapon
    /// untwists to 0 on the way to contact.
    /// </summary>
    private static readonly Blow Rise = new(
        Guard,
        Windup: Hands(Guard with { Hips = new Spine(Turn: -18f), Chest = new Spine(Bend: 22f, Turn: -46f), Head = new Spine(Turn: 30f) }, 30f, -40f, twist: -30f),
        Contact: Hands(Guard with
        {
            Hips = new Spine(Turn: 16f),
            Chest = new Spine(Bend: -6f, Turn: 36f),
            Head = new Spine(Bend: -10f, Turn: -20f),
            LeftLeg = new Limb(Swing: 28f, Spread: 12f),
            RightLeg = new Limb(Swing: -24f, Spread: 12f),
        }, 150f, 24f),
        Follow: Hands(Guard with
        {
            Hips = new Spine(Turn: 18f),
            Chest = new Spine(Bend: -10f, Turn: 42f),
            Head = new Spine(Bend: -12f, Turn: -24f),
            LeftLeg = new Limb(Swing: 28f, Spread: 12f),
            RightLeg = new Limb(Swing: -24f, Spread: 12f),
        }, 162f, 30f),
        WindupAt: 0.26f, ContactAt: 0.38f, FollowAt: 0.52f, Length: 0.9f);

    /// <summary>
    /// The arms fall from 160 to 66 in 0.12 s while the chest folds from -12 to 32, so body and
    /// weapon come down together. The head's bend of -20 at contact works against the chest's fold.
    /// </summary>
    private static readonly Blow Chop = new(
        Guard,
        Windup: Hands(Guard with { Chest = new Spine(Bend: -12f, Turn: 8f), Head = new Spine(Bend: -12f) }, 160f, 0f),
        Contact: Hands(Guard with
        {
            Chest = new Spine(Bend: 32f, Turn: 0f),
            Head = new Spine(Bend: -20f),
            LeftLeg = new Limb(Swing: 32f, Spread: 12f),
            RightLeg = new Limb(Swing: -28f, Spread: 12f),
        }, 66f, -4f),
        Follow: Hands(Guard with
        {
            Chest = new Spine(Bend: 36f, Turn: -4f),
            Head = new Spine(Bend: -22f),
            LeftLeg = new Limb(Swing: 32f, Spread: 12f),
            RightLeg = new Limb(Swing: -28f, Spread: 12f),
        }, 54f, -6f),
        WindupAt: 0.3f, ContactAt: 0.42f, FollowAt: 0.56f, Length: 0.9f);

    /// <summary>
    /// An iterator: the motions are built as the caller walks through them, and built anew on each
    /// walk. The order is sword steps 1 to 3, then axe steps 1 to 3, first as "Attack" and then as
    /// "Fever".
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        for (int fever = 0; fever < 2; fever++)
        {
            bool f = fever == 1;
            string kind = f ? "Fever" : "Attack";
            string slash = f ? Effects.SlashYellow : Effects.SlashWhite;
            // Scales reach as well as looks: lunge distance, slash size and the last vector given
            // to Attack grow together, so a sweep 1.6 across becomes 2.0 in fever.
            float grow = f ? 1.25f : 1f;
            float quick = f ? 1.12f : 1f;
            // The level of the lighter steps. Both slams are given level + 1, so they hit at 3 in
            // the normal combo and 4 in fever.
            int level = f ? 3 : 2;

            // The times below are read from this local blow, not from the static Sweep, so that
            // lunge, sound and hit follow the fever speed.
            var sweep = Sweep.Quicker(quick);
            // The lunge runs from the wind-up to 0.04 s past contact, so the body is still moving
            // forward as the blow lands. The endurance trigger stays at 0.02 s whatever the speed.
            yield return sweep.Build($"GreatSword_{kind}_1")
                .For(f ? "Great sword fever combo, step 1." : "Great sword combo, step 1: a wide sweep.")
                .Lunge(sweep.WindupAt, sweep.ContactAt + 0.04f, 0.35f * grow)
                .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
                .Sound(sweep.WindupAt, Sounds.Swing, 1f)
                .Effect(sweep.HitAt, slash, V(0f, 0.4f, 0.3f), S(1.3f * grow), V(0f, 0f, -8f))
                .Attack(sweep.HitAt, Colliders.Box, V(0f, 0.4f, 0.42f), V(1.6f, 0.5f, 0.9f) * grow, level: level);

            var rise = Rise.Quicker(quick);
            yield return rise.Build($"GreatSword_{kind}_2")
                .For(f ? "Great sword fever combo, step 2." : "Great sword combo, step 2: a rising cut.")
                .Lunge(rise.WindupAt, rise.ContactAt + 0.04f, 0.35f * grow)
                .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
                .Sound(rise.WindupAt, Sounds.Swing, 1f)
                .Effect(rise.HitAt, slash, V(0f, 0.5f, 0.3f), S(1.3f * grow), V(0f, 180f, 40f))
                .Attack(rise.HitAt, Colliders.Box, V(0f, 0.45f, 0.45f), V(1.3f, 0.8f, 0.9f) * grow, level: level);

            // Both slams share one method. The sword's differs from the axe's in speed, size and
            // the effect shown on landing.
            yield return Slam($"GreatSword_{kind}_3", quick, grow, level + 1, slash, f, Effects.PillarYellow)
                .For(f ? "Great sword fever combo, step 3: the slam bursts in gold." : "Great sword combo, step 3: a leaping slam.");

            var chop = Chop.Quicker(quick);
            yield return chop.Build($"GreatAxe_{kind}_1")
                .For(f ? "Great axe fever combo, step 1." : "Great axe combo, step 1: an overhead chop.")
                .Lunge(chop.WindupAt, chop.ContactAt + 0.04f, 0.4f * grow)
                .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
                .Sound(chop.WindupAt, Sounds.Swing, 0.9f)
                .Sound(chop.HitAt, Sounds.Chop, 0.7f)
                .Effect(chop.HitAt, slash, V(0f, 0.45f, 0.35f), S(1.2f * grow), V(0f, 0f, -90f))
                .Attack(chop.HitAt, Colliders.Box, V(0f, 0.4f, 0.5f), V(0.9f, 0.8f, 1f) * grow, level: level);

            yield return AxeSpin($"GreatAxe_{kind}_2", quick, grow, level, slash)
                .For(f ? "Great axe fever combo, step 2." : "Great axe combo, step 2: a spinning sweep, two hits.");
            // The axe is slower and larger than the sword: speed 0.95 stretches the 1.15 s slam to
            // about 1.21 s, and the fever size becomes 1.25 * 1.1 = 1.375.
            yield return Slam($"GreatAxe_{kind}_3", quick * 0.95f, grow * 1.1f, level + 1, slash, f, Effects.Slam)
                .For(f ? "Great axe fever combo, step 3: the leap shakes the ground." : "Great axe combo, step 3: a leaping slam.");
        }
    }

    /// <summary>A deep crouch, a leap with the weapon high over the head, and a slam that knocks down.</summary>
    private static Motion Slam(string name, float quick, float grow, int level, string slash, bool fever, string impact)
    {
        // Turns a time written for normal speed into the real one. At fever speed 1.12 the hit at
        // 0.5 falls at about 0.446 and the landing at 0.54 at about 0.482.
        float T(float t) => t / quick;
        var crouch = Hands(Guard with
        {
            Hips = new Spine(Bend: 10f),
            Chest = new Spine(Bend: 26f, Turn: 10f),
            LeftLeg = new Limb(Swing: 34f, Spread: 14f),
            RightLeg = new Limb(Swing: -34f, Spread: 14f),
        }, 30f, -10f);
        var high = Hands(Guard with
        {
            Hips = new Spine(Bend: -6f),
            Chest = new Spine(Bend: -16f),
            Head = new Spine(Bend: -14f),
            LeftLeg = new Limb(Swing: 30f, Spread: 6f),
            RightLeg = new Limb(Swing: -6f, Spread: 6f),
            Lift = 0.7f,
        }, 175f, 0f);
        var slam = Hands(Guard with
        {
            Hips = new Spine(Bend: 12f),
            Chest = new Spine(Bend: 36f),
            Head = new Spine(Bend: -24f),
            LeftLeg = new Limb(Swing: 40f, Spread: 16f),
            RightLeg = new Limb(Swing: -38f, Spread: 16f),
        }, 70f, 0f);
        // The hit comes 0.04 before the landing key, while the weapon is still on its way down;
        // the impact effect, dust and thud wait for the landing.
        float hit = T(0.5f), land = T(0.54f);
        var motion = new Motion(name, T(1.15f))
            .Key(0f, Guard)
            .Key(T(0.2f), crouch)
            .Key(T(0.4f), high, Ease.Out)
            .Key(T(0.54f), slam, Ease.In)
            .Key(T(0.66f), slam with { Chest = new Spine(Bend: 40f), Lift = 0f }, Ease.Out)
            .Hold(T(0.8f))
            .Key(T(1.15f), Guard)
            .Lunge(T(0.22f), T(0.54f), 1.2f * grow, Ease.Smooth)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_2)
            .Sound(T(0.4f), Sounds.Swing, 1f)
            .Effect(hit, slash, V(0f, 0.45f, 0.4f), S(1.3f * grow), V(0f, 0f, -90f))
            .Attack(hit, Colliders.Box, V(0f, 0.35f, 0.55f), V(1f, 0.8f, 1.1f) * grow, level: level, reaction: HitReactions.Down, bulletTime: fever)
            .Effect(land, impact, V(0f, 0f, 0.6f), S(grow))
            .Effect(land, Effects.Dust, V(0f, 0f, 0.6f), S(1.2f))
            .Sound(land, Sounds.Slam, 0.8f);
        // The result of this chain is dropped and motion is returned below, so it relies on the
        // calls changing the motion in place. Fever adds a second hit at the landing, and its size
        // is not multiplied by grow.
        if (fever) motion.Attack(land, Colliders.Quake, V(0f, 0f, 0.6f), V(1.2f, 0.3f, 1.2f), level: level, reaction: HitReactions.Down).Sound(land, Sounds.Rumble, 0.6f);
        return motion;
    }

    /// <summary>The axe held out and the whole body turned round once, hitting on the way round and again as it comes back in front.</summary>
    private static Motion AxeSpin(string name, float quick, float grow, int level, string slash)
    {
        float T(float t) => t / quick;
        var wind = Hands(Guard with { Hips = new Spine(Turn: 30f), Chest = new Spine(Bend: 14f, Turn: 50f), Head = new Spine(Turn: -40f) }, 40f, 50f);
        // The hips count on downwards, 30, -160, -330, so the turn keeps one direction. Wrapping
        // these angles into a -180 to 180 range would send the body back the other way between
        // keys.
        var half = Hands(Guard with { Hips = new Spine(Turn: -160f), Chest = new Spine(Bend: 10f, Turn: -30f), Head = new Spine(Turn: 20f), Lift = 0.1f }, 60f, -10f, spread: 10f);
        var round = Hands(Guard with
        {
            Hips = new Spine(Turn: -330f),
            Chest = new Spine(Bend: 16f, Turn: -40f),
            Head = new Spine(Turn: 30f),
            LeftLeg = new Limb(Swing: 30f, Spread: 12f),
            RightLeg = new Limb(Swing: -26f, Spread: 12f),
        }, 50f, -50f);
        // The first hit falls between the wind and half keys, the second between half and round. A
        // change to those key times has to move these as well.
        float first = T(0.36f), second = T(0.58f);
        // The last key is Guard with 360 taken off the hip turn: the same facing as at the start,
        // reached by finishing the circle instead of unwinding it. The first hit is centred on the
        // axe bearer and as deep as it is wide (1.7); the second sits ahead at 0.45 and carries
        // the Heavy reaction.
        return new Motion(name, T(1.05f))
            .Key(0f, Guard)
            .Key(T(0.26f), wind)
            .Key(T(0.46f), half, Ease.In)
            .Key(T(0.64f), round, Ease.Out)
            .Key(T(1.05f), Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn - 360f } })
            .Lunge(T(0.26f), T(0.64f), 0.6f * grow, Ease.Smooth)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(T(0.3f), Sounds.Swing, 0.9f)
            .Effect(first, Effects.VortexYellow, V(0f, 0.4f, 0f), S(grow), parent: true)
            .Attack(first, Colliders.Box, V(0f, 0.4f, 0f), V(1.7f, 0.6f, 1.7f) * grow, level: level)
            .Sound(T(0.52f), Sounds.Swing, 0.9f)
            .Effect(second, slash, V(0f, 0.4f, 0.35f), S(1.3f * grow), V(0f, 0f, -10f))
            .Attack(second, Colliders.Box, V(0f, 0.4f, 0.45f), V(1.6f, 0.6f, 0.9f) * grow, level: level, reaction: HitReactions.Heavy);
    }
}
