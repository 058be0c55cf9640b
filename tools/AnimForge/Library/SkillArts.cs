/*
 * Builds the hero's skill animations in code, each as one Motion whose poses, movement, triggers,
 * sounds, effects and attack volumes sit on a shared timeline. All is the way in: it calls one
 * private builder per skill, or the shared Spell and SelfBuff builders with different arguments,
 * and yields the results. The builders derive their poses from a few static base poses with `with`
 * expressions, then chain calls on a new Motion. Each clip starts at Guard and ends at Guard, give
 * or take whole hip turns, and its last key time equals the length passed to the Motion
 * constructor. Poses and attacks are tied together only by matching times, so moving a key usually
 * means moving the hits, sounds and effects beside it.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.AnimForge.Library.Strikes;
using Buff = Voxelcrawl.Game.Core.GameDefine.Buff;
using Trigger = Voxelcrawl.Game.Core.GameDefine.AnimTriggerType;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The hero's skills, one clip each under the skill rows' action names, whatever weapon is held. Each opens with a
/// clear gathering pose, lands its volumes with the debuff its row names, raises endurance while it plays and lets
/// the joystick steer the ones that sweep or channel.
/// </summary>
public static class SkillArts
{
    /// <summary>
    /// Must stay the first field: static fields are initialised in textual order, and ArmsUp,
    /// Crouch and Thrust all copy Guard. Declared below them, it would still hold its default value
    /// when they read it.
    /// </summary>
    private static readonly Pose Guard = Stances.Blade;

    /// <summary>
    /// Members not listed here, such as Lift, carry over from Guard. A listed one is replaced
    /// whole, so `new Spine(Bend: -16f)` drops Guard's chest turn rather than adding a bend to it.
    /// The same rule holds for each `with` on a pose below.
    /// </summary>
    private static readonly Pose ArmsUp = Guard with
    {
        Chest = new Spine(Bend: -16f),
        Head = new Spine(Bend: -24f),
        RightArm = new Limb(Swing: 172f, Spread: 14f),
        LeftArm = new Limb(Swing: 168f, Spread: 16f),
        LeftLeg = new Limb(Swing: 8f, Spread: 10f),
        RightLeg = new Limb(Swing: -8f, Spread: 10f),
    };

    /// <summary>
    /// Serves both as a gathering pose before leaps and as a landing pose after them. It sets no
    /// Lift, so a key that uses it after a raised pose brings the body back to Guard's height.
    /// </summary>
    private static readonly Pose Crouch = Guard with
    {
        Hips = new Spine(Bend: 12f),
        Chest = new Spine(Bend: 30f, Turn: 10f),
        Head = new Spine(Bend: -24f),
        RightArm = new Limb(Swing: 10f, Spread: 20f, Yaw: 10f),
        LeftArm = new Limb(Swing: 20f, Spread: 20f),
        LeftLeg = new Limb(Swing: 36f, Spread: 14f),
        RightLeg = new Limb(Swing: -36f, Spread: 14f),
    };

    /// <summary>Both palms pushed out before the chest: how spells leave the hands.</summary>
    private static readonly Pose Thrust = Guard with
    {
        Hips = new Spine(Turn: -6f),
        Chest = new Spine(Bend: 14f, Turn: 0f),
        Head = new Spine(Bend: -8f),
        RightArm = new Limb(Swing: 96f, Spread: 2f, Yaw: -12f),
        LeftArm = new Limb(Swing: 96f, Spread: 2f, Yaw: 12f),
        LeftLeg = new Limb(Swing: 26f, Spread: 10f),
        RightLeg = new Limb(Swing: -22f, Spread: 10f),
    };

    /// <summary>
    /// Runs lazily: a clip is built only when the caller reaches it, and enumerating again builds
    /// new Motion objects. The builders are private and called only from here, so a new skill stays
    /// out of the sequence until it gets its own yield. The entries are in ascending order of the
    /// skill numbers in their descriptions.
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        yield return CleavingWave();
        yield return Whirlwind();
        yield return RisingSlash();
        yield return ShieldBash();
        // Spell serves more than one skill and sets no description, so For is chained on here. The
        // last argument is the projectile size, from which Spell also scales both effects.
        yield return Spell("Skill_FlameBurst", Colliders.FireBall, Effects.FlameOrange, Buff.Burn_1, Sounds.Crackle, 0.09f)
            .For("Skill 10005: a fireball pushed out from both hands; it bursts on the first enemy and burns (Burn_1).");
        yield return FrostNova();
        yield return Spell("Skill_ChainLightning", Colliders.Chain, Effects.LightningBlue, Buff.ElectricShock_1, Sounds.Crackle, 0.06f)
            .For("Skill 10007: lightning thrown from the hands that leaps from enemy to enemy (ElectricShock_1).");
        yield return VenomBlades();
        // The roar flag only selects the pair of poses inside SelfBuff; timing, volume and buff
        // handling are the same for either value.
        yield return SelfBuff("Skill_WarCry", Buff.AttackUp_1, Effects.VortexRed, Sounds.Horn, roar: true)
            .For("Skill 10009: a war cry; allies round the hero attack harder (AttackUp_1).");
        yield return SelfBuff("Skill_IronSkin", Buff.ArmorUp_1, Effects.Shield, Sounds.Puff, roar: false)
            .For("Skill 10010: arms crossed and braced; allies round the hero are armoured (ArmorUp_1).");
        yield return MeteorFall();
        yield return BladeDance();
        yield return GroundSlam();
        yield return PiercingArrow();
        yield return SpiritWolf();
        yield return ShadowStep();
        yield return ThunderStrike();
        yield return Earthquake();
        yield return SelfBuff("Skill_HuntersFocus", Buff.CriUp_1, Effects.EnchantGreen, Sounds.Chime, roar: false)
            .For("Skill 10019: a hunter's focus; allies round the hero strike critically more often (CriUp_1).");
        yield return SwiftWind();
        yield return DragonBreath();
        yield return HolyLight();
        yield return Blizzard();
        yield return BerserkRush();
    }

    /// <summary>
    /// Lands two attacks from one swing. The Box at 0.36 catches enemies within reach while the
    /// blade is still travelling from the 0.3 key to the 0.42 key, and the Wave leaves at 0.42,
    /// exactly when the cut pose is reached. Shifting the cut means shifting both, along with the
    /// slash effect and the dust.
    /// </summary>
    private static Motion CleavingWave()
    {
        // Both arms and the chest are restated although ArmsUp already raises them: the left arm
        // gets a yaw of 20 to bring it across towards the weapon hand, and the chest leans back
        // further, from -16 to -20.
        var high = ArmsUp with { RightArm = new Limb(Swing: 160f, Spread: 10f), LeftArm = new Limb(Swing: 150f, Spread: 10f, Yaw: 20f), Chest = new Spine(Bend: -20f, Turn: 10f) };
        var cut = Crouch with { Chest = new Spine(Bend: 34f), RightArm = new Limb(Swing: 70f, Spread: 4f, Yaw: -6f), LeftArm = new Limb(Swing: 60f, Spread: 6f, Yaw: 30f) };
        return new Motion("Skill_CleavingWave", 1.0f)
            .For("Skill 10001: an overhead cut that sends a wave of force ahead.")
            .Key(0f, Guard)
            .Key(0.3f, high)
            .Key(0.42f, cut, Ease.Snap)
            .Hold(0.6f)
            .Key(1.0f, Guard)
            .Lunge(0.3f, 0.46f, 0.5f)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.3f)
            .Sound(0.32f, Sounds.Swing, 1f)
            .Effect(0.36f, Effects.SlashYellow, V(0f, 0.45f, 0.4f), S(1.4f), V(0f, 0f, -90f))
            .Attack(0.36f, Colliders.Box, V(0f, 0.4f, 0.5f), V(0.9f, 0.8f, 1f), level: 3)
            .Attack(0.42f, Colliders.Wave, V(0f, 0.3f, 0.5f), V(0.7f, 0.4f, 0.2f), level: 3, reaction: HitReactions.Heavy)
            .Effect(0.42f, Effects.Dust, V(0f, 0f, 0.5f), S(1f));
    }

    /// <summary>
    /// The turn is made by keying the hips to ever larger negative angles instead of wrapping at
    /// 360, because interpolating between wrapped values would spin the body back the other way.
    /// </summary>
    private static Motion Whirlwind()
    {
        var wind = Guard with { Hips = new Spine(Turn: 40f), Chest = new Spine(Bend: 16f, Turn: 40f), Head = new Spine(Turn: -30f), RightArm = new Limb(Swing: 40f, Spread: 60f, Yaw: 40f), LeftArm = new Limb(Swing: 30f, Spread: 50f) };
        // Starts from a new Pose, not from Guard, so whatever is not listed takes Pose's own
        // defaults. The legs and arms are nearly symmetrical, which keeps the figure balanced
        // while it revolves.
        var spin = new Pose
        {
            Chest = new Spine(Bend: 10f),
            Head = new Spine(Bend: -6f),
            RightArm = new Limb(Swing: 30f, Spread: 84f),
            LeftArm = new Limb(Swing: 20f, Spread: 70f),
            LeftLeg = new Limb(Swing: 12f, Spread: 12f),
            RightLeg = new Limb(Swing: -12f, Spread: 12f),
            Lift = 0.05f,
        };
        // Replaces the hips only, so the limbs stay frozen relative to the body through the whole
        // spin.
        Pose Turned(float turn) => spin with { Hips = new Spine(Turn: turn) };
        // From 0.45 to 1.05 the hips pass through -180, -540 and -900, which is 360 degrees per
        // 0.3 at a steady linear rate. The spin then slows to -1060 at 1.3 and settles on Guard's
        // own turn minus 1080. Those 1080 degrees are three full turns, so the last pose looks the
        // same as Guard; ending on plain Guard would unwind all three. Steering is open from 0.3
        // to 1.3, the same span as the lunge, and a single parented Aura opened at 0.3 serves the
        // whole spin.
        var motion = new Motion("Skill_Whirlwind", 1.7f)
            .For("Skill 10002: three whirling turns with the weapon held out, hitting all round; the joystick steers it.")
            .Key(0f, Guard)
            .Key(0.26f, wind)
            .Key(0.45f, Turned(-180f), Ease.In)
            .Key(0.75f, Turned(-540f), Ease.Linear)
            .Key(1.05f, Turned(-900f), Ease.Linear)
            .Key(1.3f, Turned(-1060f), Ease.Out)
            .Key(1.7f, Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn - 1080f } })
            .Lunge(0.3f, 1.3f, 1.2f, Ease.Smooth)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Window(0.3f, 1.3f, Trigger.EnableSkillDirection)
            .Effect(0.3f, Effects.VortexYellow, V(0f, 0.35f, 0f), S(1.3f), parent: true)
            .Attack(0.3f, Colliders.Aura, V(0f, 0.4f, 0f), V(1.5f, 0.6f, 1.5f), level: 3, reaction: HitReactions.Pulled, parent: true);
        // One swing sound for roughly each turn. The result of Sound is dropped, so this relies on
        // the call changing motion itself; the loops in the other builders rely on the same thing.
        foreach (var t in new[] { 0.32f, 0.62f, 0.92f, 1.2f }) motion.Sound(t, Sounds.Swing, 0.8f);
        return motion;
    }

    /// <summary>
    /// The body leaves the ground through the pose's Lift, while the Lunge supplies only the
    /// forward movement. The two overlap but are separate: the lunge ends at 0.5, before the
    /// landing at 0.62.
    /// </summary>
    private static Motion RisingSlash()
    {
        var low = Crouch with { RightArm = new Limb(Swing: 0f, Spread: 10f, Yaw: -30f, Twist: -20f), Chest = new Spine(Bend: 34f, Turn: -20f) };
        // A Lift of 0.9 makes this the top of the leap. The swing of 170 puts the blade overhead,
        // so the cut is the path from the low pose up to this one.
        var rise = Guard with
        {
            Hips = new Spine(Bend: -8f),
            Chest = new Spine(Bend: -16f, Turn: 20f),
            Head = new Spine(Bend: -20f),
            RightArm = new Limb(Swing: 170f, Spread: 16f, Yaw: 10f),
            LeftArm = new Limb(Swing: 40f, Spread: 40f),
            LeftLeg = new Limb(Swing: 30f, Spread: 6f),
            RightLeg = new Limb(Swing: -10f, Spread: 6f),
            Lift = 0.9f,
        };
        // The hit at 0.3 falls inside the rise from 0.22 to 0.42, while the blade is still coming
        // up past the enemy. The key at 0.62 sets Lift to 0 explicitly and eases in, so the fall
        // gathers speed, and the dust is timed to that landing.
        return new Motion("Skill_RisingSlash", 1.05f)
            .For("Skill 10003: a crouch and a leaping upward cut that throws the enemy into the air.")
            .Key(0f, Guard)
            .Key(0.22f, low)
            .Key(0.42f, rise, Ease.Out)
            .Key(0.62f, Crouch with { Lift = 0f }, Ease.In)
            .Key(1.05f, Guard)
            .Lunge(0.22f, 0.5f, 0.8f)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.24f, Sounds.Swing, 1f)
            .Effect(0.3f, Effects.SlashYellow, V(0f, 0.55f, 0.4f), S(1.2f), V(0f, 180f, 80f))
            .Attack(0.3f, Colliders.Box, V(0f, 0.6f, 0.5f), V(0.8f, 1f, 0.9f), level: 3, reaction: HitReactions.Fall, bulletTime: true)
            .Effect(0.62f, Effects.Dust, V(0f, 0f, 0f), S(0.8f));
    }

    /// <summary>
    /// The movement, the Dash window and the charge pose belong together: the lunge and the window
    /// both span 0.18 to 0.42, so the Dash trigger covers exactly the time the hero is moving.
    /// Change one span and the other has to follow.
    /// </summary>
    private static Motion ShieldBash()
    {
        var brace = Guard with { Chest = new Spine(Bend: 20f, Turn: 50f), Head = new Spine(Turn: -40f), LeftArm = new Limb(Swing: 80f, Spread: -10f, Yaw: 30f), RightArm = new Limb(Swing: 10f, Spread: 20f) };
        // Built on brace, not Guard, so the head turn and the right arm stay as they were, and
        // only the hips, chest, legs and left arm drive forward.
        var bash = brace with { Hips = new Spine(Bend: 14f, Turn: 20f), Chest = new Spine(Bend: 26f, Turn: 30f), LeftLeg = new Limb(Swing: 40f, Spread: 10f), RightLeg = new Limb(Swing: -40f, Spread: 10f), LeftArm = new Limb(Swing: 100f, Spread: -6f, Yaw: 10f) };
        // The hit at 0.36 comes just before the bash pose is complete at 0.38 and before the lunge
        // ends at 0.42, so it lands while the hero is still pushing forward.
        return new Motion("Skill_ShieldBash", 0.85f)
            .For("Skill 10004: a shoulder charge that staggers and cracks the enemy's armour (ArmorDown_1).")
            .Key(0f, Guard)
            .Key(0.18f, brace)
            .Key(0.38f, bash, Ease.Out)
            .Hold(0.5f)
            .Key(0.85f, Guard)
            .Lunge(0.18f, 0.42f, 1.6f)
            .Trigger(0.02f, Trigger.EndureLevel_3)
            .Window(0.18f, 0.42f, Trigger.Dash)
            .Effect(0.2f, Effects.Dust, V(0f, 0f, -0.2f), S(0.8f))
            .Sound(0.2f, Sounds.Swing, 0.6f)
            .Attack(0.36f, Colliders.Box, V(0f, 0.5f, 0.4f), V(1f, 0.8f, 0.7f), level: 4, reaction: HitReactions.Heavy, buff: Buff.ArmorDown_1)
            .Sound(0.36f, Sounds.Chop, 0.8f);
    }

    /// <summary>Both hands drawn in to the chest, then pushed out; the spell leaves them.</summary>
    private static Motion Spell(string name, string collider, string effect, Buff buff, string sound, float size)
    {
        // The negative spread and the opposed yaws bring the hands together in front of the chest.
        // The gathering effect is parented, at about the same height as the release, so the spell
        // seems to grow between the palms.
        var draw = Guard with { Chest = new Spine(Bend: -8f, Turn: 0f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 60f, Spread: -16f, Yaw: -30f), LeftArm = new Limb(Swing: 60f, Spread: -16f, Yaw: 30f) };
        // Shared by the thrust key, the release sound, the release effect and the attack, which
        // keeps them in step. The neighbouring times are literals, so cast has to stay after the
        // draw key at 0.32 and before the end of the hold at 0.62.
        const float cast = 0.45f;
        // The size argument is the scale of the attack itself; the gathering effect is drawn at
        // twice that and the release at three times. With 0.09 for the flame that gives 0.18, then
        // 0.27, around an attack of 0.09. The effect name is used for both, so a skill has one
        // look from gathering to release.
        return new Motion(name, 0.95f)
            .Key(0f, Guard)
            .Key(0.32f, draw)
            .Key(cast, Thrust, Ease.Snap)
            .Hold(0.62f)
            .Key(0.95f, Guard)
            .Lunge(0.34f, 0.5f, 0.25f)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.05f, Sounds.Gather, 0.4f)
            .Effect(0.1f, effect, V(0f, 0.55f, 0.2f), S(size * 2f), parent: true)
            .Sound(cast, sound, 0.8f)
            .Effect(cast, effect, V(0f, 0.55f, 0.35f), S(size * 3f))
            .Attack(cast, collider, V(0f, 0.55f, 0.35f), S(size), level: 3, reaction: HitReactions.Heavy, buff: buff);
    }

    /// <summary>
    /// Has no lunge: the burst is centred on the hero, with no forward offset in the attack or the
    /// effects, so the body stays where it is.
    /// </summary>
    private static Motion FrostNova()
    {
        // The raised left leg and the slight lift are what make the next key read as a stamp,
        // since spread puts the foot down and drops the lift again.
        var stomp = ArmsUp with { LeftLeg = new Limb(Swing: 60f, Spread: 10f), Lift = 0.1f };
        var spread = Guard with { Chest = new Spine(Bend: 20f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 40f, Spread: 80f), LeftArm = new Limb(Swing: 40f, Spread: 80f), LeftLeg = new Limb(Swing: 24f, Spread: 16f), RightLeg = new Limb(Swing: -24f, Spread: 16f) };
        // Everything that belongs to the burst sits at 0.48, the moment the snap into spread
        // completes. The Field is wide and low, 1.6 across and 0.5 high, so it covers the ground
        // all round.
        return new Motion("Skill_FrostNova", 1.15f)
            .For("Skill 10006: a stamp that bursts frost all round, slowing the enemies it freezes (FrostBite_1).")
            .Key(0f, Guard)
            .Key(0.35f, stomp)
            .Key(0.48f, spread, Ease.Snap)
            .Hold(0.7f)
            .Key(1.15f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Effect(0.48f, Effects.NovaBlue, V(0f, 0.1f, 0f), S(1.4f))
            .Effect(0.48f, Effects.FrostBlue, V(0f, 0.1f, 0f), S(1.2f))
            .Sound(0.48f, Sounds.Shimmer, 0.8f)
            .Attack(0.48f, Colliders.Field, V(0f, 0.2f, 0f), V(1.6f, 0.5f, 1.6f), level: 2, reaction: HitReactions.Light, buff: Buff.FrostBite_1);
    }

    /// <summary>
    /// Plays the same two poses twice, so the second cut repeats the first. Each hit comes 0.04
    /// after a crossed key: crossed at 0.2 with a hit at 0.24, crossed at 0.46 with a hit at 0.5,
    /// both while the arms are snapping open.
    /// </summary>
    private static Motion VenomBlades()
    {
        var crossed = Guard with { Chest = new Spine(Bend: 10f), RightArm = new Limb(Swing: 120f, Spread: -10f, Yaw: -40f), LeftArm = new Limb(Swing: 120f, Spread: -10f, Yaw: 40f) };
        var opened = Guard with { Chest = new Spine(Bend: 24f), RightArm = new Limb(Swing: 50f, Spread: 60f, Yaw: 40f), LeftArm = new Limb(Swing: 50f, Spread: 60f, Yaw: -40f), LeftLeg = new Limb(Swing: 28f, Spread: 10f) };
        // Both hits carry the poison buff, but only the second names a Heavy reaction; the first
        // is left with the default of Attack. That makes the closing cut the one that is told to
        // stagger.
        return new Motion("Skill_VenomBlades", 1.0f)
            .For("Skill 10008: two crossing cuts that poison (Addiction_1).")
            .Key(0f, Guard)
            .Key(0.2f, crossed)
            .Key(0.3f, opened, Ease.Snap)
            .Key(0.46f, crossed, Ease.Smooth)
            .Key(0.56f, opened, Ease.Snap)
            .Hold(0.68f)
            .Key(1.0f, Guard)
            .Lunge(0.2f, 0.6f, 0.7f, Ease.Smooth)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.2f, Sounds.Swing, 0.8f)
            .Effect(0.24f, Effects.PoisonGreen, V(0f, 0.5f, 0.4f), S(0.8f))
            .Attack(0.24f, Colliders.Box, V(0f, 0.5f, 0.5f), V(1.2f, 0.6f, 0.9f), level: 3, buff: Buff.Addiction_1)
            .Sound(0.46f, Sounds.Swing, 0.8f)
            .Effect(0.5f, Effects.PoisonGreen, V(0f, 0.5f, 0.4f), S(0.9f))
            .Attack(0.5f, Colliders.Box, V(0f, 0.5f, 0.5f), V(1.2f, 0.6f, 0.9f), level: 3, reaction: HitReactions.Heavy, buff: Buff.Addiction_1);
    }

    /// <summary>A gathering and a release that hands a beneficial buff to every ally round the hero (the hero included).</summary>
    private static Motion SelfBuff(string name, Buff buff, string effect, string sound, bool roar)
    {
        // The gathered and released poses both branch on roar and have to be edited as pairs. With
        // roar the body curls forward and then flings the head and arms back; without it the
        // forearms cross before the chest and then lower to the sides.
        var gathered = roar
            ? Guard with { Chest = new Spine(Bend: 24f), Head = new Spine(Bend: 10f), RightArm = new Limb(Swing: 30f, Spread: -10f, Yaw: -20f), LeftArm = new Limb(Swing: 30f, Spread: -10f, Yaw: 20f) }
            : Guard with { Chest = new Spine(Bend: 10f), Head = new Spine(Bend: 10f), RightArm = new Limb(Swing: 80f, Spread: -20f, Yaw: -50f), LeftArm = new Limb(Swing: 80f, Spread: -20f, Yaw: 50f) };
        var released = roar
            ? Guard with { Chest = new Spine(Bend: -24f), Head = new Spine(Bend: -34f), RightArm = new Limb(Swing: 120f, Spread: 60f), LeftArm = new Limb(Swing: 120f, Spread: 60f), LeftLeg = new Limb(Swing: 16f, Spread: 14f), RightLeg = new Limb(Swing: -16f, Spread: 14f) }
            : Guard with { Chest = new Spine(Bend: -6f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 20f, Spread: 40f), LeftArm = new Limb(Swing: 20f, Spread: 40f), LeftLeg = new Limb(Swing: 14f, Spread: 14f), RightLeg = new Limb(Swing: -14f, Spread: 14f), Lift = 0.05f };
        // Ties the released pose, the sound, the effect and the buff volume to one moment. It must
        // lie between the gathered key at 0.38 and the end of the hold at 0.8, which are written
        // as literals.
        const float release = 0.5f;
        // The buff is delivered through Attack, using a box of 3 by 1.2 by 3 centred on the hero,
        // with level 0 and the reaction "None" so that it carries the buff without a blow. No
        // endurance trigger is set here, unlike in Spell. The description is also missing on
        // purpose of sharing: All adds it for each skill.
        return new Motion(name, 1.2f)
            .Key(0f, Guard)
            .Key(0.38f, gathered)
            .Key(release, released, Ease.Snap)
            .Hold(0.8f)
            .Key(1.2f, Guard)
            .Sound(0.05f, Sounds.Gather, 0.3f)
            .Sound(release, sound, 0.7f)
            .Effect(release, effect, V(0f, 0f, 0f), S(1f), parent: true)
            .Attack(release, Colliders.Box, V(0f, 0.5f, 0f), V(3f, 1.2f, 3f), level: 0, reaction: "None", buff: buff);
    }

    /// <summary>
    /// The meteor is tied to the downward gesture, not to the raised arms. The hold up to 0.6
    /// stretches the call, then the snap to 0.72 coincides with the rumble and with the Meteor
    /// attack, placed 0.5 ahead at ground level.
    /// </summary>
    private static Motion MeteorFall()
    {
        var call = ArmsUp with { Lift = 0.2f };
        // Takes its hips, head and legs from Thrust, so the stance already leans into the throw;
        // only the chest and arms are changed to point lower.
        var bring = Thrust with { Chest = new Spine(Bend: 30f), RightArm = new Limb(Swing: 70f, Spread: 10f), LeftArm = new Limb(Swing: 70f, Spread: 10f) };
        return new Motion("Skill_MeteorFall", 1.35f)
            .For("Skill 10011: arms raised to the sky and brought down; a meteor falls ahead and burns (Burn_1).")
            .Key(0f, Guard)
            .Key(0.45f, call)
            .Hold(0.6f)
            .Key(0.72f, bring, Ease.Snap)
            .Hold(0.9f)
            .Key(1.35f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.6f)
            .Effect(0.45f, Effects.PillarYellow, V(0f, 0f, 0f), S(0.6f), parent: true)
            .Sound(0.72f, Sounds.Rumble, 0.8f)
            .Attack(0.72f, Colliders.Meteor, V(0f, 0f, 0.5f), S(0.5f), level: 3, reaction: HitReactions.Down, buff: Buff.Burn_1);
    }

    private static Motion BladeDance()
    {
        // Spreads one turn value over the body: the hips take 0.3 of it, the chest all of it, and
        // the head half of it in the opposite direction so the face stays nearer the front.
        // Cut(40f, 130f, 30f) gives hips 12, chest 40 and head -20.
        Pose Cut(float turn, float swing, float yaw) => Guard with
        {
            Hips = new Spine(Turn: turn * 0.3f),
            Chest = new Spine(Bend: 14f, Turn: turn),
            Head = new Spine(Turn: -turn * 0.5f),
            RightArm = new Limb(Swing: swing, Spread: 20f, Yaw: yaw),
            LeftArm = new Limb(Swing: 20f, Spread: 30f),
            LeftLeg = new Limb(Swing: 26f, Spread: 8f),
            RightLeg = new Limb(Swing: -22f, Spread: 8f),
        };
        // Keys alternate between a wind-up and a snapped cut: 0.12 to 0.22, 0.34 to 0.44 and 0.56
        // to 0.66. The fourth cut is a full spin, so the hips are pinned at 0 at 0.78, reach -360
        // at 0.98 and stay there. The final Guard is therefore offset by -360 too; without that
        // the body would spin back during the recovery.
        var motion = new Motion("Skill_BladeDance", 1.4f)
            .For("Skill 10012: four cuts in a stepping dance; the joystick steers it.")
            .Key(0f, Guard)
            .Key(0.12f, Cut(40f, 130f, 30f))
            .Key(0.22f, Cut(-36f, 60f, -50f), Ease.Snap)
            .Key(0.34f, Cut(-40f, 60f, -60f))
            .Key(0.44f, Cut(36f, 110f, 40f), Ease.Snap)
            .Key(0.56f, Cut(10f, 170f, 0f))
            .Key(0.66f, Cut(0f, 50f, 0f) with { Chest = new Spine(Bend: 30f) }, Ease.Snap)
            .Key(0.78f, Cut(0f, 40f, 0f) with { Hips = new Spine(Turn: 0f) })
            .Key(0.98f, Cut(0f, 60f, 80f) with { Hips = new Spine(Turn: -360f), Lift = 0.3f }, Ease.Smooth)
            .Key(1.1f, Cut(0f, 60f, -20f) with { Hips = new Spine(Turn: -360f) }, Ease.Out)
            .Key(1.4f, Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn - 360f } })
            .Lunge(0.1f, 1.0f, 1.8f, Ease.Smooth)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Window(0.1f, 1.0f, Trigger.EnableSkillDirection);
        // Each row holds the hit time, the roll of the slash effect and the reaction. The first
        // three times fall just after the wind-up keys, and 0.9 falls inside the spin, where the
        // Heavy reaction closes the combination.
        foreach (var (t, z, reaction) in new[] { (0.15f, -35f, HitReactions.Light), (0.37f, 30f, HitReactions.Light), (0.59f, -90f, HitReactions.Light), (0.9f, 0f, HitReactions.Heavy) })
        {
            // The sound leads the hit by 0.03, which for the first three cuts is exactly the
            // wind-up key: 0.15 gives 0.12, 0.37 gives 0.34 and 0.59 gives 0.56. Retiming a row
            // moves its sound, effect and attack together, but not the pose keys above.
            motion.Sound(t - 0.03f, Sounds.Swing, 0.7f)
                .Effect(t, Effects.SlashYellow, V(0f, 0.5f, 0.4f), S(1f), V(0f, 0f, z))
                .Attack(t, Colliders.Box, V(0f, 0.5f, 0.5f), V(1.3f, 0.6f, 1f), level: 3, reaction: reaction);
        }
        return motion;
    }

    /// <summary>
    /// The leap rises with an ease out and falls with an ease in, so it slows towards the top at
    /// 0.42 and speeds up into the ground at 0.56. The forward lunge ends at that same 0.56, so the
    /// hero is not still sliding when the Quake opens.
    /// </summary>
    private static Motion GroundSlam()
    {
        var jump = ArmsUp with { Lift = 0.8f, LeftLeg = new Limb(Swing: 40f, Spread: 6f), RightLeg = new Limb(Swing: -10f, Spread: 6f) };
        // Based on Crouch, so the 0.8 lift of the jump pose is gone by this key; that is what puts
        // the hero back on the ground at the impact.
        var slam = Crouch with { Chest = new Spine(Bend: 44f), RightArm = new Limb(Swing: 90f, Spread: 6f, Yaw: -6f), LeftArm = new Limb(Swing: 90f, Spread: 6f, Yaw: 6f) };
        return new Motion("Skill_GroundSlam", 1.25f)
            .For("Skill 10013: a leap and a slam that knocks down everything round the landing.")
            .Key(0f, Guard)
            .Key(0.2f, Crouch)
            .Key(0.42f, jump, Ease.Out)
            .Key(0.56f, slam, Ease.In)
            .Hold(0.78f)
            .Key(1.25f, Guard)
            .Lunge(0.22f, 0.56f, 1.3f, Ease.Smooth)
            .Trigger(0.02f, Trigger.EndureLevel_3)
            .Sound(0.4f, Sounds.Swing, 1f)
            .Attack(0.56f, Colliders.Quake, V(0f, 0f, 0.4f), V(1.4f, 0.4f, 1.4f), level: 3, reaction: HitReactions.Down, bulletTime: true)
            .Effect(0.56f, Effects.Slam, V(0f, 0f, 0.4f), S(1.2f))
            .Effect(0.56f, Effects.Dust, V(0f, 0f, 0.4f), S(1.4f))
            .Sound(0.56f, Sounds.Rumble, 0.8f);
    }

    /// <summary>
    /// The clip still starts and ends in the blade Guard, although the drawing pose comes from the
    /// bow stance, so it blends with the other skills whatever is held.
    /// </summary>
    private static Motion PiercingArrow()
    {
        // The hips and chest turn away by -30 and -46 while the head turns 56 the other way, which
        // keeps the eyes on the target during a side-on draw. The right arm reaches out and the
        // left arm is folded back to pull the string.
        var draw = Stances.Bow with
        {
            Hips = new Spine(Turn: -30f),
            Chest = new Spine(Bend: -8f, Turn: -46f),
            Head = new Spine(Turn: 56f),
            RightArm = new Limb(Swing: 94f, Spread: 4f, Yaw: 44f),
            LeftArm = new Limb(Swing: 88f, Spread: -16f, Yaw: 88f),
            LeftLeg = new Limb(Swing: 24f, Spread: 14f),
            RightLeg = new Limb(Swing: -22f, Spread: 14f),
        };
        // Only the chest and the left arm change, the latter flying open from the string. The
        // right arm stays steady, since it carries over from draw.
        var loosed = draw with { Chest = new Spine(Bend: -16f, Turn: -40f), LeftArm = new Limb(Swing: 70f, Spread: 50f, Yaw: -20f) };
        // The shot goes off at 0.6, when the hold ends, and the body then recoils: the pose snaps
        // open by 0.66 and the lunge distance is negative, moving the hero back. It uses the same
        // Wave collider as CleavingWave, but only 0.3 wide instead of 0.7, which makes it a narrow
        // line.
        return new Motion("Skill_PiercingArrow", 1.1f)
            .For("Skill 10014: a long draw and a shot that pierces every enemy in a line (CriDown_1).")
            .Key(0f, Guard)
            .Key(0.5f, draw)
            .Hold(0.6f)
            .Key(0.66f, loosed, Ease.Snap)
            .Key(1.1f, Guard)
            .Lunge(0.6f, 0.85f, -0.6f)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Effect(0.3f, Effects.MuzzleWhite, V(0f, 0.55f, 0.3f), S(0.3f), parent: true)
            .Sound(0.6f, Sounds.Swing, 1f)
            .Effect(0.6f, Effects.MuzzleWhite, V(0f, 0.55f, 0.4f), S(0.6f))
            .Attack(0.6f, Colliders.Wave, V(0f, 0.55f, 0.4f), V(0.3f, 0.3f, 0.4f), level: 3, reaction: HitReactions.Heavy, buff: Buff.CriDown_1);
    }

    /// <summary>
    /// The summon is delivered as an attack with level 0 and the reaction "None", so the volume is
    /// there to call the wolf and not to strike. The soul effect appears at the same offset 0.05
    /// earlier, marking the spot first; keep the two offsets equal.
    /// </summary>
    private static Motion SpiritWolf()
    {
        var kneel = Crouch with { Chest = new Spine(Bend: 40f), RightArm = new Limb(Swing: 60f, Spread: 10f), LeftArm = new Limb(Swing: 90f, Spread: 0f, Yaw: 10f), LeftLeg = new Limb(Swing: 50f, Spread: 8f), RightLeg = new Limb(Swing: -60f, Spread: 8f) };
        var call = ArmsUp with { RightArm = new Limb(Swing: 120f, Spread: 30f), LeftArm = new Limb(Swing: 140f, Spread: 40f, Yaw: 20f) };
        return new Motion("Skill_SpiritWolf", 1.2f)
            .For("Skill 10015: a kneeling call and a raised hand; a spirit wolf comes to fight beside the hero.")
            .Key(0f, Guard)
            .Key(0.3f, kneel)
            .Hold(0.45f)
            .Key(0.65f, call, Ease.Out)
            .Hold(0.85f)
            .Key(1.2f, Guard)
            .Sound(0.3f, Sounds.Gather, 0.5f)
            .Effect(0.6f, Effects.SoulOrange, V(0.4f, 0f, 0.4f), S(0.8f))
            .Sound(0.65f, Sounds.Chime, 0.7f)
            .Attack(0.65f, Colliders.Summon, V(0.4f, 0f, 0.4f), S(1f), level: 0, reaction: "None");
    }

    /// <summary>
    /// The vanishing is done with the pose's Scale: the body shrinks from 1 to 0.05 at 0.26 and is
    /// back at 1 by 0.42. The Teleport attack opens at 0.26, when the body is smallest, so the jump
    /// in position is hidden.
    /// </summary>
    private static Motion ShadowStep()
    {
        var slash = Guard with { Chest = new Spine(Bend: 20f, Turn: -30f), RightArm = new Limb(Swing: 60f, Spread: 10f, Yaw: -50f), LeftArm = new Limb(Swing: -20f, Spread: 20f), LeftLeg = new Limb(Swing: 28f, Spread: 8f) };
        // Damage immunity and Dash both run from 0.15 to 0.45, covering the shrinking, the
        // teleport and the regrowth, with 0.03 to spare. The teleport volume has level 0 and does
        // no striking of its own; the blow is the separate Box at 0.56, on the way into the slash
        // pose, with the LookBack reaction. Retiming the scale keys means moving the windows and
        // the teleport as well.
        return new Motion("Skill_ShadowStep", 1.0f)
            .For("Skill 10016: the hero melts away, reappears behind the first enemy ahead and cuts it from behind.")
            .Key(0f, Guard)
            .Key(0.15f, Crouch with { Scale = 1f })
            .Key(0.26f, Crouch with { Scale = 0.05f }, Ease.In)
            .Key(0.42f, Crouch with { Scale = 1f }, Ease.Out)
            .Key(0.5f, Guard with { Chest = new Spine(Bend: 6f, Turn: 40f), RightArm = new Limb(Swing: 140f, Spread: 40f, Yaw: 20f) })
            .Key(0.6f, slash, Ease.Snap)
            .Hold(0.72f)
            .Key(1.0f, Guard)
            .Window(0.15f, 0.45f, Trigger.ImmuneDamage)
            .Window(0.15f, 0.45f, Trigger.Dash)
            .Effect(0.24f, Effects.ShadowPurple, V(0f, 0.3f, 0f), S(0.8f))
            .Sound(0.24f, Sounds.Shimmer, 0.6f)
            .Attack(0.26f, Colliders.Teleport, V(0f, 0.1f, 0.4f), V(1.5f, 0.2f, 2.5f), level: 0, reaction: "None")
            .Effect(0.4f, Effects.ShadowPurple, V(0f, 0.3f, 0f), S(0.8f))
            .Sound(0.5f, Sounds.Swing, 0.8f)
            .Effect(0.56f, Effects.SlashPurple, V(0f, 0.5f, 0.4f), S(1.1f), V(0f, 0f, -35f))
            .Attack(0.56f, Colliders.Box, V(0f, 0.5f, 0.5f), V(1.2f, 0.6f, 0.9f), level: 4, reaction: HitReactions.LookBack, bulletTime: true);
    }

    private static Motion ThunderStrike()
    {
        // Lowers the left arm from ArmsUp so that only the right, holding the weapon, points at
        // the sky.
        var raise = ArmsUp with { LeftArm = new Limb(Swing: 40f, Spread: 30f), RightArm = new Limb(Swing: 178f, Spread: 4f) };
        // The keys from 0.35 to 0.65 alternate between raise and a copy with the arm 4 degrees
        // lower and the body lifted by 0.06, a small shudder that keeps the long pose alive.
        var motion = new Motion("Skill_ThunderStrike", 1.35f)
            .For("Skill 10017: the weapon raised to the sky; three bolts strike enemies near the hero (ElectricShock_1).")
            .Key(0f, Guard)
            .Key(0.35f, raise)
            .Key(0.45f, raise with { RightArm = new Limb(Swing: 174f, Spread: 6f), Lift = 0.06f })
            .Key(0.55f, raise)
            .Key(0.65f, raise with { RightArm = new Limb(Swing: 174f, Spread: 6f), Lift = 0.06f })
            .Key(0.9f, raise)
            .Key(1.35f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.05f, Sounds.Gather, 0.4f)
            .Effect(0.35f, Effects.LightningBlue, V(0.3f, 0.9f, 0f), S(0.4f), parent: true);
        // The bolts are spaced at about 0.17 and do not follow the shudder keys, apart from the
        // first at 0.45. Each is given a zero offset, so where it comes down is left to the Strike
        // collider and not set here.
        foreach (var t in new[] { 0.45f, 0.62f, 0.8f })
        {
            motion.Sound(t, Sounds.Thunder, 0.5f)
                .Attack(t, Colliders.Strike, V(0f, 0f, 0f), S(0.5f), level: 3, reaction: HitReactions.Heavy, buff: Buff.ElectricShock_1);
        }
        return motion;
    }

    /// <summary>
    /// Each stamp is a lifted pose followed by the shared low pose, first with the left leg raised
    /// and then with the right.
    /// </summary>
    private static Motion Earthquake()
    {
        var left = Guard with { Chest = new Spine(Bend: 20f), RightArm = new Limb(Swing: 30f, Spread: 50f), LeftArm = new Limb(Swing: 30f, Spread: 50f), LeftLeg = new Limb(Swing: 70f, Spread: 16f), RightLeg = new Limb(Swing: -10f, Spread: 14f), Lift = 0.2f };
        var stamp = Crouch with { RightArm = new Limb(Swing: 20f, Spread: 60f), LeftArm = new Limb(Swing: 20f, Spread: 60f) };
        // Swaps the two legs' values and keeps the rest of left, including its 0.2 lift, so
        // changes to the arms or chest there reach both stamps.
        var right = left with { LeftLeg = new Limb(Swing: -10f, Spread: 14f), RightLeg = new Limb(Swing: 70f, Spread: 16f) };
        var motion = new Motion("Skill_Earthquake", 1.6f)
            .For("Skill 10018: two great stamps that shake the ground and crack armour (ArmorDown_1).")
            .Key(0f, Guard)
            .Key(0.3f, left)
            .Key(0.42f, stamp, Ease.In)
            .Key(0.7f, right, Ease.Out)
            .Key(0.82f, stamp, Ease.In)
            .Hold(1.05f)
            .Key(1.6f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_3);
        // These times repeat the two stamp keys above and must change with them, or the shock
        // would come before or after the foot lands.
        foreach (var t in new[] { 0.42f, 0.82f })
        {
            motion.Attack(t, Colliders.Quake, V(0f, 0f, 0.2f), V(1.6f, 0.4f, 1.6f), level: 3, reaction: HitReactions.Down, buff: Buff.ArmorDown_1)
                .Effect(t, Effects.Slam, V(0f, 0f, 0.2f), S(1.3f))
                .Effect(t, Effects.Dust, V(0f, 0f, 0.2f), S(1.6f))
                .Sound(t, Sounds.Rumble, 0.8f);
        }
        return motion;
    }

    /// <summary>
    /// The buff uses the same volume, level and reaction as SelfBuff, but the body has to spin,
    /// which the poses there do not allow for, so the clip is built separately. Keep the box in
    /// step with SelfBuff if the reach of the buffs is to stay equal.
    /// </summary>
    private static Motion SwiftWind()
    {
        var turned = Guard with { Hips = new Spine(Turn: -360f), RightArm = new Limb(Swing: 40f, Spread: 70f), LeftArm = new Limb(Swing: 40f, Spread: 70f), Lift = 0.3f };
        // The full turn happens between 0.18 and 0.45 and the buff lands as it completes. The last
        // key is Guard turned by a further -360, which looks like Guard but spares the body from
        // unwinding during the recovery.
        return new Motion("Skill_SwiftWind", 0.95f)
            .For("Skill 10020: a quick turn on the spot in a gust; allies round the hero attack faster (AttackSpeedUp_2).")
            .Key(0f, Guard)
            .Key(0.18f, Crouch)
            .Key(0.45f, turned, Ease.Smooth)
            .Key(0.95f, Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn - 360f } })
            .Sound(0.2f, Sounds.Swing, 0.6f)
            .Effect(0.3f, Effects.VortexYellow, V(0f, 0f, 0f), S(1f), parent: true)
            .Sound(0.45f, Sounds.Chime, 0.7f)
            .Attack(0.45f, Colliders.Box, V(0f, 0.5f, 0f), V(3f, 1.2f, 3f), level: 0, reaction: "None", buff: Buff.AttackSpeedUp_2);
    }

    /// <summary>
    /// Channelled: a single parented Aura and flame are opened at 0.45 instead of a series of hits,
    /// and steering is open from then until the last blast key at 1.55. Lengthening the stream
    /// means moving the sway keys and the end of the window together.
    /// </summary>
    private static Motion DragonBreath()
    {
        var draw = Guard with { Chest = new Spine(Bend: -14f), Head = new Spine(Bend: -20f), RightArm = new Limb(Swing: 50f, Spread: -10f, Yaw: -30f), LeftArm = new Limb(Swing: 50f, Spread: -10f, Yaw: 30f) };
        // Setting Hips replaces the whole value, so Thrust's hip turn of -6 is dropped and the
        // blast faces straight ahead, with a wider stance to brace it.
        var blast = Thrust with { LeftLeg = new Limb(Swing: 30f, Spread: 16f), RightLeg = new Limb(Swing: -30f, Spread: 16f), Hips = new Spine(Bend: 6f) };
        // The chest swings from -10 to 10 degrees between 0.9 and 1.35, so the stream looks alive
        // even without steering. The negative lunge slides the hero back a little at the start, as
        // recoil from the blast.
        return new Motion("Skill_DragonBreath", 1.9f)
            .For("Skill 10025: a stream of fire from the hands that burns (Burn_1); the joystick sweeps it.")
            .Key(0f, Guard)
            .Key(0.35f, draw)
            .Key(0.45f, blast, Ease.Snap)
            .Key(0.9f, blast with { Chest = new Spine(Bend: 12f, Turn: -10f) })
            .Key(1.35f, blast with { Chest = new Spine(Bend: 12f, Turn: 10f) })
            .Key(1.55f, blast)
            .Key(1.9f, Guard)
            .Lunge(0.46f, 0.7f, -0.3f)
            .Trigger(0.02f, Trigger.EndureLevel_3)
            .Window(0.45f, 1.55f, Trigger.EnableSkillDirection)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Effect(0.45f, Effects.FlameOrange, V(0f, 0.55f, 0.6f), V(1f, 1f, 1.6f), parent: true)
            .Sound(0.45f, Sounds.Puff, 0.8f)
            .Attack(0.45f, Colliders.Aura, V(0f, 0.5f, 0.9f), V(0.8f, 0.5f, 1.4f), level: 3, reaction: HitReactions.Light, buff: Buff.Burn_1, parent: true);
    }

    /// <summary>
    /// The second ArmsUp key opens the arms and leaves out the 0.1 lift, so the hero settles as the
    /// light arrives. The pillar effect and the Field share 0.55 and the same 0.5 forward offset,
    /// so what is seen marks where enemies are hit.
    /// </summary>
    private static Motion HolyLight()
    {
        return new Motion("Skill_HolyLight", 1.25f)
            .For("Skill 10038: arms raised; a pillar of light falls ahead, holding and weakening the enemies in it (AttackDown_1).")
            .Key(0f, Guard)
            .Key(0.4f, ArmsUp with { Lift = 0.1f })
            .Key(0.55f, ArmsUp with { RightArm = new Limb(Swing: 150f, Spread: 30f), LeftArm = new Limb(Swing: 150f, Spread: 30f) }, Ease.Snap)
            .Hold(0.85f)
            .Key(1.25f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Effect(0.55f, Effects.PillarYellow, V(0f, 0f, 0.5f), S(0.7f))
            .Sound(0.55f, Sounds.Chime, 0.8f)
            .Attack(0.55f, Colliders.Field, V(0f, 0.3f, 0.5f), V(0.6f, 0.8f, 0.6f), level: 3, reaction: HitReactions.Light, buff: Buff.AttackDown_1);
    }

    /// <summary>
    /// Uses the same Field collider, level and buff as FrostNova, but at half the width and 0.45
    /// ahead of the hero instead of around it.
    /// </summary>
    private static Motion Blizzard()
    {
        var circle = Guard with { Chest = new Spine(Bend: 4f, Turn: 20f), RightArm = new Limb(Swing: 120f, Spread: 60f), LeftArm = new Limb(Swing: 60f, Spread: 30f) };
        // The 0.5 key mirrors the body and then sets both arms outright to each other's values
        // from circle, so the high arm changes from right to left and the two seem to trade places
        // in the air. The snap into Thrust at 0.65 releases the storm.
        return new Motion("Skill_Blizzard", 1.45f)
            .For("Skill 10040: the arms circle and a blizzard sweeps the ground ahead, freezing (FrostBite_1).")
            .Key(0f, Guard)
            .Key(0.3f, circle)
            .Key(0.5f, circle.Mirrored() with { RightArm = new Limb(Swing: 60f, Spread: 30f), LeftArm = new Limb(Swing: 120f, Spread: 60f) })
            .Key(0.65f, Thrust, Ease.Snap)
            .Hold(0.95f)
            .Key(1.45f, Guard)
            .Trigger(0.02f, Trigger.EndureLevel_2)
            .Sound(0.1f, Sounds.Gather, 0.4f)
            .Sound(0.65f, Sounds.Shimmer, 0.9f)
            .Effect(0.65f, Effects.FrostBlue, V(0f, 0f, 0.45f), S(0.8f))
            .Attack(0.65f, Colliders.Field, V(0f, 0.2f, 0.45f), V(0.8f, 0.4f, 0.8f), level: 2, reaction: HitReactions.Light, buff: Buff.FrostBite_1);
    }

    /// <summary>
    /// Two phases in one clip. The roar hands out the buff at 0.3 through the same kind of harmless
    /// level 0 box as SelfBuff, and the rush begins at 0.6 with its own damaging volume.
    /// </summary>
    private static Motion BerserkRush()
    {
        var roar = Guard with { Chest = new Spine(Bend: -20f), Head = new Spine(Bend: -30f), RightArm = new Limb(Swing: 100f, Spread: 60f), LeftArm = new Limb(Swing: 100f, Spread: 60f) };
        var charge = Crouch with { Chest = new Spine(Bend: 36f), RightArm = new Limb(Swing: 70f, Spread: 20f, Yaw: -20f), LeftArm = new Limb(Swing: -40f, Spread: 20f) };
        // The opposite step to charge: the leg swings of 36 and -36 change sides, and the 0.12
        // lift adds a bounce. Alternating the two gives a run.
        var stride = charge with { LeftLeg = new Limb(Swing: -36f, Spread: 10f), RightLeg = new Limb(Swing: 36f, Spread: 10f), Lift = 0.12f };
        // Running keys come every 0.15 from 0.6 to 1.05 with linear easing, for an even pace.
        // Travel, Dash and AvoidObstacle share 0.6 to 1.15, so the 4 units of forward movement
        // stay inside both windows; change all three together. The closing swipe at 1.15 opens no
        // attack of its own: the blows come from the parented Aura opened at 0.62, just after the
        // rush starts.
        return new Motion("Skill_BerserkRush", 1.5f)
            .For("Skill 10041: a roar that quickens the hero's attacks (AttackSpeedUp_1 to allies round it), then a rush that cuts through the enemies ahead.")
            .Key(0f, Guard)
            .Key(0.3f, roar)
            .Hold(0.45f)
            .Key(0.6f, charge)
            .Key(0.75f, stride, Ease.Linear)
            .Key(0.9f, charge, Ease.Linear)
            .Key(1.05f, stride, Ease.Linear)
            .Key(1.15f, charge with { RightArm = new Limb(Swing: 40f, Spread: 20f, Yaw: -70f) }, Ease.Snap)
            .Key(1.5f, Guard)
            .Travel(0.6f, 1.15f, V(0f, 0f, 4f), Ease.Smooth)
            .Trigger(0.02f, Trigger.EndureLevel_3)
            .Window(0.6f, 1.15f, Trigger.Dash)
            .Window(0.6f, 1.15f, Trigger.AvoidObstacle)
            .Sound(0.3f, Sounds.Horn, 0.4f)
            .Effect(0.3f, Effects.RegenerateRed, V(0f, 0f, 0f), S(1f), parent: true)
            .Attack(0.3f, Colliders.Box, V(0f, 0.5f, 0f), V(3f, 1.2f, 3f), level: 0, reaction: "None", buff: Buff.AttackSpeedUp_1)
            .Attack(0.62f, Colliders.Aura, V(0f, 0.5f, 0.4f), V(1.2f, 0.6f, 0.8f), level: 3, reaction: HitReactions.Heavy, parent: true)
            .Sound(1.1f, Sounds.Swing, 0.9f);
    }
}
