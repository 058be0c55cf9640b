/*
 * Builds the bow and staff attack motions, in an ordinary and a faster fever form, as timed poses
 * with sounds, effects and attack volumes. All picks speed and level for each form and passes them
 * to Shot, PowerShot, Bolt or FireBall, which return a finished Motion. In each builder one
 * release time, loose or cast, ties the snap, the flash and the volume together. Poses are varied
 * by copying: a limb or spine built anew in a copy is replaced whole, so an angle left out falls
 * back to its default, not to the copied pose's value.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The bow and the staff. Shots leave from the weapon hand at chest height; their volumes are small because the
/// attack range they scale with is long. The bow draws and looses, the last shot a full draw that pushes the archer
/// back; the staff points bolts, the last a fireball brought down from overhead.
/// </summary>
public static class RangedArts
{
    /// <summary>Bow held out ahead in the weapon hand, the off hand drawing the string back to the chest.</summary>
    private static readonly Pose Aim = Stances.Bow with
    {
        Hips = new Spine(Turn: -30f),
        Chest = new Spine(Bend: 2f, Turn: -36f),
        Head = new Spine(Turn: 50f),
        RightArm = new Limb(Swing: 92f, Spread: 4f, Yaw: 40f),
        LeftArm = new Limb(Swing: 84f, Spread: -6f, Yaw: 70f),
        LeftLeg = new Limb(Swing: 14f, Spread: 12f),
        RightLeg = new Limb(Swing: -12f, Spread: 12f),
    };

    /// <summary>
    /// The pose just after the string is let go. It has to stay below Aim: static fields are
    /// initialised in the order they are written, and this one copies Aim's hips, head and legs.
    /// </summary>
    private static readonly Pose Loosed = Aim with
    {
        Chest = new Spine(Bend: -4f, Turn: -40f),
        LeftArm = new Limb(Swing: 70f, Spread: 40f, Yaw: -10f),
        RightArm = new Limb(Swing: 96f, Spread: 6f, Yaw: 40f),
    };

    public static IEnumerable<Motion> All()
    {
        for (int fever = 0; fever < 2; fever++)
        {
            bool f = fever == 1;
            string kind = f ? "Fever" : "Attack";
            // Times are divided by this, so 1.15 shortens a 0.5 second shot to about 0.43.
            float quick = f ? 1.15f : 1f;
            // Steps 1 and 2 use this level and step 3 one more: 2, 2, 3 ordinarily and 3, 3, 4 in
            // fever.
            int level = f ? 3 : 2;
            yield return Shot($"Bow_{kind}_1", quick, level, f, drawFrom: Stances.Bow).For(f ? "Bow fever combo, step 1." : "Bow combo, step 1: a quick shot.");
            // Starts from the released pose, so the archer goes back to Aim from where the first
            // shot's snap ended.
            yield return Shot($"Bow_{kind}_2", quick, level, f, drawFrom: Loosed).For(f ? "Bow fever combo, step 2." : "Bow combo, step 2: a second quick shot.");
            yield return PowerShot($"Bow_{kind}_3", quick, level + 1, f).For(f ? "Bow fever combo, step 3: a piercing shot and two more beside it." : "Bow combo, step 3: a full draw that pushes the archer back.");
            yield return Bolt($"Staff_{kind}_1", quick, level, f, fromLeft: false).For(f ? "Staff fever combo, step 1." : "Staff combo, step 1: a bolt pointed from the right.");
            yield return Bolt($"Staff_{kind}_2", quick, level, f, fromLeft: true).For(f ? "Staff fever combo, step 2." : "Staff combo, step 2: a bolt swept in from the left.");
            yield return FireBall($"Staff_{kind}_3", quick, level + 1, f).For(f ? "Staff fever combo, step 3." : "Staff combo, step 3: a fireball brought down from overhead.");
        }
    }

    /// <summary>
    /// Draws to Aim, holds it until the release, snaps to Loosed and settles in the bow stance.
    /// Hold takes an end time, not a length: the aim stands still from 0.16 to 0.22 at normal
    /// speed. The 0.05 of the snap is not divided by quick, so it lasts as long in fever.
    /// </summary>
    private static Motion Shot(string name, float quick, int level, bool fever, Pose drawFrom)
    {
        float T(float t) => t / quick;
        float loose = T(0.22f);
        var motion = new Motion(name, T(0.5f))
            .Key(0f, drawFrom)
            .Key(T(0.16f), Aim, Ease.Smooth)
            .Hold(loose)
            .Key(loose + 0.05f, Loosed, Ease.Snap)
            .Key(T(0.5f), Stances.Bow, Ease.Smooth)
            .Lag(Channel.Head, 0f)
            .Sound(loose, Sounds.Swing, 0.4f)
            .Effect(loose, Effects.MuzzleWhite, V(0.06f, 0.14f, 0.08f), S(0.05f))
            .Attack(loose, Colliders.Arrow, V(0.06f, 0.14f, 0.08f), S(0.05f), level: level);
        // Fever adds a second arrow from the same point at the same moment, turned by 8 degrees.
        // The return value is dropped, so this relies on Attack adding to the motion in place.
        if (fever) motion.Attack(loose, Colliders.Arrow, V(0.06f, 0.14f, 0.08f), S(0.05f), level: level, rot: V(0f, 8f, 0f));
        return motion;
    }

    private static Motion PowerShot(string name, float quick, int level, bool fever)
    {
        float T(float t) => t / quick;
        // Hips and bow arm stay as in Aim, so between 0.2 and 0.45 only the chest, head, string
        // arm and legs strain further.
        var full = Aim with
        {
            Chest = new Spine(Bend: -6f, Turn: -44f),
            Head = new Spine(Bend: 4f, Turn: 56f),
            LeftArm = new Limb(Swing: 88f, Spread: -14f, Yaw: 86f),
            LeftLeg = new Limb(Swing: 22f, Spread: 14f),
            RightLeg = new Limb(Swing: -20f, Spread: 14f),
        };
        float loose = T(0.45f);
        // The push back starts at the release, so moving loose moves recoil, sound, flash and
        // volume with it.
        var motion = new Motion(name, T(0.9f))
            .Key(0f, Stances.Bow)
            .Key(T(0.2f), Aim)
            .Key(loose, full, Ease.Smooth)
            .Key(loose + 0.06f, Loosed with { Chest = new Spine(Bend: -14f, Turn: -40f), Head = new Spine(Bend: -8f, Turn: 50f) }, Ease.Snap)
            .Key(T(0.9f), Stances.Bow)
            .Lag(Channel.Head, 0f)
            .Lunge(loose, loose + T(0.2f), -0.5f)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(T(0.2f), Sounds.Gather, 0.3f)
            .Sound(loose, Sounds.Swing, 0.8f)
            .Effect(loose, Effects.MuzzleWhite, V(0.06f, 0.14f, 0.08f), S(0.09f))
            .Attack(loose, Colliders.Wave, V(0.06f, 0.14f, 0.1f), V(0.06f, 0.06f, 0.1f), level: level, reaction: HitReactions.Heavy, bulletTime: fever);
        // Arrows at 12 degrees to either side make a fan of three with the centre volume. They
        // share its level but pass no reaction or bulletTime, so they take Attack's defaults.
        if (fever)
        {
            motion.Attack(loose, Colliders.Arrow, V(0.06f, 0.14f, 0.08f), S(0.05f), level: level, rot: V(0f, -12f, 0f))
                .Attack(loose, Colliders.Arrow, V(0.06f, 0.14f, 0.08f), S(0.05f), level: level, rot: V(0f, 12f, 0f));
        }
        return motion;
    }

    private static Motion Bolt(string name, float quick, int level, bool fever, bool fromLeft)
    {
        float T(float t) => t / quick;
        // Mirrors the swing: at 1 the chest winds up to 30 and follows through to -12, at -1 it
        // goes from -30 to 12.
        float side = fromLeft ? -1f : 1f;
        var gather = Stances.Staff with
        {
            Chest = new Spine(Bend: -4f, Turn: 30f * side),
            Head = new Spine(Turn: -20f * side),
            RightArm = new Limb(Swing: 120f, Spread: 20f, Yaw: 30f * side),
            LeftArm = new Limb(Swing: 50f, Spread: 24f, Yaw: 10f),
        };
        var point = Stances.Staff with
        {
            Hips = new Spine(Turn: -8f),
            Chest = new Spine(Bend: 12f, Turn: -12f * side),
            Head = new Spine(Bend: -6f, Turn: 8f * side),
            RightArm = new Limb(Swing: 96f, Spread: 4f, Yaw: -4f * side),
            LeftArm = new Limb(Swing: 20f, Spread: 24f),
            LeftLeg = new Limb(Swing: 22f, Spread: 6f),
            RightLeg = new Limb(Swing: -16f, Spread: 6f),
        };
        float cast = T(0.27f);
        // The snap reaches point exactly at cast, when the bolt leaves, and the lunge from 0.17 to
        // 0.32 spans that moment. The key after it lowers only the arm's Swing from 96 to 90; the
        // inner copy keeps its Spread and mirrored Yaw.
        var motion = new Motion(name, T(0.6f))
            .Key(0f, Stances.Staff)
            .Key(T(0.17f), gather)
            .Key(cast, point, Ease.Snap)
            .Key(T(0.38f), point with { RightArm = point.RightArm with { Swing = 90f } }, Ease.Out)
            .Key(T(0.6f), Stances.Staff)
            .Lunge(T(0.17f), T(0.32f), 0.2f)
            .Sound(T(0.12f), Sounds.Swing, 0.4f)
            .Effect(cast, fever ? Effects.MagicNovaYellow : Effects.MuzzleBlue, V(0.08f, 0.2f, 0.1f), S(0.06f))
            .Attack(cast, Colliders.MagicBolt, V(0.08f, 0.2f, 0.1f), S(0.05f), level: level);
        if (fever) motion.Attack(cast, Colliders.MagicBolt, V(0.08f, 0.2f, 0.1f), S(0.05f), level: level, rot: V(0f, -15f * side, 0f));
        return motion;
    }

    private static Motion FireBall(string name, float quick, int level, bool fever)
    {
        float T(float t) => t / quick;
        var raise = Stances.Staff with
        {
            Chest = new Spine(Bend: -14f),
            Head = new Spine(Bend: -20f),
            RightArm = new Limb(Swing: 172f, Spread: 8f),
            LeftArm = new Limb(Swing: 160f, Spread: 16f),
            LeftLeg = new Limb(Swing: 10f, Spread: 8f),
            RightLeg = new Limb(Swing: -8f, Spread: 8f),
            Lift = 0.15f,
        };
        var bring = Stances.Staff with
        {
            Chest = new Spine(Bend: 24f),
            Head = new Spine(Bend: -14f),
            RightArm = new Limb(Swing: 100f, Spread: 4f),
            LeftArm = new Limb(Swing: 80f, Spread: 14f, Yaw: 20f),
            LeftLeg = new Limb(Swing: 28f, Spread: 8f),
            RightLeg = new Limb(Swing: -24f, Spread: 8f),
        };
        float cast = T(0.5f);
        // Fever adds no extra volume here; it changes the cast effect, bulletTime and, through the
        // arguments, speed and level. The trigger and gather sound stay at a fixed 0.02 while the
        // later times shrink with quick.
        return new Motion(name, T(0.95f))
            .Key(0f, Stances.Staff)
            .Key(T(0.36f), raise)
            .Key(cast, bring, Ease.Snap)
            .Key(T(0.65f), bring with { Chest = new Spine(Bend: 28f) }, Ease.Out)
            .Key(T(0.95f), Stances.Staff)
            .Lunge(T(0.38f), T(0.56f), 0.3f)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(0.02f, Sounds.Gather, 0.5f)
            .Effect(T(0.3f), Effects.MuzzleBlue, V(0.08f, 0.34f, 0f), S(0.08f), parent: true)
            .Sound(cast, Sounds.Crackle, 0.6f)
            .Effect(cast, fever ? Effects.PillarYellow : Effects.MuzzleOrange, V(0.08f, 0.2f, 0.12f), S(0.1f))
            .Attack(cast, Colliders.FireBall, V(0.08f, 0.2f, 0.12f), S(0.08f), level: level, reaction: HitReactions.Heavy, bulletTime: fever);
    }
}
