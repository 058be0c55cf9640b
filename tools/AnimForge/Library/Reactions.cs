/*
 * Builds the motions a unit plays when it is hit, dies or dodges, and yields them from All. Shared
 * poses join them up: hit reactions open in a variant of Thrown, or of Recover for Shrug, dodges
 * open in Recover, and both close in Recover, while deaths end lying down. Movement of the whole
 * unit, dust, sounds and triggers are set at absolute times chosen to fit the keys. When a landing
 * key is moved, its effect, its sound and the end of the movement have to be moved by hand as
 * well.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// Hit reactions, deaths and dodges. A reaction starts in its most thrown-back pose: the cross-fade into it is the
/// impact. Knock-backs travel as root motion, which the hit state does not scale by the unit's size.
/// </summary>
public static class Reactions
{
    /// <summary>Where a reaction settles: a loose guard that every idle blends from.</summary>
    private static readonly Pose Recover = Stances.Rest with
    {
        Chest = new Spine(Bend: 6f),
        RightArm = new Limb(Swing: 24f, Spread: 10f),
        LeftArm = new Limb(Swing: 14f, Spread: 10f),
        LeftLeg = new Limb(Swing: 8f, Spread: 4f),
        RightLeg = new Limb(Swing: -8f, Spread: 4f),
    };

    /// <summary>
    /// The body thrown back, from which the hit reactions and the opening of the falls are varied.
    /// Negative Bend tips backwards and positive forwards: Supine lies on its back with the hips at
    /// -90, the fallen boss on its face at 90.
    /// </summary>
    private static readonly Pose Thrown = new()
    {
        Hips = new Spine(Bend: -6f),
        Chest = new Spine(Bend: -20f, Lean: 4f),
        Head = new Spine(Bend: -22f, Turn: 10f),
        RightArm = new Limb(Swing: 34f, Spread: 38f),
        LeftArm = new Limb(Swing: 28f, Spread: 42f),
        LeftLeg = new Limb(Swing: -8f, Spread: 6f),
        RightLeg = new Limb(Swing: 16f, Spread: 6f),
    };

    /// <summary>Flat on the back, arms out.</summary>
    private static readonly Pose Supine = new()
    {
        Hips = new Spine(Bend: -90f),
        Chest = new Spine(Bend: 2f),
        Head = new Spine(Bend: 6f, Turn: 20f),
        RightArm = new Limb(Swing: 100f, Spread: 70f),
        LeftArm = new Limb(Swing: 90f, Spread: 76f),
        LeftLeg = new Limb(Swing: 10f, Spread: 14f),
        RightLeg = new Limb(Swing: 2f, Spread: 12f),
    };

    /// <summary>Half up from the floor: sitting, weight on the hands.</summary>
    private static readonly Pose Sitting = new()
    {
        Hips = new Spine(Bend: -60f),
        Chest = new Spine(Bend: 50f),
        Head = new Spine(Bend: 10f),
        RightArm = new Limb(Swing: -30f, Spread: 20f),
        LeftArm = new Limb(Swing: -30f, Spread: 20f),
        LeftLeg = new Limb(Swing: 40f, Spread: 10f),
        RightLeg = new Limb(Swing: 20f, Spread: 10f),
    };

    /// <summary>On one knee, getting up: a rigid leg can only kneel by reaching back.</summary>
    private static readonly Pose Kneel = new()
    {
        Hips = new Spine(Bend: 10f),
        Chest = new Spine(Bend: 30f),
        Head = new Spine(Bend: -20f),
        RightArm = new Limb(Swing: 30f, Spread: 20f),
        LeftArm = new Limb(Swing: 40f, Spread: 14f),
        LeftLeg = new Limb(Swing: 50f, Spread: 8f),
        RightLeg = new Limb(Swing: -60f, Spread: 8f),
    };

    public static IEnumerable<Motion> All()
    {
        // Both early keys copy Thrown, not each other, so the second brings back Thrown's own
        // head: it goes from -16 to -22 while the chest goes only from -12 to -15.
        yield return new Motion(HitReactions.Flinch, 0.38f)
            .For("Hit reaction: a flinch.")
            .Key(0f, Thrown with { Chest = new Spine(Bend: -12f, Lean: 3f), Head = new Spine(Bend: -16f, Turn: 8f) })
            .Key(0.1f, Thrown with { Chest = new Spine(Bend: -15f, Lean: 4f) }, Ease.Out)
            .Key(0.38f, Recover)
            .Lunge(0.02f, 0.16f, -0.2f);

        yield return new Motion(HitReactions.Light, 0.5f)
            .For("Hit reaction: knocked back half a step (the usual one).")
            .Key(0f, Thrown)
            .Key(0.12f, Thrown with { Chest = new Spine(Bend: -26f, Lean: 6f), Head = new Spine(Bend: -26f, Turn: 12f) }, Ease.Out)
            .Key(0.5f, Recover)
            .Lunge(0.02f, 0.22f, -0.4f);

        var reel = Thrown with
        {
            Hips = new Spine(Bend: -14f),
            Chest = new Spine(Bend: -28f, Lean: -8f, Turn: 14f),
            Head = new Spine(Bend: -30f, Turn: -16f),
            RightArm = new Limb(Swing: 60f, Spread: 50f),
            LeftArm = new Limb(Swing: 50f, Spread: 60f),
            LeftLeg = new Limb(Swing: -22f, Spread: 8f),
            RightLeg = new Limb(Swing: 26f, Spread: 8f),
        };
        // The legs change over between 0.18 and 0.4, the left from -22 to 24 and the right from 26
        // to -20, which makes the backward step. The push lasts until 0.45, so feet and ground
        // movement end nearly together; changing one alone would make the unit slide.
        yield return new Motion(HitReactions.Heavy, 0.8f)
            .For("Hit reaction: a heavy blow, staggered back two steps.")
            .Key(0f, reel)
            .Key(0.18f, reel with { Chest = new Spine(Bend: -34f, Lean: -10f, Turn: 18f), Hips = new Spine(Bend: -18f) }, Ease.Out)
            .Key(0.4f, Thrown with { LeftLeg = new Limb(Swing: 24f, Spread: 6f), RightLeg = new Limb(Swing: -20f, Spread: 6f) })
            .Key(0.8f, Recover)
            .Lunge(0.02f, 0.45f, -1.1f);

        var twisted = Thrown with
        {
            Hips = new Spine(Turn: 30f),
            Chest = new Spine(Bend: 16f, Turn: 40f),
            Head = new Spine(Bend: 10f, Turn: 20f),
            RightArm = new Limb(Swing: -20f, Spread: 40f),
            LeftArm = new Limb(Swing: 70f, Spread: 30f, Yaw: 30f),
        };
        // The movement is positive, towards the blow, because the unit has been turned to face it.
        // The other hit reactions that move go backwards.
        yield return new Motion(HitReactions.Pulled, 0.6f)
            .For("Hit reaction: wrenched round towards the blow (the target turns to face the volume first).")
            .Key(0f, twisted)
            .Key(0.16f, twisted with { Chest = new Spine(Bend: 22f, Turn: 50f) }, Ease.Out)
            .Key(0.6f, Recover)
            .Lunge(0.02f, 0.2f, 0.35f);

        // Has no movement and varies only Recover's chest and head, so the legs keep their stance
        // and the unit stays where it is.
        yield return new Motion(HitReactions.Shrug, 0.32f)
            .For("Hit reaction: the blow shrugged off (the EndureHit relic gives every hit this one).")
            .Key(0f, Recover with { Chest = new Spine(Bend: -6f), Head = new Spine(Bend: -10f) })
            .Key(0.32f, Recover);

        // The body reaches the floor at 0.32, together with the dust and the slam, and settles at
        // 0.42, just after the push ends at 0.4. It lies still until 0.75, then passes through
        // Sitting and Kneel, without which it would swing up from the floor in one piece.
        yield return KnockDown();
        // Lift carries the flight: 0.2 at the start, 1.6 at the top at 0.3, then 0.4, 0.1 and 0 at
        // 0.74. The hips tip to -100, past flat, at 0.58 and return to -90 by 0.66, so the
        // shoulders come down first. Dust and slam fall between those two keys, at 0.6, and the
        // push ends at 0.62.
        yield return Launch();

        var spun = Thrown with
        {
            Hips = new Spine(Turn: -20f),
            Chest = new Spine(Bend: 18f, Turn: -30f),
            Head = new Spine(Bend: -10f, Turn: -30f),
            RightArm = new Limb(Swing: 40f, Spread: 50f),
            LeftArm = new Limb(Swing: -30f, Spread: 40f),
            LeftLeg = new Limb(Swing: 20f, Spread: 6f),
            RightLeg = new Limb(Swing: -24f, Spread: 6f),
        };
        // The unit has already been turned to face the blow that struck its back, so the movement
        // of -0.5 carries it away from the blow, the way it was facing before.
        yield return new Motion(HitReactions.LookBack, 0.7f)
            .For("Hit reaction: struck from behind, stumbling forward (the target turns to face the volume first).")
            .Key(0f, spun)
            .Key(0.2f, spun with { Chest = new Spine(Bend: 26f, Turn: -34f), Head = new Spine(Bend: -16f, Turn: -20f) }, Ease.Out)
            .Key(0.7f, Recover)
            .Lunge(0.02f, 0.3f, -0.5f);

        var dieHero = HeroDeath();
        yield return dieHero;
        // The names differ only in the case of one letter. Copying the built motion keeps the two
        // clips the same, so edits belong in HeroDeath.
        yield return dieHero.Copy("Die_hero");
        // The body is highest at 0.38, lands with the dust at 0.56, bounces to 0.12 at 0.66 and
        // twitches at 0.9. It is then held to the clip's end at 1.3.
        yield return MonsterDeath("Die_Monster", 1f);
        // The scale changes the dust's offset and size alike: 0.5 would put it 0.25 behind the
        // unit at size 0.4. Poses, timing and push stay the same. A value below 1 also selects the
        // ranged description.
        yield return MonsterDeath("Die_Monster_Ranged", Ceremonies.RangedEffectScale);
        yield return BossDeath();
        yield return BossDown();

        yield return Dash();
        yield return Roll();
    }

    /// <summary>Knocked flat on the back, a moment down, and up again by sitting, kneeling and standing.</summary>
    private static Motion KnockDown() => new Motion(HitReactions.Down, 1.6f)
        .For("Hit reaction: knocked flat, then up again (the target keeps its facing).")
        .Key(0f, Thrown with { Hips = new Spine(Bend: -20f) })
        .Key(0.32f, Supine with { Lift = 0.15f }, Ease.In)
        .Key(0.42f, Supine, Ease.Out)
        .Hold(0.75f)
        .Key(1.0f, Sitting)
        .Key(1.25f, Kneel)
        .Key(1.6f, Recover)
        .Lunge(0.02f, 0.4f, -1.2f)
        .Effect(0.32f, Effects.Dust, V(0f, 0f, -0.5f), S(0.8f))
        .Sound(0.32f, Sounds.Slam, 0.3f);

    /// <summary>Thrown up and back, a turn in the air, a heavy landing and a slower get-up.</summary>
    private static Motion Launch() => new Motion(HitReactions.Fall, 1.9f)
        .For("Hit reaction: thrown into the air, falling and getting up (the target keeps its facing).")
        .Key(0f, Thrown with { Lift = 0.2f })
        .Key(0.3f, Thrown with { Hips = new Spine(Bend: -50f), RightArm = new Limb(Swing: 120f, Spread: 50f), LeftArm = new Limb(Swing: 110f, Spread: 60f), Lift = 1.6f }, Ease.Out)
        .Key(0.58f, Supine with { Hips = new Spine(Bend: -100f), Lift = 0.4f }, Ease.In)
        .Key(0.66f, Supine with { Lift = 0.1f }, Ease.Out)
        .Key(0.74f, Supine, Ease.In)
        .Hold(1.1f)
        .Key(1.35f, Sitting)
        .Key(1.6f, Kneel)
        .Key(1.9f, Recover)
        .Lunge(0.02f, 0.62f, -1.6f)
        .Effect(0.6f, Effects.Dust, V(0f, 0f, -0.5f), S(1f))
        .Sound(0.6f, Sounds.Slam, 0.4f);

    /// <summary>Thrown back, a stagger, and a fall flat on the back that bounces once and lies still.</summary>
    private static Motion HeroDeath()
    {
        var tip = Thrown with { Hips = new Spine(Bend: -24f), Chest = new Spine(Bend: -12f), RightArm = new Limb(Swing: 70f, Spread: 50f), LeftArm = new Limb(Swing: 60f, Spread: 55f) };
        var down = Supine with
        {
            Hips = new Spine(Bend: -88f),
            Chest = new Spine(Bend: 4f),
            Head = new Spine(Bend: 10f, Turn: 8f),
            RightArm = new Limb(Swing: 120f, Spread: 60f),
            LeftArm = new Limb(Swing: 110f, Spread: 66f),
        };
        // The fall runs from 0.3 to 0.72, where dust and slam mark the impact just after the push
        // stops at 0.7. The Lift of 0.12 at 0.84 is the single bounce. The last Hold reaches the
        // clip's full 1.7, so the body stays down with its head turned aside.
        return new Motion("Die_Hero", 1.7f)
            .For("The hero's death (the unit rows' spelling; the hero death state plays \"Die_hero\", the same clip).")
            .Key(0f, Thrown)
            .Key(0.3f, tip, Ease.Out)
            .Key(0.72f, down, Ease.In)
            .Key(0.84f, down with { Lift = 0.12f }, Ease.Out)
            .Key(0.98f, Supine with { Head = new Spine(Bend: 4f, Turn: 40f) }, Ease.In)
            .Hold(1.7f)
            .Lunge(0.02f, 0.7f, -0.5f)
            .Effect(0.72f, Effects.Dust, V(0f, 0f, -0.6f), S(1f))
            .Sound(0.72f, Sounds.Slam, 0.4f);
    }

    /// <summary>Knocked back off its feet, a bounce and a twitch, then still until the removal's soul burst.</summary>
    private static Motion MonsterDeath(string name, float effectScale) => new Motion(name, 1.3f)
        .For(effectScale < 1f
            ? "A ranged monster's death: the monster's death with its dust sized for the long attack range."
            : "A monster's death; the removal state shows the soul burst when it ends.")
        .Key(0f, Thrown with { Hips = new Spine(Bend: -16f), Lift = 0.1f })
        .Key(0.38f, Supine with { Lift = 0.5f, Hips = new Spine(Bend: -70f) }, Ease.Out)
        .Key(0.56f, Supine, Ease.In)
        .Key(0.66f, Supine with { Lift = 0.12f, Chest = new Spine(Bend: 8f) }, Ease.Out)
        .Key(0.76f, Supine, Ease.In)
        .Key(0.9f, Supine with { Head = new Spine(Bend: 2f, Turn: 50f), RightArm = new Limb(Swing: 96f, Spread: 80f) })
        .Hold(1.3f)
        .Lunge(0.02f, 0.6f, -1.4f)
        .Effect(0.56f, Effects.Dust, V(0f, 0f, -0.5f) * effectScale, S(0.8f * effectScale));

    /// <summary>A boss reels, sinks to a knee, raises its arms and falls forward onto its face.</summary>
    private static Motion BossDeath()
    {
        var prone = new Pose
        {
            Hips = new Spine(Bend: 90f),
            Chest = new Spine(Bend: -4f),
            Head = new Spine(Bend: -10f, Turn: -30f),
            RightArm = new Limb(Swing: 150f, Spread: 30f, Twist: 90f),
            LeftArm = new Limb(Swing: 10f, Spread: 40f),
            LeftLeg = new Limb(Swing: -6f, Spread: 12f),
            RightLeg = new Limb(Swing: 4f, Spread: 10f),
        };
        // Keeps Kneel's hips and legs, so going from Kneel to this pose moves only the upper body.
        var howl = Kneel with
        {
            Chest = new Spine(Bend: -24f),
            Head = new Spine(Bend: -40f),
            RightArm = new Limb(Swing: 150f, Spread: 40f),
            LeftArm = new Limb(Swing: 150f, Spread: 40f),
        };
        // After the stagger, the kneel and the howl, the second Lunge covers the same 1.6 to 2.05
        // as the falling key, with the same Ease.In, so the boss moves forward as it tips. It
        // strikes at 80 degrees, rebounds by 0.15 and lies flat at 2.3. Dust and slam are placed
        // 0.8 ahead, where the backward falls put their dust behind.
        return new Motion("Die_Boss_1", 2.8f)
            .For("A boss's death, played once (also by the ending before the boss lies down).")
            .Key(0f, Thrown with { Chest = new Spine(Bend: -24f, Lean: 6f) })
            .Key(0.4f, Thrown with { Chest = new Spine(Bend: 20f), Head = new Spine(Bend: 10f), LeftLeg = new Limb(Swing: 20f, Spread: 12f) })
            .Key(0.8f, Kneel, Ease.In)
            .Key(1.3f, howl)
            .Hold(1.6f)
            .Key(2.05f, prone with { Hips = new Spine(Bend: 80f) }, Ease.In)
            .Key(2.15f, prone with { Lift = 0.15f }, Ease.Out)
            .Key(2.3f, prone, Ease.In)
            .Hold(2.8f)
            .Lunge(0.02f, 0.5f, -0.6f)
            .Lunge(1.6f, 2.05f, 0.7f, Ease.In)
            .Sound(0.9f, Sounds.Rumble, 0.5f)
            .Effect(2.05f, Effects.Dust, V(0f, 0f, 0.8f), S(2f))
            .Effect(2.05f, Effects.Slam, V(0f, 0f, 0.8f), S(1.5f))
            .Sound(2.05f, Sounds.Slam, 1f);
    }

    /// <summary>The fallen boss lying on its face, twitching now and then.</summary>
    private static Motion BossDown()
    {
        // The same angles as prone in BossDeath, which that clip holds to its end. Change both
        // together, or the boss will jump where one clip follows the other.
        var prone = new Pose
        {
            Hips = new Spine(Bend: 90f),
            Chest = new Spine(Bend: -4f),
            Head = new Spine(Bend: -10f, Turn: -30f),
            RightArm = new Limb(Swing: 150f, Spread: 30f, Twist: 90f),
            LeftArm = new Limb(Swing: 10f, Spread: 40f),
            LeftLeg = new Limb(Swing: -6f, Spread: 12f),
            RightLeg = new Limb(Swing: 4f, Spread: 10f),
        };
        // The first and last keys are both prone, so the restart of the loop does not show. The
        // twitch takes only 0.4 of the 2.4 seconds, from 1.5 to 1.9, and peaks at 1.62.
        return new Motion("Die_Boss_2", 2.4f, Engine.Animation.WrapMode.Loop)
            .For("The fallen boss lying still but for a twitch, looped by the ending.")
            .Key(0f, prone)
            .Hold(1.5f)
            .Key(1.62f, prone with { Chest = new Spine(Bend: -10f), Head = new Spine(Bend: -18f, Turn: -24f), RightArm = new Limb(Swing: 140f, Spread: 34f, Twist: 90f) }, Ease.Out)
            .Key(1.9f, prone);
    }

    /// <summary>A low sprint forward, immune to damage until it slows.</summary>
    private static Motion Dash()
    {
        var low = new Pose
        {
            Hips = new Spine(Bend: 20f),
            Chest = new Spine(Bend: 24f),
            Head = new Spine(Bend: -30f),
            RightArm = new Limb(Swing: -60f, Spread: 16f),
            LeftArm = new Limb(Swing: -60f, Spread: 16f),
            LeftLeg = new Limb(Swing: 30f, Spread: 6f),
            RightLeg = new Limb(Swing: -50f, Spread: 6f),
            Lift = 0.1f,
        };
        // The stride is the legs swapping between 0.06 and 0.3. Dash and AvoidObstacle go on at 0
        // and off at 0.36, exactly when the travel of 3.6 ends, so a longer travel needs both
        // moved with it. ImmuneDamage is only switched off here, at 0.34, shortly before the unit
        // stops.
        return new Motion("Avoid_Dash", 0.5f)
            .For("The dodge (skill 1000001): a low dash forward; immune from the start until it slows.")
            .Key(0f, Recover)
            .Key(0.06f, low, Ease.Out)
            .Key(0.3f, low with { LeftLeg = new Limb(Swing: -40f, Spread: 6f), RightLeg = new Limb(Swing: 34f, Spread: 6f), Lift = 0.15f }, Ease.Linear)
            .Key(0.5f, Recover)
            .Travel(0.03f, 0.36f, V(0f, 0f, 3.6f), Ease.Out)
            .Trigger(0f, GameDefine.AnimTriggerType.Dash, true)
            .Trigger(0f, GameDefine.AnimTriggerType.AvoidObstacle, true)
            .Effect(0.03f, Effects.Dust, V(0f, 0f, 0f), S(0.6f))
            .Sound(0.03f, Sounds.Swing, 0.5f)
            .Trigger(0.34f, GameDefine.AnimTriggerType.ImmuneDamage, false)
            .Trigger(0.36f, GameDefine.AnimTriggerType.Dash, false)
            .Trigger(0.36f, GameDefine.AnimTriggerType.AvoidObstacle, false);
    }

    /// <summary>A forward roll: tucked, once round over the head, and up.</summary>
    private static Motion Roll()
    {
        // Sets no Hips, since each key that uses the tuck supplies its own step of the turn.
        var tuck = new Pose
        {
            Chest = new Spine(Bend: 50f),
            Head = new Spine(Bend: 30f),
            RightArm = new Limb(Swing: 70f, Spread: 10f),
            LeftArm = new Limb(Swing: 70f, Spread: 10f),
            LeftLeg = new Limb(Swing: 80f, Spread: 6f),
            RightLeg = new Limb(Swing: 70f, Spread: 6f),
        };
        // The hips count up through 40, 180, 330 and 370 and finish at 360, which is upright
        // again. Writing 10 and 0 for the last two would spin the body backwards on the way up.
        // The 370 is a full turn plus the 10 degrees of Kneel's own hips. The linear steps cover
        // 140 and 150 degrees in 0.14 each, so the roll turns at a nearly even speed. Dash and
        // AvoidObstacle end with the travel at 0.46, immunity at 0.44.
        return new Motion("Avoid_1", 0.62f)
            .For("The dodge, its second form: a forward roll; immune until it comes up.")
            .Key(0f, Recover)
            .Key(0.08f, tuck with { Hips = new Spine(Bend: 40f) }, Ease.Smooth)
            .Key(0.22f, tuck with { Hips = new Spine(Bend: 180f) }, Ease.Linear)
            .Key(0.36f, tuck with { Hips = new Spine(Bend: 330f) }, Ease.Linear)
            .Key(0.46f, Kneel with { Hips = new Spine(Bend: 370f) }, Ease.Out)
            .Key(0.62f, Recover with { Hips = new Spine(Bend: 360f) })
            .Travel(0.03f, 0.46f, V(0f, 0f, 3.2f), Ease.Smooth)
            .Trigger(0f, GameDefine.AnimTriggerType.Dash, true)
            .Trigger(0f, GameDefine.AnimTriggerType.AvoidObstacle, true)
            .Sound(0.05f, Sounds.Swing, 0.4f)
            .Effect(0.46f, Effects.Dust, V(0f, 0f, 0f), S(0.6f))
            .Trigger(0.44f, GameDefine.AnimTriggerType.ImmuneDamage, false)
            .Trigger(0.46f, GameDefine.AnimTriggerType.Dash, false)
            .Trigger(0.46f, GameDefine.AnimTriggerType.AvoidObstacle, false);
    }
}
