/*
 * Builds the rest pose and the idle and run clips for heroes, monsters, bosses and traps. All
 * names each clip and picks a stance, a length and a few style numbers; the builder methods turn
 * these into poses derived from one another with "with" and key them along the loop. Apart from
 * the single-pose "None", the clips loop. The runs key the same pose at 0 and at their full
 * length, while the idles stop short of it and leave the closing of the loop to the Loop mode.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>Standing and running: the idle and run clips the unit rows name, and the pose every driver loads first.</summary>
public static class Locomotion
{
    /// <summary>
    /// The names are the clips' identities, so two entries may share a build: "Idle_1" and
    /// "Idle_hero_1" have the same stance and length, as do "Idle_2" and "Idle_hero". A change
    /// meant for one of a pair has to be made for the other too if they are to stay alike.
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        // One key in a thirtieth of a second, with no wrap mode given: a still pose, not a
        // movement.
        yield return new Motion("None", 1f / 30f).For("The rest pose every animation driver loads first.").Key(0f, Stances.Rest);
        yield return HeroIdle("Idle_1", Stances.Blade, 2.4f).For("Hero motion set 1: guard up, breathing.");
        yield return HeroRun("Run_1", 0.44f, lean: 14f, bounce: 0.12f).For("Hero motion set 1: a steady run.");
        yield return HeroIdle("Idle_2", Relaxed, 2.8f).For("Hero motion set 2: at ease, weapon lowered.");
        yield return HeroRun("Run_2", 0.4f, lean: 26f, bounce: 0.08f, armsBack: true).For("Hero motion set 2: a low sprint, arms swept back.");
        yield return Bouncy("Idle_3").For("Hero motion set 3 (the skins): a bouncing fighter's stance.");
        yield return HeroRun("Run_3", 0.48f, lean: 8f, bounce: 0.24f).For("Hero motion set 3 (the skins): a bounding run.");
        yield return HeroIdle("Idle_hero", Relaxed, 2.8f).For("The story hero standing in cut-scenes (the driver plays the idle clip for any name holding \"Idle\").");
        yield return HeroIdle("Idle_hero_1", Stances.Blade, 2.4f).For("The title screen's hero, added as its idle clip and looped at half speed.");
        yield return HeroIdle("Idle_EleKnight", Stances.Heavy, 3.2f).For("The title screen's knight beside the hero: a great blade held low, slow breaths, looped at half speed.");
        yield return MonsterIdle("Idle_Monster", Stances.Brute, 1.8f).For("Monsters, elites, curses and summons standing.");
        yield return MonsterRun("Run_Monster", 0.5f).For("Monsters, elites, curses and summons running: a loping scuttle.");
        yield return MonsterIdle("Idle_Boss", Stances.Boss, 2.6f).For("Bosses standing: slow heavy breaths.");
        yield return BossRun("Run_Boss", 0.7f).For("Bosses running: heavy stamping strides.");
        yield return TrapIdle("Idle_Trap").For("A trap's unit row names this for its idle, run, show-up and death: a slow wobble.");
    }

    /// <summary>Weapon hanging low at the side, weight on one leg.</summary>
    public static readonly Pose Relaxed = new()
    {
        Hips = new Spine(Lean: 3f, Turn: -6f),
        Chest = new Spine(Bend: 2f, Lean: -3f, Turn: 8f),
        Head = new Spine(Bend: 2f, Turn: -6f),
        RightArm = new Limb(Swing: 14f, Spread: 10f),
        LeftArm = new Limb(Swing: -4f, Spread: 8f),
        LeftLeg = new Limb(Swing: 8f, Spread: 8f),
        RightLeg = new Limb(Swing: -4f, Spread: 4f),
    };

    /// <summary>Bobbing on the balls of the feet twice a loop, guard swaying.</summary>
    private static Motion Bouncy(string name)
    {
        // Replaces the chest and both arms of the Blade stance and keeps the rest, so the first
        // key stands on Blade's own hips and legs.
        var low = Stances.Blade with { Chest = new Spine(Bend: 12f, Turn: 18f), RightArm = new Limb(Swing: 40f, Spread: 14f, Yaw: -10f), LeftArm = new Limb(Swing: 28f, Spread: 14f, Yaw: 8f) };
        // Derived from low, so the left arm is the same in both and the bounce comes from the
        // lift, the chest and the right arm.
        var high = low with { Chest = new Spine(Bend: 8f, Turn: 12f), RightArm = new Limb(Swing: 44f, Spread: 12f, Yaw: -8f), Lift = 0.12f };
        // The two low keys and the two high keys differ in the hips (Blade's own, then -14 and
        // -4), so the second bounce is not a copy of the first. Ease.Out slows the rise towards
        // the top and Ease.In gathers speed on the way down.
        return new Motion(name, 1.2f, Engine.Animation.WrapMode.Loop)
            .Key(0f, low)
            .Key(0.3f, high, Ease.Out)
            .Key(0.6f, low with { Hips = new Spine(Turn: -14f) }, Ease.In)
            .Key(0.9f, high with { Hips = new Spine(Turn: -4f) }, Ease.Out)
            .Lag(Channel.LeftArm, 0.06f);
    }

    /// <summary>Hunched breathing: shoulders heave, the head sways from side to side.</summary>
    private static Motion MonsterIdle(string name, Pose stance, float length)
    {
        // The offsets are added to the given stance, which lets one method serve both Brute and
        // Boss. The head's Turn is the exception: it is set to 10 outright and replaces the
        // stance's own.
        var heave = stance with
        {
            Chest = stance.Chest with { Bend = stance.Chest.Bend - 5f },
            Head = stance.Head with { Bend = stance.Head.Bend - 4f, Turn = 10f },
            RightArm = stance.RightArm with { Spread = stance.RightArm.Spread + 6f },
            LeftArm = stance.LeftArm with { Spread = stance.LeftArm.Spread + 6f },
        };
        // The head looks to 10 at 35% and to -10 at 70% of the loop, which for the 1.8 s monster
        // is 0.63 and 1.26. The lags let the left arm and the head trail behind the body.
        return new Motion(name, length, Engine.Animation.WrapMode.Loop)
            .Key(0f, stance)
            .Key(length * 0.35f, heave)
            .Key(length * 0.7f, stance with { Head = stance.Head with { Turn = -10f } })
            .Lag(Channel.LeftArm, 0.1f)
            .Lag(Channel.Head, 0.15f);
    }

    /// <summary>
    /// Four linear steps of a quarter loop: contact, passing, the other contact, passing. At 0.5 s
    /// that is a key each 0.125 s.
    /// </summary>
    private static Motion MonsterRun(string name, float length)
    {
        // The right arm goes forward with the left leg, as in a natural stride.
        var contact = Stances.Brute with
        {
            Chest = new Spine(Bend: 30f, Turn: -6f),
            LeftLeg = new Limb(Swing: 34f, Spread: 10f),
            RightLeg = new Limb(Swing: -30f, Spread: 10f),
            RightArm = new Limb(Swing: 50f, Spread: 20f),
            LeftArm = new Limb(Swing: -10f, Spread: 20f),
        };
        // Used for both halves of the stride, with Brute's own legs and arms. Anything one-sided
        // added here would show twice, on the same side each time.
        var passing = Stances.Brute with { Chest = new Spine(Bend: 32f), Lift = 0.1f };
        // The other foot's contact: the limbs' values change sides and the chest turn changes
        // sign. It is written out by hand, so an edit to contact has to be repeated here.
        var other = contact with
        {
            Chest = new Spine(Bend: 30f, Turn: 6f),
            LeftLeg = new Limb(Swing: -30f, Spread: 10f),
            RightLeg = new Limb(Swing: 34f, Spread: 10f),
            RightArm = new Limb(Swing: -10f, Spread: 20f),
            LeftArm = new Limb(Swing: 50f, Spread: 20f),
        };
        float q = length / 4f;
        return new Motion(name, length, Engine.Animation.WrapMode.Loop)
            .Key(0f, contact)
            .Key(q, passing, Ease.Linear)
            .Key(2f * q, other, Ease.Linear)
            .Key(3f * q, passing, Ease.Linear)
            .Key(length, contact, Ease.Linear)
            .Lag(Channel.Head, 0.06f);
    }

    /// <summary>
    /// The same four-step pattern as MonsterRun, slower and with a sideways roll.
    /// </summary>
    private static Motion BossRun(string name, float length)
    {
        // Chest and hips lean against each other, -4 and 4, which gives the roll; the other
        // contact turns both signs round.
        var contact = Stances.Boss with
        {
            Chest = new Spine(Bend: 16f, Turn: -10f, Lean: -4f),
            Hips = new Spine(Lean: 4f),
            LeftLeg = new Limb(Swing: 30f, Spread: 14f),
            RightLeg = new Limb(Swing: -26f, Spread: 14f),
            RightArm = new Limb(Swing: 40f, Spread: 28f),
            LeftArm = new Limb(Swing: -16f, Spread: 28f),
        };
        var other = contact with
        {
            Chest = new Spine(Bend: 16f, Turn: 10f, Lean: 4f),
            Hips = new Spine(Lean: -4f),
            LeftLeg = new Limb(Swing: -26f, Spread: 14f),
            RightLeg = new Limb(Swing: 30f, Spread: 14f),
            RightArm = new Limb(Swing: -16f, Spread: 28f),
            LeftArm = new Limb(Swing: 40f, Spread: 28f),
        };
        var passing = Stances.Boss with { Chest = new Spine(Bend: 18f), Lift = 0.06f };
        float q = length / 4f;
        // The slams sound on the two contact keys, 0 and 0.35 for a 0.7 s loop. They are written
        // in terms of q, so they stay on the footfalls when the length changes.
        return new Motion(name, length, Engine.Animation.WrapMode.Loop)
            .Key(0f, contact)
            .Key(q, passing, Ease.Linear)
            .Key(2f * q, other, Ease.Linear)
            .Key(3f * q, passing, Ease.Linear)
            .Key(length, contact, Ease.Linear)
            .Lag(Channel.Head, 0.1f)
            .Sound(0f, Sounds.Slam, 0.08f)
            .Sound(2f * q, Sounds.Slam, 0.08f);
    }

    /// <summary>A trap's body rocking slowly, as a log or a blade on a spring would.</summary>
    private static Motion TrapIdle(string name)
    {
        var rock = Stances.Rest with { Hips = new Spine(Lean: 4f), Chest = new Spine(Lean: 4f) };
        // The second key, halfway through the loop, is the mirror of the first, so the lean of 4
        // goes over to the other side and the two sides cannot drift apart when rock is edited.
        return new Motion(name, 2f, Engine.Animation.WrapMode.Loop)
            .Key(0f, rock)
            .Key(1f, rock.Mirrored());
    }

    /// <summary>A breathing guard: the chest rises and the arms settle twice a loop, the weight shifting once.</summary>
    public static Motion HeroIdle(string name, Pose guard, float length)
    {
        // Bends and arm angles are added to the guard, but Lean replaces the guard's own. With
        // Relaxed, whose chest bend is 2 and hip lean 3, this pose has bend -3 and lean 2.5.
        var inhale = guard with
        {
            Chest = guard.Chest with { Bend = guard.Chest.Bend - 5f },
            Head = guard.Head with { Bend = guard.Head.Bend - 4f },
            RightArm = guard.RightArm with { Swing = guard.RightArm.Swing + 7f },
            LeftArm = guard.LeftArm with { Swing = guard.LeftArm.Swing + 5f, Spread = guard.LeftArm.Spread + 5f },
            Hips = guard.Hips with { Lean = 2.5f },
        };
        var exhale = guard with
        {
            Chest = guard.Chest with { Bend = guard.Chest.Bend + 3f },
            Hips = guard.Hips with { Lean = -2.5f },
        };
        // Both inhales share the upper body, but the second keeps the lean of -2.5 from the exhale
        // before it. The chest therefore moves twice a loop and the weight goes over once. At 2.4
        // s the keys fall at 0, 0.6, 1.2 and 1.8.
        return new Motion(name, length, WrapMode.Loop)
            .Key(0f, guard)
            .Key(length * 0.25f, inhale)
            .Key(length * 0.5f, exhale)
            .Key(length * 0.75f, inhale with { Hips = guard.Hips with { Lean = -2.5f } })
            .Lag(Channel.LeftArm, 0.12f);
    }

    /// <summary>
    /// A run of two strides a loop: legs and the opposite arms swing through, the body leans into the run and
    /// rises over each passing leg; a footfall sounds as each foot lands.
    /// </summary>
    public static Motion HeroRun(string name, float length, float lean, float bounce, bool armsBack = false)
    {
        // Starts from an empty Pose, not a stance, so a run looks the same whatever guard the hero
        // stands in. The head bends back by 0.6 of the lean to keep the eyes up: a lean of 26
        // gives -15.6.
        var contact = new Pose
        {
            Chest = new Spine(Bend: lean, Turn: -8f),
            Head = new Spine(Bend: -lean * 0.6f, Turn: 6f),
            Hips = new Spine(Turn: 6f),
            LeftLeg = new Limb(Swing: 38f, Spread: 2f),
            RightLeg = new Limb(Swing: -34f, Spread: 2f),
            RightArm = new Limb(Swing: 48f, Spread: 10f, Yaw: -10f),
            LeftArm = new Limb(Swing: -38f, Spread: 12f),
        };
        // The moment the legs cross, and the one pose here that sets the lift. The right leg, at
        // 6, is already the leading one, on its way from -34 to 38.
        var passing = new Pose
        {
            Chest = new Spine(Bend: lean + 2f),
            Head = new Spine(Bend: -lean * 0.6f),
            LeftLeg = new Limb(Swing: -4f),
            RightLeg = new Limb(Swing: 6f),
            RightArm = new Limb(Swing: 24f, Spread: 10f),
            LeftArm = new Limb(Swing: 0f, Spread: 12f),
            Lift = bounce,
        };
        // The legs swap exactly, but the arms do not: the right arm swings back just to -10 while
        // the left goes to -38 in the first contact, so the weapon arm moves through 58 degrees
        // and the free arm through 80.
        var other = contact with
        {
            Chest = contact.Chest with { Turn = 8f },
            Head = contact.Head with { Turn = -6f },
            Hips = new Spine(Turn: -6f),
            LeftLeg = new Limb(Swing: -34f, Spread: 2f),
            RightLeg = new Limb(Swing: 38f, Spread: 2f),
            RightArm = new Limb(Swing: -10f, Spread: 12f),
            LeftArm = new Limb(Swing: 42f, Spread: 10f),
        };
        // Copied from passing before the arms are changed below, so the arms-back branch has to
        // treat it separately.
        var otherPassing = passing with { LeftLeg = new Limb(Swing: 6f), RightLeg = new Limb(Swing: -4f) };
        if (armsBack)
        {
            // Both arms trail straight behind, the weapon turned to trail back along them: the sprint of the second motion set.
            var trail = new Limb(Swing: -50f, Spread: 14f);
            var blade = trail with { Twist = 180f };
            // WithArms has to come before the RightArm setting, or the trail would overwrite the
            // twisted weapon arm. The left arm stays at -50 and the right at -40 in both contacts,
            // and both go to -45 in the passing poses, so the arms barely stir while the legs run.
            contact = contact.WithArms(trail) with { RightArm = blade with { Swing = -40f } };
            other = other.WithArms(trail) with { RightArm = blade with { Swing = -40f } };
            passing = passing.WithArms(trail with { Swing = -45f }) with { RightArm = blade with { Swing = -45f } };
            otherPassing = otherPassing.WithArms(trail with { Swing = -45f }) with { RightArm = blade with { Swing = -45f } };
        }
        // Even speed between the keys: the legs sweep through fastest as they pass and turn at once on landing.
        float q = length / 4f;
        // The steps fall on the two contact keys. For "Run_1", 0.44 s long, q is 0.11 and the feet
        // sound at 0 and 0.22.
        return new Motion(name, length, WrapMode.Loop)
            .Key(0f, contact)
            .Key(q, passing, Ease.Linear)
            .Key(2f * q, other, Ease.Linear)
            .Key(3f * q, otherPassing, Ease.Linear)
            .Key(length, contact, Ease.Linear)
            .Lag(Channel.Head, 0.03f)
            .Step(0f)
            .Step(2f * q);
    }
}
