/*
 * Builds the entrance, victory, story, lobby and hero-screen clips as Motion objects, which
 * `ClipCatalogue.All` gathers after the other libraries' clips. A clip is a chain of calls: a name
 * and length, poses keyed at times in seconds, then effects and sounds set at times on the same
 * clock. Most poses are a shared base pose with a few parts replaced, so a change to a base
 * reaches the clips that build on it. `All` yields the clips in order; it writes the one-shot
 * clips in place and takes the looped ones from the private methods below it, adding their
 * descriptions itself.
 */
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Engine.Animation;
using static Voxelcrawl.AnimForge.Library.Strikes;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// Entrances, victories and the figures of the lobby and the story: show-ups, win poses, the portal dive, the
/// prologue's intro, the lobby's revival, the goddess and the merchant, the lobby figures' role loops and the hero
/// screen's poses.
/// </summary>
public static class Ceremonies
{
    /// <summary>The hero screen's pose buttons, in order (the screen object's pose names).</summary>
    public static readonly IReadOnlyList<string> PoseNames = ["Pose_Wave", "Pose_Bow", "Pose_Flex", "Pose_Salute", "Pose_Spin", "Pose_Jump"];

    /// <summary>
    /// These four poses are initialised from top to bottom, and `Cheer` and `Landed` copy from the
    /// two above them. Moving either above its base would make it read a value that is not yet set.
    /// </summary>
    private static readonly Pose Guard = Stances.Blade;
    private static readonly Pose Relaxed = Locomotion.Relaxed;

    /// <summary>
    /// Both arms go up and the chest and head tip back: a positive Bend leans forward, as the bow's
    /// 50 does, so -10 and -16 arch backwards. `with` swaps a whole Spine or Limb, so an angle left
    /// out of `new Spine(...)` does not come from the base pose.
    /// </summary>
    private static readonly Pose Cheer = Relaxed with
    {
        Chest = new Spine(Bend: -10f),
        Head = new Spine(Bend: -16f),
        RightArm = new Limb(Swing: 170f, Spread: 20f),
        LeftArm = new Limb(Swing: 150f, Spread: 30f),
        LeftLeg = new Limb(Swing: 8f, Spread: 10f),
        RightLeg = new Limb(Swing: -8f, Spread: 10f),
    };

    /// <summary>
    /// A deep crouch with the legs 44 degrees apart from the middle, one forward and one back. The
    /// head's -26 works against the chest's 34, so the face stays up while the body folds. Parts
    /// not named here come from the blade guard, even when a boss clip uses this pose.
    /// </summary>
    private static readonly Pose Landed = Guard with
    {
        Hips = new Spine(Bend: 14f),
        Chest = new Spine(Bend: 34f),
        Head = new Spine(Bend: -26f),
        RightArm = new Limb(Swing: 20f, Spread: 40f),
        LeftArm = new Limb(Swing: 60f, Spread: 10f),
        LeftLeg = new Limb(Swing: 44f, Spread: 14f),
        RightLeg = new Limb(Swing: -44f, Spread: 14f),
    };

    /// <summary>
    /// Effects of a clip scale with the unit's attack range, and a ranged monster's is long; its shared clips carry
    /// their dust at this share of the melee size so that both raise the same cloud.
    /// </summary>
    public const float RangedEffectScale = 1.5f / 8f;

    /// <summary>Rising out of the floor and shaking itself ready; <paramref name="effectScale"/> sizes the dust.</summary>
    private static Motion MonsterShowUp(string name, float effectScale) => new Motion(name, 1.1f)
        .For(effectScale < 1f
            ? "Ranged monsters' entrance: the common entrance with its dust sized for their long attack range."
            : "Monsters' entrance (the unit rows' show-up): rising out of the floor and shaking itself ready.")
        .Key(0f, Stances.Brute with { Ground = 0f, Shift = V(0f, -3.3f, 0f), Scale = 0.6f })
        .Key(0.45f, Stances.Brute with { Chest = new Spine(Bend: -10f), Head = new Spine(Bend: -20f), Lift = 0.3f }, Ease.Out)
        .Key(0.62f, Stances.Brute with { Chest = new Spine(Bend: 36f) }, Ease.In)
        .Key(0.8f, Stances.Brute with { Chest = new Spine(Bend: 16f, Lean: 8f) })
        .Key(0.95f, Stances.Brute with { Chest = new Spine(Bend: 22f, Lean: -8f) })
        .Key(1.1f, Stances.Brute)
        .Effect(0.02f, Effects.Dust, V(0f, 0f, 0f), S(effectScale))
        .Effect(0.62f, Effects.Dust, V(0f, 0f, 0f), S(0.6f * effectScale));

    /// <summary>
    /// As an iterator it builds the motions anew on each enumeration. The yield order is the order
    /// these clips take within the catalogue.
    /// </summary>
    public static IEnumerable<Motion> All()
    {
        // The scale also chooses the description: 1 takes the common text, and anything below 1
        // takes the ranged text.
        yield return MonsterShowUp("ShowUp_Common", 1f);
        // The scale is 1.5 / 8 = 0.1875, so the first dust is sized 0.1875 and the second 0.6 *
        // 0.1875 = 0.1125. The poses and times match the common entrance.
        yield return MonsterShowUp("ShowUp_Ranged", RangedEffectScale);

        // Kept in a variable because three keys use it: at 1.4 and 1.7 as it stands, and at 1.55
        // with the chest eased from -24 to -20, which makes the held roar heave once.
        var roar = Stances.Boss with { Chest = new Spine(Bend: -24f), Head = new Spine(Bend: -40f), RightArm = new Limb(Swing: 60f, Spread: 80f), LeftArm = new Limb(Swing: 60f, Spread: 80f), LeftLeg = new Limb(Swing: 16f, Spread: 20f), RightLeg = new Limb(Swing: -16f, Spread: 20f) };
        // The slam, dust and rumble sit at 0.55, between the end of the fall at 0.5 (Lift 0.4) and
        // the crouch at 0.6, so they must move together with those two keys. The horn at 1.35
        // leads the roar key by 0.05 s. `Hold` takes a time on the clip's clock, not a duration:
        // Hold(1.0f) keeps the crouch of 0.6 until 1.0, and the rise to the roar starts there.
        yield return new Motion("ShowUp_Boss", 2.6f)
            .For("Bosses' entrance: a fall from the sky, a heavy landing and a roar.")
            .Key(0f, Stances.Boss with { Chest = new Spine(Bend: -6f), RightArm = new Limb(Swing: 150f, Spread: 30f), LeftArm = new Limb(Swing: 150f, Spread: 30f), Lift = 9f })
            .Key(0.5f, Stances.Boss with { RightArm = new Limb(Swing: 120f, Spread: 40f), LeftArm = new Limb(Swing: 120f, Spread: 40f), Lift = 0.4f }, Ease.In)
            .Key(0.6f, Landed with { RightArm = new Limb(Swing: 40f, Spread: 50f), LeftArm = new Limb(Swing: 40f, Spread: 50f) }, Ease.Out)
            .Hold(1.0f)
            .Key(1.4f, roar)
            .Key(1.55f, roar with { Chest = new Spine(Bend: -20f) })
            .Key(1.7f, roar)
            .Hold(2.0f)
            .Key(2.6f, Stances.Boss)
            .Effect(0.55f, Effects.Slam, V(0f, 0f, 0f), S(2f))
            .Effect(0.55f, Effects.Dust, V(0f, 0f, 0f), S(2.4f))
            .Sound(0.55f, Sounds.Rumble, 1f)
            .Sound(1.35f, Sounds.Horn, 0.5f);

        // The body falls from Lift 6 to 0.3 by 0.4 and is crouched at 0.48; the dust and the thud
        // at 0.46 belong to that contact. The crouch holds until 0.75, and the last key is the
        // plain guard at the clip's full length.
        yield return new Motion("ShowUp_Hero", 1.3f)
            .For("The hero's entrance, most often: a drop from above into a crouch, and up into the guard.")
            .Key(0f, Guard with { RightArm = new Limb(Swing: 60f, Spread: 40f), LeftArm = new Limb(Swing: 60f, Spread: 40f), LeftLeg = new Limb(Swing: 20f, Spread: 8f), Lift = 6f })
            .Key(0.4f, Guard with { RightArm = new Limb(Swing: 100f, Spread: 50f), LeftArm = new Limb(Swing: 100f, Spread: 50f), Lift = 0.3f }, Ease.In)
            .Key(0.48f, Landed, Ease.Out)
            .Hold(0.75f)
            .Key(1.05f, Guard with { Chest = new Spine(Bend: 0f, Turn: 14f), Head = new Spine(Bend: -8f) }, Ease.Overshoot)
            .Key(1.3f, Guard)
            .Effect(0.46f, Effects.Dust, V(0f, 0f, 0f), S(1.2f))
            .Sound(0.46f, Sounds.Slam, 0.4f);

        // The hips' turn is a running total: 0, -540, then -720, two whole turns. The later keys
        // must stay near -720, and the last adds -720 to the guard's own turn, which faces the
        // same way as the guard. Ending on the bare guard angle would unwind both turns in the
        // last 0.4 s. The landing repeats Bend 14 because replacing the hips would otherwise drop
        // the crouch's bend.
        yield return new Motion("ShowUp_Hero2", 1.5f)
            .For("The hero's entrance, second form: a spinning leap in with a flourish of the weapon.")
            .Key(0f, Guard with { Hips = new Spine(Turn: 0f), RightArm = new Limb(Swing: 60f, Spread: 70f), LeftArm = new Limb(Swing: 40f, Spread: 60f), Lift = 3f, Scale = 0.2f })
            .Key(0.45f, Guard with { Hips = new Spine(Turn: -540f), RightArm = new Limb(Swing: 60f, Spread: 80f), LeftArm = new Limb(Swing: 40f, Spread: 70f), Lift = 0.6f, Scale = 1f }, Ease.Out)
            .Key(0.6f, Landed with { Hips = new Spine(Bend: 14f, Turn: -720f) }, Ease.In)
            .Key(0.9f, Guard with { Hips = new Spine(Turn: -720f), RightArm = new Limb(Swing: 160f, Spread: 20f), Chest = new Spine(Bend: -6f) })
            .Key(1.1f, Guard with { Hips = new Spine(Turn: -720f), RightArm = new Limb(Swing: 60f, Spread: 30f, Yaw: -30f), Chest = new Spine(Bend: 10f, Turn: -20f) }, Ease.Snap)
            .Key(1.5f, Guard with { Hips = Guard.Hips with { Turn = Guard.Hips.Turn - 720f } })
            .Effect(0.02f, Effects.VortexYellow, V(0f, 0f, 0f), S(1f), parent: true)
            .Effect(0.58f, Effects.Dust, V(0f, 0f, 0f), S(1f))
            .Sound(0.9f, Sounds.Swing, 0.7f);

        // Growth from 0.05 to full size takes 0.3 s in the crouched pose, under the light that
        // starts at 0.02. Only then does the body open into the stretch, so the scaling and the
        // change of pose do not overlap.
        yield return new Motion("ShowUp_Hero3", 1.4f)
            .For("The hero's entrance, third form: rising out of a burst of light with a stretch.")
            .Key(0f, Landed with { Scale = 0.05f })
            .Key(0.3f, Landed with { Scale = 1f }, Ease.Overshoot)
            .Key(0.7f, Cheer with { Lift = 0.1f })
            .Key(0.9f, Cheer with { RightArm = new Limb(Swing: 160f, Spread: 30f) })
            .Key(1.4f, Guard)
            .Effect(0.02f, Effects.PillarYellow, V(0f, 0f, 0f), S(0.8f))
            .Sound(0.02f, Sounds.Chime, 0.6f);

        // `WinLoop` sets its own clip name, while `Hop` on the next line is given its name and
        // length.
        yield return WinLoop().For("The stage-clear pose, looped half a second after the clear: the weapon thrust up in triumph.");
        yield return Hop("Win_Hero2", 1.0f).For("The prologue's story hero celebrating, looped: hopping and waving.");

        // Head-down comes from the hips' Bend climbing through 40 and 170 to 180. The keys that
        // place the body with Shift also set Ground to 0, as the monsters' rise from the floor
        // does, so change the two together. Shift then sinks to -4 while Scale falls to 0, so the
        // clip ends with nothing to see and no return to a stance. The immunity window runs from
        // 0.02 to the clip's full 1.3 s; lengthen it if the clip grows.
        yield return new Motion("DiveInto_Hero", 1.3f)
            .For("The hero dives into the portal (or away from the lobby): a jump, a turn head-down and into the ground.")
            .Key(0f, Guard)
            .Key(0.25f, Landed)
            .Key(0.55f, Cheer with { Lift = 1.4f, Hips = new Spine(Bend: 40f) }, Ease.Out)
            .Key(0.85f, Cheer with { Hips = new Spine(Bend: 170f), Ground = 0f, Shift = V(0f, 0.4f, 0.6f) }, Ease.In)
            .Key(1.2f, Cheer with { Hips = new Spine(Bend: 180f), Ground = 0f, Shift = V(0f, -3.5f, 0.8f), Scale = 0.3f }, Ease.In)
            .Key(1.3f, Cheer with { Hips = new Spine(Bend: 180f), Ground = 0f, Shift = V(0f, -4f, 0.8f), Scale = 0f })
            .Window(0.02f, 1.3f, Voxelcrawl.Game.Core.GameDefine.AnimTriggerType.ImmuneDamage)
            .Sound(0.3f, Sounds.Swing, 0.5f)
            .Sound(0.9f, Sounds.Shimmer, 0.7f);

        // Starts from the relaxed stance with the head hanging and ends in the guard, so it
        // carries the hero from one base pose to the other. The swing sounds at 1.8, just after
        // the arm's high point at 1.7, as it comes down into the guard.
        yield return new Motion("Intro_Hero", 2.2f)
            .For("The prologue's hero, played once: waking up, looking round, and taking up the guard.")
            .Key(0f, Relaxed with { Chest = new Spine(Bend: 24f), Head = new Spine(Bend: 30f), RightArm = new Limb(Swing: 0f, Spread: 6f), LeftArm = new Limb(Swing: 0f, Spread: 6f) })
            .Key(0.6f, Relaxed with { Chest = new Spine(Bend: -8f), Head = new Spine(Bend: -14f), RightArm = new Limb(Swing: 30f, Spread: 40f), LeftArm = new Limb(Swing: 30f, Spread: 40f) })
            .Key(1.0f, Relaxed with { Head = new Spine(Turn: -50f) })
            .Key(1.4f, Relaxed with { Head = new Spine(Turn: 50f) })
            .Key(1.7f, Relaxed with { RightArm = new Limb(Swing: 150f, Spread: 20f) })
            .Key(2.2f, Guard, Ease.Overshoot)
            .Sound(1.8f, Sounds.Swing, 0.5f);

        // The first key folds the crouch further: chest 50 instead of 34, and head 20 instead of
        // -26, so the face hangs until 0.5. The head shake is the pair of turns, -20 and 20, at
        // 1.1 and 1.25. Unlike the three hero entrances, this ends relaxed and not in the guard.
        yield return new Motion("Resurrection_Hero", 1.6f)
            .For("The lobby's revival after a defeat: up from the floor in a light, shaking the head.")
            .Key(0f, Landed with { Hips = new Spine(Bend: 40f), Chest = new Spine(Bend: 50f), Head = new Spine(Bend: 20f) })
            .Key(0.5f, Landed)
            .Key(0.9f, Relaxed with { Chest = new Spine(Bend: -6f), Head = new Spine(Bend: -10f), RightArm = new Limb(Swing: 20f, Spread: 30f), LeftArm = new Limb(Swing: 20f, Spread: 30f) })
            .Key(1.1f, Relaxed with { Head = new Spine(Turn: -20f) })
            .Key(1.25f, Relaxed with { Head = new Spine(Turn: 20f) })
            .Key(1.6f, Relaxed)
            .Effect(0.02f, Effects.Heal, V(0f, 0f, 0f), S(1f), parent: true)
            .Sound(0.02f, Sounds.Chime, 0.6f);

        // From here to the dungeon lookout the clips loop, and their poses and timing live in the
        // methods below. `For` is chained here, so those methods carry no description.
        yield return Float("Idle_goddess").For("The guide goddess hovering beside the hero, looped.");
        yield return Merchant("Idle_merchant").For("The dungeon merchant at his stall, looped: rubbing his hands and beckoning.");

        yield return Inspect("Lobby_Weapon").For("Lobby figure 0 (the weapon corner): turning a blade over to look at it, looped.");
        yield return Chat("Lobby_Guild").For("Lobby figure 1 (the guild corner): talking with wide gestures, looped.");
        yield return Hammer("Lobby_Craft").For("Lobby figure 2 (the build corner): hammering at the anvil, looped.");
        yield return Exercise("Lobby_Training").For("Lobby figure 3 (the training corner): jumping jacks, looped.");
        yield return Lookout("Lobby_Dungeon").For("Lobby figure 4 (the dungeon gate): stretching and watching the road, looped.");

        // The pose clips take their names by index, so the order of `PoseNames` and of these
        // blocks must agree. Swapping the first two names alone would give this wave the name
        // Pose_Bow. The wave itself is the arm's Spread going 50, 20, 50, 20 in steps of 0.2 s.
        yield return new Motion(PoseNames[0], 1.6f).For("Hero screen pose 1: a wave.")
            .Key(0f, Relaxed)
            .Key(0.3f, Relaxed with { RightArm = new Limb(Swing: 150f, Spread: 50f), Head = new Spine(Turn: 10f) })
            .Key(0.5f, Relaxed with { RightArm = new Limb(Swing: 150f, Spread: 20f), Head = new Spine(Turn: 10f) })
            .Key(0.7f, Relaxed with { RightArm = new Limb(Swing: 150f, Spread: 50f), Head = new Spine(Turn: 10f) })
            .Key(0.9f, Relaxed with { RightArm = new Limb(Swing: 150f, Spread: 20f), Head = new Spine(Turn: 10f) })
            .Key(1.6f, Relaxed);
        // Going down takes 0.45 s and coming up 0.7 s, with the bow held until 0.9 between them.
        // The right arm's negative Spread and Yaw bring it across the front of the body.
        yield return new Motion(PoseNames[1], 1.6f).For("Hero screen pose 2: a bow.")
            .Key(0f, Relaxed)
            .Key(0.45f, Relaxed with { Chest = new Spine(Bend: 50f), Head = new Spine(Bend: 10f), RightArm = new Limb(Swing: 40f, Spread: -10f, Yaw: -40f), LeftArm = new Limb(Swing: -20f, Spread: 10f), LeftLeg = new Limb(Swing: 6f), RightLeg = new Limb(Swing: -10f) })
            .Hold(0.9f)
            .Key(1.6f, Relaxed);
        // The arms shoot out to 90 with an overshoot, then tighten to 100 by 0.7, and that second
        // pose is the one held until 1.1.
        yield return new Motion(PoseNames[2], 1.6f).For("Hero screen pose 3: a flex of both arms.")
            .Key(0f, Relaxed)
            .Key(0.4f, Relaxed with { Chest = new Spine(Bend: -8f), RightArm = new Limb(Swing: 0f, Spread: 90f), LeftArm = new Limb(Swing: 0f, Spread: 90f), LeftLeg = new Limb(Swing: 6f, Spread: 16f), RightLeg = new Limb(Swing: -6f, Spread: 16f) }, Ease.Overshoot)
            .Key(0.7f, Relaxed with { Chest = new Spine(Bend: -4f), RightArm = new Limb(Swing: 0f, Spread: 100f), LeftArm = new Limb(Swing: 0f, Spread: 100f), LeftLeg = new Limb(Swing: 6f, Spread: 16f), RightLeg = new Limb(Swing: -6f, Spread: 16f) })
            .Hold(1.1f)
            .Key(1.6f, Relaxed);
        // The salute is built on the guard, not the relaxed stance, so both legs are reset with
        // `new Limb()`; without that the hero would salute in the guard's stride.
        yield return new Motion(PoseNames[3], 1.4f).For("Hero screen pose 4: a salute.")
            .Key(0f, Relaxed)
            .Key(0.35f, Guard with { RightArm = new Limb(Swing: 150f, Spread: -20f, Yaw: -60f), LeftArm = new Limb(Swing: 0f, Spread: 4f), Chest = new Spine(Bend: -6f), LeftLeg = new Limb(), RightLeg = new Limb() }, Ease.Snap)
            .Hold(0.9f)
            .Key(1.4f, Relaxed);
        // One whole turn is made between 0.2 and 0.8, and the later keys keep the added 360. The
        // last key is the relaxed stance plus 360, the same facing, so the body does not spin back
        // while it settles.
        yield return new Motion(PoseNames[4], 1.4f).For("Hero screen pose 5: a twirl on the spot.")
            .Key(0f, Relaxed)
            .Key(0.2f, Landed)
            .Key(0.8f, Cheer with { Hips = new Spine(Turn: 360f), Lift = 0.4f }, Ease.Smooth)
            .Key(1.0f, Landed with { Hips = new Spine(Bend: 14f, Turn: 360f) }, Ease.In)
            .Key(1.4f, Relaxed with { Hips = Relaxed.Hips with { Turn = Relaxed.Hips.Turn + 360f } });
        // The crouch serves twice, as the wind-up at 0.25 and the landing at 0.75. The dust shares
        // the landing's time and has to move with it.
        yield return new Motion(PoseNames[5], 1.3f).For("Hero screen pose 6: a jump for joy.")
            .Key(0f, Relaxed)
            .Key(0.25f, Landed)
            .Key(0.5f, Cheer with { Lift = 1.1f, LeftLeg = new Limb(Swing: -30f, Spread: 20f), RightLeg = new Limb(Swing: -30f, Spread: 20f) }, Ease.Out)
            .Key(0.75f, Landed, Ease.In)
            .Key(1.3f, Relaxed)
            .Effect(0.75f, Effects.Dust, V(0f, 0f, 0f), S(0.6f));
    }

    /// <summary>
    /// Like the other loops here, it has no key at its full length: the last stands at 0.9 of 1.2
    /// s, and the rest is left for the way back to the first pose.
    /// </summary>
    private static Motion WinLoop()
    {
        // Turns the two-armed cheer into a one-armed thrust: the right arm goes to 175, nearly
        // upright, and the left drops from 150 to 20. The head and legs still come from `Cheer`.
        var up = Cheer with { RightArm = new Limb(Swing: 175f, Spread: 8f), LeftArm = new Limb(Swing: 20f, Spread: 30f), Chest = new Spine(Bend: -8f, Turn: 10f) };
        // An ease shapes the way into its own key, so Out slows the rise to Lift 0.15 and In
        // speeds the drop back.
        return new Motion("Win_Hero", 1.2f, WrapMode.Loop)
            .Key(0f, up)
            .Key(0.3f, up with { RightArm = new Limb(Swing: 165f, Spread: 14f), Lift = 0.15f }, Ease.Out)
            .Key(0.6f, up, Ease.In)
            .Key(0.9f, up with { Chest = new Spine(Bend: -12f, Turn: 14f), Head = new Spine(Bend: -22f) })
            .Lag(Channel.LeftArm, 0.1f);
    }

    /// <summary>
    /// Key times are fractions of `length`, so the rhythm keeps its shape at any positive length.
    /// With 1.0 the body is low at 0 and 0.5 and high at 0.25 and 0.75, which makes two hops a
    /// cycle.
    /// </summary>
    private static Motion Hop(string name, float length)
    {
        // The wave comes from the right arm's Spread closing from 50 to 10 on the first hop. The
        // second hop puts 50 back and lifts only 0.4, so the two differ.
        var low = Cheer with { RightArm = new Limb(Swing: 160f, Spread: 50f), LeftArm = new Limb(Swing: 40f, Spread: 30f) };
        var high = low with { RightArm = new Limb(Swing: 160f, Spread: 10f), Lift = 0.5f };
        return new Motion(name, length, WrapMode.Loop)
            .Key(0f, low)
            .Key(length * 0.25f, high, Ease.Out)
            .Key(length * 0.5f, low, Ease.In)
            .Key(length * 0.75f, high with { RightArm = new Limb(Swing: 160f, Spread: 50f), Lift = 0.4f }, Ease.Out);
    }

    /// <summary>
    /// Two keys half a cycle apart make the bob: up for 1.2 s, then down for 1.2 s as the loop
    /// closes.
    /// </summary>
    private static Motion Float(string name)
    {
        // Lift 0.7 is the lowest point of the bob and the other key raises it to 1.0, so the keys
        // keep the figure off the floor throughout.
        var hover = Relaxed with
        {
            Chest = new Spine(Bend: -4f),
            Head = new Spine(Bend: -6f, Lean: 4f),
            RightArm = new Limb(Swing: 20f, Spread: 30f),
            LeftArm = new Limb(Swing: 20f, Spread: 30f),
            LeftLeg = new Limb(Swing: 20f, Spread: 4f),
            RightLeg = new Limb(Swing: -10f, Spread: 4f),
            Lift = 0.7f,
        };
        // The lags differ (0.15, 0.2 and 0.3 s) so that the arms and head trail the body one after
        // another instead of moving as one piece.
        return new Motion(name, 2.4f, WrapMode.Loop)
            .Key(0f, hover)
            .Key(1.2f, hover with { Lift = 1.0f, RightArm = new Limb(Swing: 26f, Spread: 44f), LeftArm = new Limb(Swing: 26f, Spread: 44f), Head = new Spine(Bend: -2f, Lean: -4f) })
            .Lag(Channel.LeftArm, 0.2f)
            .Lag(Channel.RightArm, 0.15f)
            .Lag(Channel.Head, 0.3f);
    }

    /// <summary>
    /// One cycle is two rubs up to about 0.9, two beckons between 1.4 and 2.3, and a return at 2.8
    /// that leaves 0.4 s at rest before the rubbing starts again.
    /// </summary>
    private static Motion Merchant(string name)
    {
        // Spread counts outwards on both sides, so -12 on each arm draws the hands together, while
        // Yaw needs opposite signs to mirror them. Only the right arm moves in the rub; the left
        // stays still under it.
        var rub = Relaxed with { Chest = new Spine(Bend: 14f), Head = new Spine(Bend: -8f), RightArm = new Limb(Swing: 50f, Spread: -12f, Yaw: -40f), LeftArm = new Limb(Swing: 50f, Spread: -12f, Yaw: 40f) };
        var beckon = rub with { RightArm = new Limb(Swing: 100f, Spread: 20f), Head = new Spine(Bend: -4f, Turn: 14f) };
        return new Motion(name, 3.2f, WrapMode.Loop)
            .Key(0f, rub)
            .Key(0.3f, rub with { RightArm = new Limb(Swing: 56f, Spread: -14f, Yaw: -34f) })
            .Key(0.6f, rub)
            .Key(0.9f, rub with { RightArm = new Limb(Swing: 56f, Spread: -14f, Yaw: -34f) })
            .Key(1.4f, beckon)
            .Key(1.7f, beckon with { RightArm = new Limb(Swing: 120f, Spread: 10f) })
            .Key(2.0f, beckon)
            .Key(2.3f, beckon with { RightArm = new Limb(Swing: 120f, Spread: 10f) })
            .Key(2.8f, rub);
    }

    /// <summary>
    /// The blade turns over because the forearm's Twist goes from 40 to -40 in the first second.
    /// The third key raises the arm to 110 and tips the head back to follow it. Each new right arm
    /// repeats the Yaw it needs, since the whole limb is replaced.
    /// </summary>
    private static Motion Inspect(string name)
    {
        var hold = Relaxed with { Chest = new Spine(Bend: 10f), Head = new Spine(Bend: 20f, Turn: 10f), RightArm = new Limb(Swing: 70f, Spread: -10f, Yaw: -30f, Twist: 40f), LeftArm = new Limb(Swing: 60f, Spread: -6f, Yaw: 30f) };
        return new Motion(name, 3f, WrapMode.Loop)
            .Key(0f, hold)
            .Key(1.0f, hold with { RightArm = new Limb(Swing: 80f, Spread: -10f, Yaw: -30f, Twist: -40f), Head = new Spine(Bend: 16f, Turn: -10f) })
            .Key(2.0f, hold with { RightArm = new Limb(Swing: 110f, Spread: 0f, Yaw: -10f), Head = new Spine(Bend: -10f) })
            .Lag(Channel.Head, 0.2f);
    }

    /// <summary>
    /// The four keys are 0.6 s apart and the clip is 2.4 s long, so the way back to the first pose
    /// takes as long as the other steps. Each key starts again from `talk`, so a gesture lasts only
    /// for the key that names it.
    /// </summary>
    private static Motion Chat(string name)
    {
        var talk = Relaxed with { Chest = new Spine(Bend: 4f, Turn: 10f), RightArm = new Limb(Swing: 60f, Spread: 30f), LeftArm = new Limb(Swing: 20f, Spread: 10f) };
        return new Motion(name, 2.4f, WrapMode.Loop)
            .Key(0f, talk)
            .Key(0.6f, talk with { RightArm = new Limb(Swing: 80f, Spread: 50f), Head = new Spine(Bend: -6f, Turn: 10f) })
            .Key(1.2f, talk with { LeftArm = new Limb(Swing: 70f, Spread: 40f), RightArm = new Limb(Swing: 30f, Spread: 20f), Chest = new Spine(Turn: -10f) })
            .Key(1.8f, talk with { Head = new Spine(Bend: 10f), Chest = new Spine(Bend: -6f) })
            .Lag(Channel.Head, 0.15f);
    }

    /// <summary>
    /// The blow is the short step from 0.45 to 0.55, where the arm drops from 160 to 60 and the
    /// chest folds from 0 to 26. The chop sound shares the time 0.55 and must move with that key. A
    /// small rebound to 70 follows, and the last 0.4 s raises the arm again.
    /// </summary>
    private static Motion Hammer(string name)
    {
        var up = Relaxed with { Chest = new Spine(Bend: 0f), Head = new Spine(Bend: 20f), RightArm = new Limb(Swing: 150f, Spread: 10f), LeftArm = new Limb(Swing: 50f, Spread: 0f, Yaw: 20f), LeftLeg = new Limb(Swing: 16f, Spread: 10f), RightLeg = new Limb(Swing: -10f, Spread: 10f) };
        var down = up with { Chest = new Spine(Bend: 26f), RightArm = new Limb(Swing: 60f, Spread: 0f) };
        return new Motion(name, 1.1f, WrapMode.Loop)
            .Key(0f, up)
            .Key(0.45f, up with { RightArm = new Limb(Swing: 160f, Spread: 10f) })
            .Key(0.55f, down, Ease.In)
            .Key(0.7f, down with { RightArm = new Limb(Swing: 70f, Spread: 0f) }, Ease.Out)
            .Sound(0.55f, Sounds.Chop, 0.15f);
    }

    /// <summary>
    /// The limbs change over while the body is in the air: the hop at 0.2 is already open and the
    /// one at 0.65 already closed. Each landing therefore changes only Lift, from 0.3 to the floor,
    /// and the second one is the closing of the loop.
    /// </summary>
    private static Motion Exercise(string name)
    {
        // Hips, chest and legs are reset to their defaults so that the jacks start from a straight
        // body and not from the relaxed stance's own angles.
        var closed = Relaxed with { RightArm = new Limb(Swing: 0f, Spread: 4f), LeftArm = new Limb(Swing: 0f, Spread: 4f), LeftLeg = new Limb(), RightLeg = new Limb(), Hips = new Spine(), Chest = new Spine() };
        var open = closed with { RightArm = new Limb(Swing: 0f, Spread: 165f), LeftArm = new Limb(Swing: 0f, Spread: 165f), LeftLeg = new Limb(Spread: 22f), RightLeg = new Limb(Spread: 22f) };
        return new Motion(name, 0.9f, WrapMode.Loop)
            .Key(0f, closed)
            .Key(0.2f, open with { Lift = 0.3f }, Ease.Out)
            .Key(0.45f, open, Ease.In)
            .Key(0.65f, closed with { Lift = 0.3f }, Ease.Out);
    }

    /// <summary>
    /// The relaxed stance is keyed at 0, 2.0 and 3.5, which parts the watching from the stretching
    /// and leaves the last 0.5 s at rest. That way neither act blends straight into the other.
    /// </summary>
    private static Motion Lookout(string name)
    {
        // Raised to 130 and brought inwards by the negative Spread and Yaw, the right hand goes up
        // to the brow. The head then sweeps from -20 to 20 over 0.8 s while the arm stays put.
        var look = Relaxed with { RightArm = new Limb(Swing: 130f, Spread: -20f, Yaw: -60f), Head = new Spine(Bend: -6f, Turn: -20f) };
        var stretch = Relaxed with { Chest = new Spine(Bend: -14f, Lean: 10f), RightArm = new Limb(Swing: 170f, Spread: 10f), LeftArm = new Limb(Swing: 170f, Spread: 10f) };
        return new Motion(name, 4f, WrapMode.Loop)
            .Key(0f, Relaxed)
            .Key(0.6f, look)
            .Key(1.4f, look with { Head = new Spine(Bend: -6f, Turn: 20f), Chest = new Spine(Turn: 10f) })
            .Key(2.0f, Relaxed)
            .Key(2.6f, stretch)
            .Key(3.0f, stretch with { Chest = new Spine(Bend: -14f, Lean: -10f) })
            .Key(3.5f, Relaxed);
    }
}
