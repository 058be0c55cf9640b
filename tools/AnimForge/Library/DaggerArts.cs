/*
 * Builds the dagger's eight clips: four combo steps in a normal form, then the same four in a
 * fever form. The first two steps are described as Blow data, four poses with their times, which
 * `All` speeds up, builds and fits with lunge, sound, effect and attack. The last two have more
 * keys than a Blow holds, so `DoubleStab` and `Spin` key them by hand and scale their own times.
 * Poses, hit times and attack volumes are tuned together, so moving one usually means moving the
 * others.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The dagger's four-step combo: a jab, a backhand slash, a double stab and a spinning cut off a hop. Light and
/// quick, each step a short lunge; the fever forms are quicker still, gold, and harder.
/// </summary>
public static class DaggerArts
{
    /// <summary>A crouched boxer's guard, both hands before the chest.</summary>
    private static readonly Pose Guard = new()
    {
        Hips = new Spine(Turn: -10f),
        Chest = new Spine(Bend: 14f, Turn: 16f),
        Head = new Spine(Bend: -10f, Turn: -8f),
        RightArm = new Limb(Swing: 52f, Spread: 8f, Yaw: -16f),
        LeftArm = new Limb(Swing: 46f, Spread: 6f, Yaw: 22f),
        LeftLeg = new Limb(Swing: 18f, Spread: 8f),
        RightLeg = new Limb(Swing: -16f, Spread: 10f),
    };

    /// <summary>
    /// The force comes from the chest: it turns from 30 in the wind-up to -20 at contact, bringing
    /// the right shoulder forward while the arm swings from 20 to 78. The follow-through hardly
    /// differs from the contact, so the jab stops at full reach. The four times must rise in order.
    /// </summary>
    private static readonly Blow Jab = new(
        Guard,
        Windup: Guard with { Chest = new Spine(Bend: 12f, Turn: 30f), RightArm = new Limb(Swing: 20f, Spread: 10f, Yaw: 0f) },
        Contact: Guard with
        {
            Hips = new Spine(Turn: -16f),
            Chest = new Spine(Bend: 20f, Turn: -20f),
            RightArm = new Limb(Swing: 78f, Spread: 4f, Yaw: -6f),
            LeftArm = new Limb(Swing: 10f, Spread: 10f),
            LeftLeg = new Limb(Swing: 30f, Spread: 8f),
            RightLeg = new Limb(Swing: -24f, Spread: 10f),
        },
        Follow: Guard with { Chest = new Spine(Bend: 20f, Turn: -22f), RightArm = new Limb(Swing: 74f, Spread: 4f, Yaw: -8f), LeftLeg = new Limb(Swing: 30f, Spread: 8f), RightLeg = new Limb(Swing: -24f, Spread: 10f) },
        WindupAt: 0.08f, ContactAt: 0.15f, FollowAt: 0.22f, Length: 0.4f);

    /// <summary>
    /// The opposite turn to the jab: the arm winds up across the body at Yaw -60 and opens outwards
    /// to 46 at contact, with the chest going from -30 to 34. The follow-through goes on the same
    /// way, to 56 and 40, so the cut does not stop dead.
    /// </summary>
    private static readonly Blow Slash = new(
        Guard,
        Windup: Guard with { Chest = new Spine(Bend: 14f, Turn: -30f), RightArm = new Limb(Swing: 60f, Spread: 0f, Yaw: -60f, Twist: -30f) },
        Contact: Guard with
        {
            Chest = new Spine(Bend: 14f, Turn: 34f),
            RightArm = new Limb(Swing: 70f, Spread: 30f, Yaw: 46f),
            LeftArm = new Limb(Swing: 30f, Spread: 14f, Yaw: 10f),
            LeftLeg = new Limb(Swing: 26f, Spread: 8f),
        },
        Follow: Guard with { Chest = new Spine(Bend: 14f, Turn: 40f), RightArm = new Limb(Swing: 66f, Spread: 38f, Yaw: 56f), LeftLeg = new Limb(Swing: 26f, Spread: 8f) },
        WindupAt: 0.09f, ContactAt: 0.17f, FollowAt: 0.25f, Length: 0.42f);

    public static IEnumerable<Motion> All()
    {
        // The first pass yields the four Attack clips and the second the four Fever clips, with
        // the same poses in both.
        for (int fever = 0; fever < 2; fever++)
        {
            bool f = fever == 1;
            string kind = f ? "Fever" : "Attack";
            string slash = f ? Effects.SlashYellow : Effects.SlashWhite;
            // Multiplies lunge distances, slash sizes and box volumes, but not the offsets or the
            // poses. The jab's lunge, for example, goes from 0.35 to 0.4375.
            float grow = f ? 1.25f : 1f;
            // A speed, not a length: `DoubleStab` and `Spin` divide their times by it, so 1.15
            // makes a clip shorter.
            float quick = f ? 1.15f : 1f;
            int level = f ? 3 : 2;

            // The lunge, sound, effect and attack read their times from this quickened copy.
            // Reading them from `Jab` would leave them on the normal timing in the fever form.
            var jab = Jab.Quicker(quick);
            // The lunge starts at the later of the cross-fade and the wind-up's end, so a short
            // wind-up cannot pull it into the blend from the previous clip. It runs 0.03 s past
            // contact.
            yield return jab.Build($"Dagger_{kind}_1")
                .For(f ? "Dagger fever combo, step 1." : "Dagger combo, step 1: a jab.")
                .Lunge(Math.Max(Motion.CrossFade, jab.WindupAt), jab.ContactAt + 0.03f, 0.35f * grow)
                .Sound(jab.WindupAt, Sounds.Swing, 0.6f)
                .Effect(jab.HitAt, slash, V(0f, 0.55f, 0.4f), S(0.7f * grow), V(0f, 90f, 0f))
                .Attack(jab.HitAt, Colliders.Box, V(0f, 0.55f, 0.5f), V(0.6f, 0.5f, 0.9f) * grow, level: level);

            // The attack box is 1.1 wide against the jab's 0.6, to cover the sideways sweep; its
            // height and depth are the same.
            var slashBlow = Slash.Quicker(quick);
            yield return slashBlow.Build($"Dagger_{kind}_2")
                .For(f ? "Dagger fever combo, step 2." : "Dagger combo, step 2: a backhand slash.")
                .Lunge(Math.Max(Motion.CrossFade, slashBlow.WindupAt), slashBlow.ContactAt + 0.03f, 0.3f * grow)
                .Sound(slashBlow.WindupAt, Sounds.Swing, 0.6f)
                .Effect(slashBlow.HitAt, slash, V(0f, 0.6f, 0.4f), S(0.8f * grow), V(0f, 180f, 10f))
                .Attack(slashBlow.HitAt, Colliders.Box, V(0f, 0.55f, 0.5f), V(1.1f, 0.5f, 0.9f) * grow, level: level);

            yield return DoubleStab($"Dagger_{kind}_3", quick, grow, level, slash)
                .For(f ? "Dagger fever combo, step 3." : "Dagger combo, step 3: a double stab.");
            // The finisher hits one level above the steps before it: 3 in the normal form and 4 in
            // fever. The last argument adds the burst on landing.
            yield return Spin($"Dagger_{kind}_4", quick, grow, level + 1, slash, f)
                .For(f ? "Dagger fever combo, step 4: the spin throws a ring of blades." : "Dagger combo, step 4: a spinning cut off a hop.");
        }
    }

    /// <summary>Right, then left hand driven forward, a hit with each.</summary>
    private static Motion DoubleStab(string name, float quick, float grow, int level, string slash)
    {
        // Times below are written for the normal speed and pass through this function, so a new
        // key or event needs it too. At 1.15 the length of 0.56 becomes about 0.487.
        float T(float t) => t / quick;
        var right = Guard with
        {
            Chest = new Spine(Bend: 20f, Turn: -18f),
            RightArm = new Limb(Swing: 80f, Spread: 4f, Yaw: -6f),
            LeftArm = new Limb(Swing: 20f, Spread: 8f, Yaw: 10f),
            LeftLeg = new Limb(Swing: 28f, Spread: 8f),
            RightLeg = new Limb(Swing: -22f, Spread: 10f),
        };
        // Copied from `right`, so the legs keep their stride and the second stab comes from the
        // chest and arms alone.
        var left = right with
        {
            Chest = new Spine(Bend: 20f, Turn: 20f),
            RightArm = new Limb(Swing: 24f, Spread: 10f, Yaw: -10f),
            LeftArm = new Limb(Swing: 82f, Spread: 2f, Yaw: 6f),
        };
        // Each hit falls 0.02 s before its arm's full reach, keyed at 0.14 and 0.29. In fever the
        // hits come at about 0.104 and 0.235.
        float hit1 = T(0.12f), hit2 = T(0.27f);
        // A single lunge carries both stabs, from the end of the cross-fade to just after the
        // second reach.
        return new Motion(name, T(0.56f))
            .Key(0f, Guard)
            .Key(T(0.07f), Guard with { Chest = new Spine(Bend: 12f, Turn: 28f), RightArm = new Limb(Swing: 16f, Spread: 10f) })
            .Key(T(0.14f), right, Ease.Out)
            .Key(T(0.21f), right with { Chest = new Spine(Bend: 16f, Turn: -26f), LeftArm = new Limb(Swing: 10f, Spread: 10f) })
            .Key(T(0.29f), left, Ease.Out)
            .Key(T(0.56f), Guard)
            .Lunge(Motion.CrossFade, T(0.3f), 0.45f * grow, Ease.Smooth)
            .Sound(T(0.08f), Sounds.Swing, 0.5f)
            .Effect(hit1, slash, V(0.1f, 0.55f, 0.45f), S(0.6f * grow), V(0f, 90f, 0f))
            .Attack(hit1, Colliders.Box, V(0.1f, 0.55f, 0.5f), V(0.6f, 0.5f, 0.9f) * grow, level: level)
            .Sound(T(0.22f), Sounds.Swing, 0.5f)
            .Effect(hit2, slash, V(-0.1f, 0.55f, 0.45f), S(0.6f * grow), V(0f, 90f, 0f))
            .Attack(hit2, Colliders.Box, V(-0.1f, 0.55f, 0.5f), V(0.6f, 0.5f, 0.9f) * grow, level: level);
    }

    /// <summary>A crouch, a hop that turns the whole body once round with the blade held out, and a low landing.</summary>
    private static Motion Spin(string name, float quick, float grow, int level, string slash, bool fever)
    {
        float T(float t) => t / quick;
        // The hips coil to 30 and from here only turn onwards: 30, 210, 350. That keeps the spin
        // in one direction.
        var crouch = Guard with
        {
            Hips = new Spine(Turn: 30f),
            Chest = new Spine(Bend: 26f, Turn: 30f),
            RightArm = new Limb(Swing: 30f, Spread: 40f, Yaw: 30f),
            LeftArm = new Limb(Swing: 30f, Spread: 30f),
            LeftLeg = new Limb(Swing: 30f, Spread: 14f),
            RightLeg = new Limb(Swing: -30f, Spread: 14f),
        };
        // Starts from a new Pose and not from the guard, so nothing of the boxer's stance shows in
        // the open, airborne turn.
        var spinning = new Pose
        {
            Hips = new Spine(Turn: 210f),
            Chest = new Spine(Bend: 8f),
            Head = new Spine(Turn: -20f),
            RightArm = new Limb(Swing: 50f, Spread: 80f),
            LeftArm = new Limb(Swing: 20f, Spread: 60f),
            LeftLeg = new Limb(Swing: 20f, Spread: 8f),
            RightLeg = new Limb(Swing: -10f, Spread: 8f),
            Lift = 0.45f,
        };
        // 350 is the guard's own hip turn of -10 plus 360. The clip's last key computes the same
        // sum, so the body settles without turning again.
        var landed = Guard with
        {
            Hips = new Spine(Turn: 350f),
            Chest = new Spine(Bend: 24f, Turn: -10f),
            RightArm = new Limb(Swing: 50f, Spread: 60f, Yaw: -20f),
            LeftArm = new Limb(Swing: 24f, Spread: 40f),
            LeftLeg = new Limb(Swing: 34f, Spread: 14f),
            RightLeg = new Limb(Swing: -34f, Spread: 14f),
        };
        // Falls 0.02 s before the airborne key at 0.32, while the blade is sweeping round; the box
        // is therefore centred near the body, 1.5 wide and 1.5 deep.
        float hit = T(0.3f);
        var motion = new Motion(name, T(0.78f))
            .Key(0f, Guard)
            .Key(T(0.14f), crouch)
            .Key(T(0.32f), spinning, Ease.Linear)
            .Key(T(0.44f), landed, Ease.Out)
            .Key(T(0.78f), Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn + 360f } })
            .Lunge(T(0.16f), T(0.44f), 0.6f * grow, Ease.Smooth)
            .Trigger(T(0.02f), GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(T(0.18f), Sounds.Swing, 0.8f)
            .Effect(hit, Effects.VortexYellow, V(0f, 0.4f, 0f), S(0.9f * grow), parent: true)
            .Attack(hit, Colliders.Box, V(0f, 0.5f, 0.1f), V(1.5f, 0.6f, 1.5f) * grow, level: level, reaction: HitReactions.Heavy, bulletTime: fever)
            .Effect(T(0.44f), Effects.Dust, V(0f, 0f, 0f), S(0.6f));
        // Fires at the landing key, together with the dust, as a second and lighter hit. The
        // result of `Attack` is not used, so this relies on the call changing `motion` itself. The
        // size 1.6 is not multiplied by `grow`.
        if (fever) motion.Attack(T(0.44f), Colliders.Burst, V(0f, 0.3f, 0f), S(1.6f), level: level, reaction: HitReactions.Light);
        return motion;
    }
}
