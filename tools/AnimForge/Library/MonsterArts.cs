/*
 * Builds the attack motions of monsters, bosses and the trap. All yields them in turn: the swings
 * and bites go through a Blow that holds wind-up, contact and follow poses, while shots, leaps,
 * pounds and boss specials key a Motion directly. The directly keyed ones start and end in the
 * attacker's stance (Brute, Boss or the rest pose), so they join on to standing. Sounds, effects
 * and hits are chained on at times that must agree with the pose keys; where a local such as shot
 * or impact holds the time, one edit moves them all, and elsewhere the numbers are repeated by
 * hand.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// What monsters, bosses and traps do: the normal attacks of the monster weapons, the monster skills, the bosses'
/// specials and the trap's strike. Slower and broader than the hero's, with long, readable wind-ups, so that the
/// player can see each blow coming and dodge it.
/// </summary>
public static class MonsterArts
{
    /// <summary>
    /// The poses below are made from these two stances using "with", so a limb that a pose does not
    /// name keeps the stance's value. A change to Stances.Brute or Stances.Boss therefore shows
    /// inside the attacks as well as at their ends.
    /// </summary>
    private static readonly Pose Brute = Stances.Brute;
    private static readonly Pose Boss = Stances.Boss;

    /// <summary>
    /// An iterator that builds twenty-three motions as they are asked for: eight normal attacks,
    /// four monster skills, four boss specials, a breath for each of the six BreathElements rows,
    /// and the trap.
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        // Both arms come down to 60 at contact and cross inwards in the follow-through through
        // opposite yaws of -20 and 20. They start uneven, 130 and 120, so the swipe is not
        // perfectly symmetrical. The left leg steps out at contact and the right keeps Brute's
        // place.
        var claw = new Blow(Brute,
            Windup: Brute with { Chest = new Spine(Bend: -6f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 130f, Spread: 40f), LeftArm = new Limb(Swing: 120f, Spread: 40f) },
            Contact: Brute with { Chest = new Spine(Bend: 34f), Head = new Spine(Bend: -24f), RightArm = new Limb(Swing: 60f, Spread: 10f, Yaw: -10f), LeftArm = new Limb(Swing: 60f, Spread: 10f, Yaw: 10f), LeftLeg = new Limb(Swing: 26f, Spread: 10f) },
            Follow: Brute with { Chest = new Spine(Bend: 38f), Head = new Spine(Bend: -26f), RightArm = new Limb(Swing: 40f, Spread: 4f, Yaw: -20f), LeftArm = new Limb(Swing: 40f, Spread: 4f, Yaw: 20f), LeftLeg = new Limb(Swing: 26f, Spread: 10f) },
            WindupAt: 0.32f, ContactAt: 0.44f, FollowAt: 0.56f, Length: 0.95f);
        // Gives Attack no level or reaction, so the defaults of Attack apply; the heavier attacks
        // below name theirs.
        yield return claw.Build("Monster_Claw").For("Monster normal attack (skill 1): a two-handed claw swipe.")
            .Lunge(claw.WindupAt, claw.ContactAt, 0.4f)
            .Sound(claw.WindupAt, Sounds.Swing, 0.5f)
            .Effect(claw.HitAt, Effects.SlashRed, V(0f, 0.55f, 0.4f), S(0.8f), V(0f, 0f, -80f))
            .Attack(claw.HitAt, Colliders.Box, V(0f, 0.5f, 0.55f), V(1f, 0.6f, 1f));

        // Spit and spore shot are the same motion with the same collider; just the name and the
        // muzzle effect differ.
        yield return Spit("Monster_Spit", Colliders.Spit, Effects.MuzzleOrange).For("Monster normal attack (skill 2): reared back, a gob spat ahead.");

        // A wind-up at 0.36 puts contact at 0.48 and the follow-through at 0.62, which leaves 0.38
        // s of the 1.0 s for recovery.
        var club = OneArmSmash(0.36f, 1.0f);
        yield return club.Build("Monster_Club").For("Monster normal attack (skill 3): a club brought down overhead.")
            .Lunge(club.WindupAt, club.ContactAt, 0.3f)
            .Sound(club.WindupAt, Sounds.Swing, 0.6f)
            .Sound(club.HitAt, Sounds.Chop, 0.5f)
            .Attack(club.HitAt, Colliders.Box, V(0f, 0.4f, 0.55f), V(0.8f, 0.7f, 1f));

        // The wind-up draws both legs back (-10 and -20) and contact throws them apart to 30 and
        // -34 while the chest drops from 0 to 48. The head goes from -30 to 10, forward instead of
        // back as in the other blows, because the head does the striking. The arms hang wide and
        // just follow.
        var bite = new Blow(Brute,
            Windup: Brute with { Chest = new Spine(Bend: 0f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: 10f, Spread: 30f), LeftArm = new Limb(Swing: 10f, Spread: 30f), LeftLeg = new Limb(Swing: -10f, Spread: 10f), RightLeg = new Limb(Swing: -20f, Spread: 10f) },
            Contact: Brute with { Chest = new Spine(Bend: 48f), Head = new Spine(Bend: 10f), RightArm = new Limb(Swing: 70f, Spread: 20f), LeftArm = new Limb(Swing: 70f, Spread: 20f), LeftLeg = new Limb(Swing: 30f, Spread: 10f), RightLeg = new Limb(Swing: -34f, Spread: 10f) },
            Follow: Brute with { Chest = new Spine(Bend: 44f), Head = new Spine(Bend: -4f), RightArm = new Limb(Swing: 60f, Spread: 20f), LeftArm = new Limb(Swing: 60f, Spread: 20f), LeftLeg = new Limb(Swing: 30f, Spread: 10f), RightLeg = new Limb(Swing: -34f, Spread: 10f) },
            WindupAt: 0.3f, ContactAt: 0.4f, FollowAt: 0.52f, Length: 0.85f);
        // The lunge of 0.7 is the longest of the Blow attacks here and runs 0.04 s past contact,
        // since the bite has little reach without it. It has no swing sound to announce it.
        yield return bite.Build("Monster_Bite").For("Monster normal attack (skill 4): a lunging bite.")
            .Lunge(bite.WindupAt, bite.ContactAt + 0.04f, 0.7f)
            .Sound(bite.HitAt, Sounds.Chop, 0.4f)
            .Attack(bite.HitAt, Colliders.Box, V(0f, 0.6f, 0.55f), V(0.7f, 0.6f, 0.9f));

        // The chest turns 70 degrees, from 40 to -30, while the right arm drops from 140 to 60 and
        // crosses from yaw 20 to -45; together they make the cut diagonal. The left arm swings
        // back to -20 as a counterweight.
        var cleave = new Blow(Brute,
            Windup: Brute with { Chest = new Spine(Bend: 6f, Turn: 40f), Head = new Spine(Turn: -30f), RightArm = new Limb(Swing: 140f, Spread: 40f, Yaw: 20f), LeftArm = new Limb(Swing: 40f, Spread: 20f, Yaw: 30f) },
            Contact: Brute with { Chest = new Spine(Bend: 30f, Turn: -30f), Head = new Spine(Bend: -20f, Turn: 16f), RightArm = new Limb(Swing: 60f, Spread: 8f, Yaw: -45f), LeftArm = new Limb(Swing: -20f, Spread: 20f), LeftLeg = new Limb(Swing: 28f, Spread: 10f) },
            Follow: Brute with { Chest = new Spine(Bend: 34f, Turn: -38f), Head = new Spine(Bend: -20f, Turn: 20f), RightArm = new Limb(Swing: 44f, Spread: 6f, Yaw: -60f), LeftArm = new Limb(Swing: -26f, Spread: 20f), LeftLeg = new Limb(Swing: 28f, Spread: 10f) },
            WindupAt: 0.36f, ContactAt: 0.48f, FollowAt: 0.62f, Length: 1.0f);
        // The slash is rolled by -35 to lie along the diagonal cut, where the claw's is nearly
        // upright at -80.
        yield return cleave.Build("Monster_BoneCleave").For("Monster normal attack (skill 5): a diagonal cleave.")
            .Lunge(cleave.WindupAt, cleave.ContactAt, 0.35f)
            .Sound(cleave.WindupAt, Sounds.Swing, 0.6f)
            .Effect(cleave.HitAt, Effects.SlashRed, V(0f, 0.45f, 0.4f), S(1f), V(0f, 0f, -35f))
            .Attack(cleave.HitAt, Colliders.Box, V(0f, 0.45f, 0.55f), V(1.2f, 0.6f, 0.9f));

        yield return Spit("Monster_SporeShot", Colliders.Spit, Effects.PoisonGreen).For("Monster normal attack (skill 6): a puff of spores blown ahead.");

        // A wind-up at 0.42 gives contact at 0.56 and a follow-through at 0.72, so this slow blow
        // has the latest contact of the Blow attacks here.
        var smash = TwoArmSmash(0.42f, 1.1f);
        // The hit is placed at HitAt, but the dust and the thud at ContactAt, the moment the fists
        // reach the lowest point of the strike. Level 3 and the Heavy reaction set this apart from
        // the lighter normal attacks.
        yield return smash.Build("Monster_Smash").For("Monster normal attack (skill 7): both fists hammered down.")
            .Lunge(smash.WindupAt, smash.ContactAt, 0.3f)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(smash.WindupAt, Sounds.Swing, 0.7f)
            .Attack(smash.HitAt, Colliders.Box, V(0f, 0.35f, 0.55f), V(1f, 0.8f, 1f), level: 3, reaction: HitReactions.Heavy)
            .Effect(smash.ContactAt, Effects.Dust, V(0f, 0f, 0.6f), S(0.9f))
            .Sound(smash.ContactAt, Sounds.Slam, 0.5f);

        // The size of 0.05 scales the bolt, and Cast makes the flash at the hand half as large
        // again, 0.075.
        yield return Cast("Monster_DarkBolt", Colliders.DarkBolt, Effects.ShadowPurple, 0.05f, 2).For("Monster normal attack (skill 8): a dark bolt thrown from the hand.");

        yield return Leap().For("Monster skill 3001: a crouch and a leap at the target.");
        yield return Volley().For("Monster skill 3002: three gobs spat in a fan.");
        // At scale 1.0 the pound lands at 0.62 s and the motion lasts 1.3 s.
        yield return GroundPound("Monster_GroundPound", Brute, 1.0f, Colliders.Quake, GameDefine.Buff.None, GameDefine.AnimTriggerType.EndureLevel_2)
            .For("Monster skill 3003: a jump and a two-fisted pound that shakes the ground round it.");
        yield return CurseBurst().For("Monster skill 3004: a curse bursting out round the monster, weakening attacks (AttackDown_1).");

        yield return Charge().For("Boss special 3101: a roar, then a long charge that carries everything before it.");
        // The same motion from the Boss stance at scale 1.7: it lands at about 1.05 s and lasts
        // 2.21 s, which gives the player longer to get away.
        yield return GroundPound("Boss_Quake", Boss, 1.7f, Colliders.Quake, GameDefine.Buff.None, GameDefine.AnimTriggerType.EndureLevel_3)
            .For("Boss special 3102: both arms raised and brought down, a quake round the boss.");
        yield return Nova().For("Boss special 3104: power gathered overhead and burst outward in a ring.");
        yield return CallMinions().For("Boss specials 3111 to 3116: a roar that calls monsters round the boss.");
        // One row of BreathElements makes one motion. The element's spelling goes unchanged into
        // both the motion name and the effect name, so "Frost" gives "Boss_Breath_Frost" and
        // "BreathFrost"; the lower-case form is for the description alone. A new row therefore
        // needs an effect pool of the matching name.
        foreach (var (element, buff) in BreathElements) yield return Breath(element, buff).For($"Boss special: a breath of {element.ToLowerInvariant()} ({buff}) that follows the boss's turn.");
        yield return TrapStrike().For("The trap's strike (skill 3201): the trap body swings down.");
    }

    /// <summary>The boss breaths by the element in their names, and the debuff each carries (the skill rows' buff).</summary>
    public static readonly IReadOnlyList<(string Element, GameDefine.Buff Buff)> BreathElements =
    [
        ("Slime", GameDefine.Buff.Addiction_1), ("Goblin", GameDefine.Buff.ArmorDown_1), ("Skeleton", GameDefine.Buff.CriDown_1),
        ("Frost", GameDefine.Buff.FrostBite_1), ("Ember", GameDefine.Buff.Burn_1), ("Shade", GameDefine.Buff.ElectricShock_1),
    ];

    /// <summary>
    /// The gaps after the wind-up are fixed, 0.12 to contact and 0.26 to the follow-through, so a
    /// longer wind-up delays the strike without slowing it. The length has to be greater than
    /// windupAt + 0.26 to leave time for the return. The right arm falls from 170 to 70 with the
    /// left held out for balance.
    /// </summary>
    private static Blow OneArmSmash(float windupAt, float length) => new(Brute,
        Windup: Brute with { Chest = new Spine(Bend: -8f, Turn: 20f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 170f, Spread: 14f), LeftArm = new Limb(Swing: 40f, Spread: 30f) },
        Contact: Brute with { Chest = new Spine(Bend: 36f, Turn: -10f), Head = new Spine(Bend: -24f), RightArm = new Limb(Swing: 70f, Spread: 4f, Yaw: -6f), LeftArm = new Limb(Swing: -10f, Spread: 30f), LeftLeg = new Limb(Swing: 28f, Spread: 10f) },
        Follow: Brute with { Chest = new Spine(Bend: 40f, Turn: -12f), Head = new Spine(Bend: -26f), RightArm = new Limb(Swing: 56f, Spread: 4f, Yaw: -6f), LeftArm = new Limb(Swing: -14f, Spread: 30f), LeftLeg = new Limb(Swing: 28f, Spread: 10f) },
        WindupAt: windupAt, ContactAt: windupAt + 0.12f, FollowAt: windupAt + 0.26f, Length: length);

    /// <summary>
    /// Slightly wider gaps than the one-armed smash, 0.14 and 0.3, for a heavier fall. The arms are
    /// mirrored through opposite yaws. The lift of 0.1 is set in the wind-up alone, so the body
    /// drops along with the fists.
    /// </summary>
    private static Blow TwoArmSmash(float windupAt, float length) => new(Brute,
        Windup: Brute with { Chest = new Spine(Bend: -14f), Head = new Spine(Bend: -16f), RightArm = new Limb(Swing: 175f, Spread: 6f, Yaw: -10f), LeftArm = new Limb(Swing: 175f, Spread: 6f, Yaw: 10f), Lift = 0.1f },
        Contact: Brute with { Chest = new Spine(Bend: 44f), Head = new Spine(Bend: -28f), RightArm = new Limb(Swing: 80f, Spread: 0f, Yaw: -14f), LeftArm = new Limb(Swing: 80f, Spread: 0f, Yaw: 14f), LeftLeg = new Limb(Swing: 30f, Spread: 14f), RightLeg = new Limb(Swing: -26f, Spread: 14f) },
        Follow: Brute with { Chest = new Spine(Bend: 48f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: 66f, Spread: 0f, Yaw: -14f), LeftArm = new Limb(Swing: 66f, Spread: 0f, Yaw: 14f), LeftLeg = new Limb(Swing: 30f, Spread: 14f), RightLeg = new Limb(Swing: -26f, Spread: 14f) },
        WindupAt: windupAt, ContactAt: windupAt + 0.14f, FollowAt: windupAt + 0.3f, Length: length);

    /// <summary>Reared back, head up, then thrown forward with the shot leaving the mouth.</summary>
    private static Motion Spit(string name, string collider, string effect)
    {
        // The legs stay braced while the chest and head go back; the left leg is already forward,
        // so the throw needs no step.
        var rear = Brute with { Hips = new Spine(Bend: -6f), Chest = new Spine(Bend: -16f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: -10f, Spread: 40f), LeftArm = new Limb(Swing: -10f, Spread: 40f), LeftLeg = new Limb(Swing: 20f, Spread: 10f) };
        // The chest goes from -16 to 36 and the head from -30 to 10, all within the 0.1 s before
        // the shot.
        var spit = Brute with { Chest = new Spine(Bend: 36f), Head = new Spine(Bend: 10f), RightArm = new Limb(Swing: 40f, Spread: 30f), LeftArm = new Limb(Swing: 40f, Spread: 30f), LeftLeg = new Limb(Swing: 24f, Spread: 10f), RightLeg = new Limb(Swing: -20f, Spread: 10f) };
        // Shared by the snap key, the muzzle effect and the attack, so the gob leaves exactly when
        // the body is thrown forward.
        float shot = 0.46f;
        // Effect and attack use the same position, so the flash appears where the gob starts. The
        // puff sounds at 0.3, just before the body is fully reared back, as a warning.
        return new Motion(name, 0.95f)
            .Key(0f, Brute)
            .Key(0.36f, rear)
            .Key(shot, spit, Ease.Snap)
            .Key(0.6f, spit with { Chest = new Spine(Bend: 32f) }, Ease.Out)
            .Key(0.95f, Brute)
            .Sound(0.3f, Sounds.Puff, 0.3f)
            .Effect(shot, effect, V(0f, 0.26f, 0.12f), S(0.08f))
            .Attack(shot, collider, V(0f, 0.26f, 0.12f), S(0.06f));
    }

    /// <summary>The casting hand drawn back past the head and thrown forward, the bolt leaving it.</summary>
    private static Motion Cast(string name, string collider, string effect, float size, int level)
    {
        // The chest turns to 36 and the head to -30 against it, so the monster keeps looking ahead
        // while the arm goes back.
        var draw = Brute with { Chest = new Spine(Bend: 0f, Turn: 36f), Head = new Spine(Turn: -30f), RightArm = new Limb(Swing: 150f, Spread: 30f, Yaw: 20f), LeftArm = new Limb(Swing: 50f, Spread: 20f, Yaw: 30f) };
        var throwPose = Brute with { Chest = new Spine(Bend: 28f, Turn: -20f), Head = new Spine(Bend: -14f), RightArm = new Limb(Swing: 100f, Spread: 6f, Yaw: -6f), LeftArm = new Limb(Swing: -10f, Spread: 24f), LeftLeg = new Limb(Swing: 24f, Spread: 10f) };
        // Moves the throw pose, the flash and the bolt together. It has to stay between the draw
        // key at 0.36 and the recovery key at 0.62.
        float cast = 0.48f;
        // The bolt starts 0.06 to one side of the middle, where Spit starts on the centre line,
        // because it leaves a hand. The key at 0.62 gives the right arm a new Limb, so the yaw of
        // -6 falls away as the arm sinks to 90.
        return new Motion(name, 1.0f)
            .Key(0f, Brute)
            .Key(0.36f, draw)
            .Key(cast, throwPose, Ease.Snap)
            .Key(0.62f, throwPose with { RightArm = new Limb(Swing: 90f, Spread: 6f) }, Ease.Out)
            .Key(1.0f, Brute)
            .Sound(0.2f, Sounds.Gather, 0.25f)
            .Effect(cast, effect, V(0.06f, 0.22f, 0.1f), S(size * 1.5f))
            .Attack(cast, collider, V(0.06f, 0.22f, 0.1f), S(size), level: level);
    }

    /// <summary>
    /// Keys the motion named "Monster_Lunge": it crouches until 0.45, is in the air from 0.48 and
    /// lands at 0.86.
    /// </summary>
    private static Motion Leap()
    {
        var crouch = Brute with { Hips = new Spine(Bend: 14f), Chest = new Spine(Bend: 36f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: -30f, Spread: 30f), LeftArm = new Limb(Swing: -30f, Spread: 30f), LeftLeg = new Limb(Swing: 40f, Spread: 14f), RightLeg = new Limb(Swing: -40f, Spread: 14f) };
        // The lift of 1.2 is the top of the leap. The land pose sets no lift, so the body comes
        // back to Brute's own height.
        var flight = Brute with { Hips = new Spine(Bend: 20f), Chest = new Spine(Bend: 20f), Head = new Spine(Bend: -20f), RightArm = new Limb(Swing: 150f, Spread: 30f), LeftArm = new Limb(Swing: 150f, Spread: 30f), LeftLeg = new Limb(Swing: 10f, Spread: 8f), RightLeg = new Limb(Swing: -50f, Spread: 8f), Lift = 1.2f };
        var land = Brute with { Chest = new Spine(Bend: 46f), Head = new Spine(Bend: -26f), RightArm = new Limb(Swing: 70f, Spread: 10f), LeftArm = new Limb(Swing: 70f, Spread: 10f), LeftLeg = new Limb(Swing: 40f, Spread: 14f), RightLeg = new Limb(Swing: -36f, Spread: 14f) };
        // Travel and both windows share the span 0.48 to 0.86, and these have to change together:
        // the dash and obstacle triggers are meant to cover the time the body moves, 3.4 forward.
        // The hit comes at 0.8, just before the landing key, so that it meets the target on the
        // way down; dust and thud wait for 0.86.
        return new Motion("Monster_Lunge", 1.4f)
            .Key(0f, Brute)
            .Key(0.45f, crouch)
            .Key(0.7f, flight, Ease.Out)
            .Key(0.86f, land, Ease.In)
            .Hold(1.0f)
            .Key(1.4f, Brute)
            .Travel(0.48f, 0.86f, V(0f, 0f, 3.4f), Ease.Smooth)
            .Window(0.48f, 0.86f, GameDefine.AnimTriggerType.Dash)
            .Window(0.48f, 0.86f, GameDefine.AnimTriggerType.AvoidObstacle)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1)
            .Sound(0.5f, Sounds.Swing, 0.6f)
            .Attack(0.8f, Colliders.Box, V(0f, 0.5f, 0.5f), V(1f, 0.7f, 1f), level: 3, reaction: HitReactions.Heavy)
            .Effect(0.86f, Effects.Dust, V(0f, 0f, 0.3f), S(1f))
            .Sound(0.86f, Sounds.Slam, 0.5f);
    }

    /// <summary>
    /// Rears back once in full, then spits three times, 0.2 s apart, turning from one side to the
    /// other.
    /// </summary>
    private static Motion Volley()
    {
        var rear = Brute with { Chest = new Spine(Bend: -14f), Head = new Spine(Bend: -28f), RightArm = new Limb(Swing: -10f, Spread: 40f), LeftArm = new Limb(Swing: -10f, Spread: 40f) };
        // The head adds half of the chest's turn, so at 20 the head turns a further 10 and the
        // mouth leads the body round.
        Pose Spat(float turn) => Brute with { Chest = new Spine(Bend: 30f, Turn: turn), Head = new Spine(Bend: 8f, Turn: turn * 0.5f), RightArm = new Limb(Swing: 40f, Spread: 30f), LeftArm = new Limb(Swing: 40f, Spread: 30f) };
        // Between shots the body rears just to -6 instead of the first -14, because there is 0.1 s
        // each way. Ease.Snap on the three spitting keys makes each shot a jerk.
        var motion = new Motion("Monster_Volley", 1.4f)
            .Key(0f, Brute)
            .Key(0.35f, rear)
            .Key(0.45f, Spat(-20f), Ease.Snap)
            .Key(0.55f, rear with { Chest = new Spine(Bend: -6f) })
            .Key(0.65f, Spat(0f), Ease.Snap)
            .Key(0.75f, rear with { Chest = new Spine(Bend: -6f) })
            .Key(0.85f, Spat(20f), Ease.Snap)
            .Key(1.4f, Brute)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_1);
        // These times repeat the three spitting keys above and have to move with them. The shots
        // fan out at -15, 0 and 15, a little narrower than the body's turns of -20, 0 and 20.
        foreach (var (at, yaw) in new[] { (0.45f, -15f), (0.65f, 0f), (0.85f, 15f) })
        {
            // The yaw is given to both the flash and the gob, so they point the same way. The
            // chain's result is not kept; the motion itself takes the additions.
            motion.Effect(at, Effects.MuzzleOrange, V(0f, 0.26f, 0.12f), S(0.08f), V(0f, yaw, 0f))
                .Attack(at, Colliders.Spit, V(0f, 0.26f, 0.12f), S(0.06f), rot: V(0f, yaw, 0f));
        }
        return motion;
    }

    /// <summary>Arms raised high in a short hop, then both fists (or the whole body) brought down; the quake is a warned blow round the attacker.</summary>
    private static Motion GroundPound(string name, Pose stance, float scale, string collider, GameDefine.Buff buff, GameDefine.AnimTriggerType endure)
    {
        // The lift of 0.5 makes the hop; pound sets none, so the body falls as the arms do.
        var raise = stance with { Chest = new Spine(Bend: -18f), Head = new Spine(Bend: -26f), RightArm = new Limb(Swing: 175f, Spread: 20f), LeftArm = new Limb(Swing: 175f, Spread: 20f), Lift = 0.5f };
        var pound = stance with
        {
            Hips = new Spine(Bend: 10f),
            Chest = new Spine(Bend: 50f),
            Head = new Spine(Bend: -30f),
            RightArm = new Limb(Swing: 95f, Spread: 10f, Yaw: -10f),
            LeftArm = new Limb(Swing: 95f, Spread: 10f, Yaw: 10f),
            LeftLeg = new Limb(Swing: 36f, Spread: 18f),
            RightLeg = new Limb(Swing: -34f, Spread: 18f),
        };
        // Times are multiplied by scale, apart from the trigger at 0.02. Positions and sizes are
        // not, so the boss's quake covers the same ground as the monster's and just comes later.
        float impact = 0.62f * scale;
        // The crouch, the raise and the pound come at 0.22, 0.48 and 0.62 before scaling; at 1.7
        // they fall at about 0.37, 0.82 and 1.05. The pound is held until 0.85, or about 1.45 for
        // the boss, which leaves the attacker open for a while. The quake knocks down and passes
        // on the buff it is given.
        return new Motion(name, 1.3f * scale)
            .Key(0f, stance)
            .Key(0.22f * scale, stance with { Chest = new Spine(Bend: 30f), LeftLeg = new Limb(Swing: 30f, Spread: 16f), RightLeg = new Limb(Swing: -30f, Spread: 16f) })
            .Key(0.48f * scale, raise, Ease.Out)
            .Key(impact, pound, Ease.In)
            .Hold(0.85f * scale)
            .Key(1.3f * scale, stance)
            .Trigger(0.02f, endure)
            .Sound(0.3f * scale, Sounds.Gather, 0.3f)
            .Attack(impact, collider, V(0f, 0f, 0.2f), V(1.6f, 0.4f, 1.6f), level: 3, reaction: HitReactions.Down, buff: buff)
            .Effect(impact, Effects.Slam, V(0f, 0f, 0.3f), S(1.2f))
            .Effect(impact, Effects.Dust, V(0f, 0f, 0.3f), S(1.6f))
            .Sound(impact, Sounds.Rumble, 0.8f);
    }

    /// <summary>
    /// The arms fold in, then fly apart, to show the curse being gathered and let go.
    /// </summary>
    private static Motion CurseBurst()
    {
        var gather = Brute with { Chest = new Spine(Bend: 40f), Head = new Spine(Bend: 20f), RightArm = new Limb(Swing: 60f, Spread: -10f, Yaw: -30f), LeftArm = new Limb(Swing: 60f, Spread: -10f, Yaw: 30f) };
        // The spread goes from -10 to 80 in 0.13 s. The lift of 0.2 lasts as long as the pose is
        // held, to 0.9, so the body hangs in the air for a moment.
        var burst = Brute with { Chest = new Spine(Bend: -20f), Head = new Spine(Bend: -34f), RightArm = new Limb(Swing: 110f, Spread: 80f), LeftArm = new Limb(Swing: 110f, Spread: 80f), Lift = 0.2f };
        // The same effect plays twice: small and parented to the monster from 0.2 as a warning,
        // then large at 0.68 as the burst. That second one shares its time with the snap key, the
        // sound and the hit. The hit is light; its weight lies in the AttackDown_1 debuff.
        return new Motion("Monster_CurseBurst", 1.4f)
            .Key(0f, Brute)
            .Key(0.55f, gather)
            .Key(0.68f, burst, Ease.Snap)
            .Hold(0.9f)
            .Key(1.4f, Brute)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Effect(0.2f, Effects.ShadowPurple, V(0f, 0.4f, 0f), S(0.5f), parent: true)
            .Effect(0.68f, Effects.ShadowPurple, V(0f, 0.3f, 0f), S(1.6f))
            .Sound(0.68f, Sounds.Burst, 0.6f)
            .Attack(0.68f, Colliders.Field, V(0f, 0.2f, 0f), V(1.8f, 0.5f, 1.8f), level: 2, reaction: HitReactions.Light, buff: GameDefine.Buff.AttackDown_1);
    }

    /// <summary>
    /// Roars and holds until 0.62, so the player has time to leave the path before the run starts
    /// at 0.82.
    /// </summary>
    private static Motion Charge()
    {
        var roar = Boss with { Chest = new Spine(Bend: -20f), Head = new Spine(Bend: -36f), RightArm = new Limb(Swing: 60f, Spread: 70f), LeftArm = new Limb(Swing: 60f, Spread: 70f), LeftLeg = new Limb(Swing: 14f, Spread: 18f), RightLeg = new Limb(Swing: -14f, Spread: 18f) };
        var lowered = Boss with { Hips = new Spine(Bend: 16f), Chest = new Spine(Bend: 40f), Head = new Spine(Bend: -20f), RightArm = new Limb(Swing: -40f, Spread: 20f), LeftArm = new Limb(Swing: -40f, Spread: 20f), LeftLeg = new Limb(Swing: 36f, Spread: 12f), RightLeg = new Limb(Swing: -40f, Spread: 12f) };
        // The legs of lowered swapped over with a small lift. Alternating the two poses each 0.18
        // s makes the run without a pose for each foot.
        var stride = lowered with { LeftLeg = new Limb(Swing: -36f, Spread: 12f), RightLeg = new Limb(Swing: 36f, Spread: 12f), Lift = 0.15f };
        // Travel and the two windows share the span 0.82 to 1.56 and have to be changed together;
        // the 7.5 covered in 0.74 s averages about 10 a second. The attack starts at 0.84 and is
        // parented, so it goes along in front of the boss instead of staying where the charge
        // began. The slams sound at 0.98 and 1.34, the two stride keys.
        return new Motion("Boss_Charge", 2.2f)
            .Key(0f, Boss)
            .Key(0.4f, roar)
            .Hold(0.62f)
            .Key(0.8f, lowered)
            .Key(0.98f, stride, Ease.Linear)
            .Key(1.16f, lowered, Ease.Linear)
            .Key(1.34f, stride, Ease.Linear)
            .Key(1.52f, lowered with { Chest = new Spine(Bend: 30f) }, Ease.Out)
            .Key(2.2f, Boss)
            .Travel(0.82f, 1.56f, V(0f, 0f, 7.5f), Ease.Smooth)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_3)
            .Window(0.82f, 1.56f, GameDefine.AnimTriggerType.Dash)
            .Window(0.82f, 1.56f, GameDefine.AnimTriggerType.AvoidObstacle)
            .Sound(0.36f, Sounds.Horn, 0.4f)
            .Effect(0.82f, Effects.Dust, V(0f, 0f, -0.2f), S(1.4f))
            .Attack(0.84f, Colliders.Aura, V(0f, 0.4f, 0.45f), V(0.9f, 0.6f, 0.6f), level: 3, reaction: HitReactions.Fall, parent: true)
            .Sound(0.98f, Sounds.Slam, 0.3f)
            .Sound(1.34f, Sounds.Slam, 0.3f);
    }

    /// <summary>
    /// Gathers for 0.7 s, holds to 0.9 and bursts at 1.0, so the long pause overhead is the
    /// warning.
    /// </summary>
    private static Motion Nova()
    {
        var gather = Boss with { Chest = new Spine(Bend: -16f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: 170f, Spread: -6f), LeftArm = new Limb(Swing: 170f, Spread: -6f), Lift = 0.4f };
        // The arms fall from 170 to 20 and open from -6 to 100 in 0.1 s. No lift is set, so the
        // boss drops from its 0.4 as the ring goes out.
        var burst = Boss with { Chest = new Spine(Bend: 10f), Head = new Spine(Bend: -4f), RightArm = new Limb(Swing: 20f, Spread: 100f), LeftArm = new Limb(Swing: 20f, Spread: 100f), LeftLeg = new Limb(Swing: 20f, Spread: 20f), RightLeg = new Limb(Swing: -20f, Spread: 20f) };
        // The burst key, the large nova, the thunder and the hit all stand at 1.0 as separate
        // numbers, so a retimed burst has to be changed in four places. The small parented nova at
        // 0.2 shows the gathering. The open pose is held until 1.3 before the boss recovers.
        return new Motion("Boss_Nova", 1.9f)
            .Key(0f, Boss)
            .Key(0.7f, gather)
            .Hold(0.9f)
            .Key(1.0f, burst, Ease.Snap)
            .Hold(1.3f)
            .Key(1.9f, Boss)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_3)
            .Sound(0.05f, Sounds.Gather, 0.6f)
            .Effect(0.2f, Effects.MagicNovaYellow, V(0f, 0.45f, 0f), S(0.3f), parent: true)
            .Effect(1.0f, Effects.MagicNovaYellow, V(0f, 0.2f, 0f), S(1.4f))
            .Sound(1.0f, Sounds.Thunder, 0.7f)
            .Attack(1.0f, Colliders.Burst, V(0f, 0.2f, 0f), V(1.6f, 0.5f, 1.6f), level: 3, reaction: HitReactions.Fall, bulletTime: true);
    }

    /// <summary>
    /// The summons goes out through Attack like a blow, with the Minions collider, level 0 and the
    /// Flinch reaction.
    /// </summary>
    private static Motion CallMinions()
    {
        var roar = Boss with { Chest = new Spine(Bend: -24f), Head = new Spine(Bend: -40f), RightArm = new Limb(Swing: 150f, Spread: 40f), LeftArm = new Limb(Swing: 150f, Spread: 40f) };
        // The arms and chest go back and forth between roar and a slightly wider pose at 0.6 and
        // 0.9, which makes the roar shake instead of standing still. The call comes at 0.8, after
        // the vortex has opened at 0.5.
        return new Motion("Boss_CallMinions", 1.7f)
            .Key(0f, Boss)
            .Key(0.45f, roar)
            .Key(0.6f, roar with { Chest = new Spine(Bend: -20f), RightArm = new Limb(Swing: 160f, Spread: 44f), LeftArm = new Limb(Swing: 160f, Spread: 44f) })
            .Key(0.75f, roar)
            .Key(0.9f, roar with { Chest = new Spine(Bend: -20f), RightArm = new Limb(Swing: 160f, Spread: 44f), LeftArm = new Limb(Swing: 160f, Spread: 44f) })
            .Key(1.7f, Boss)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_3)
            .Sound(0.4f, Sounds.Horn, 0.6f)
            .Effect(0.5f, Effects.VortexRed, V(0f, 0f, 0f), S(1.2f))
            .Attack(0.8f, Colliders.Minions, V(0f, 0f, 0f), S(1f), level: 0, reaction: HitReactions.Flinch);
    }

    /// <summary>
    /// One motion shape for the elements; just the name, the effect and the debuff change.
    /// </summary>
    private static Motion Breath(string element, GameDefine.Buff buff)
    {
        var rear = Boss with { Chest = new Spine(Bend: -20f), Head = new Spine(Bend: -36f), RightArm = new Limb(Swing: 30f, Spread: 60f), LeftArm = new Limb(Swing: 30f, Spread: 60f) };
        // The chest comes from -20 to 16 and the head from -36 to 12, so the mouth points forward
        // and down while the breath runs. The side-to-side keys are made from this pose and add
        // turns alone.
        var breathe = Boss with { Chest = new Spine(Bend: 16f), Head = new Spine(Bend: 12f), RightArm = new Limb(Swing: 10f, Spread: 40f), LeftArm = new Limb(Swing: 10f, Spread: 40f), LeftLeg = new Limb(Swing: 14f, Spread: 16f), RightLeg = new Limb(Swing: -14f, Spread: 16f) };
        string effect = Effects.Breath(element);
        // The breath starts at 0.75, then the chest turns to -12 at 1.2 and to 12 at 1.65, with
        // the head adding 10 the same way, before both come back to the middle at 1.9. Effect and
        // attack are both parented and start together, so what is seen and what hurts move as one.
        // The hit is light and carries the element's debuff.
        return new Motion("Boss_Breath_" + element, 2.4f)
            .Key(0f, Boss)
            .Key(0.55f, rear)
            .Key(0.75f, breathe, Ease.Snap)
            .Key(1.2f, breathe with { Chest = new Spine(Bend: 16f, Turn: -12f), Head = new Spine(Bend: 12f, Turn: -10f) })
            .Key(1.65f, breathe with { Chest = new Spine(Bend: 16f, Turn: 12f), Head = new Spine(Bend: 12f, Turn: 10f) })
            .Key(1.9f, breathe)
            .Key(2.4f, Boss)
            .Trigger(0.02f, GameDefine.AnimTriggerType.EndureLevel_3)
            .Sound(0.5f, Sounds.Gather, 0.4f)
            .Effect(0.75f, effect, V(0f, 0.3f, 0.25f), S(1f), parent: true)
            .Sound(0.75f, Sounds.Puff, 0.6f)
            .Attack(0.75f, Colliders.Aura, V(0f, 0.2f, 0.45f), V(0.4f, 0.2f, 0.6f), level: 2, reaction: HitReactions.Light, buff: buff, parent: true);
    }

    /// <summary>
    /// Moves the hips and chest alone, because a trap swings as one body and has no use for limb
    /// poses.
    /// </summary>
    private static Motion TrapStrike()
    {
        var cocked = Stances.Rest with { Hips = new Spine(Bend: -30f), Chest = new Spine(Bend: -10f) };
        var struck = Stances.Rest with { Hips = new Spine(Bend: 50f), Chest = new Spine(Bend: 20f) };
        // The hips go from -30 to 50, 80 degrees in 0.1 s, after 0.3 s of drawing back as the
        // warning. The hit and its sound come at 0.38, just before the swing ends at 0.4, and the
        // slow return to rest takes the remaining 0.5 s.
        return new Motion("Trap_Strike", 0.9f)
            .Key(0f, Stances.Rest)
            .Key(0.3f, cocked)
            .Key(0.4f, struck, Ease.Snap)
            .Key(0.9f, Stances.Rest)
            .Sound(0.38f, Sounds.Chop, 0.6f)
            .Attack(0.38f, Colliders.Box, V(0f, 0.5f, 0.5f), V(1f, 1f, 1f), level: 2, reaction: HitReactions.Heavy);
    }
}
