using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A drop in the world: thrown up out of a dead monster or an open chest, it falls to just above the hero's feet
/// and then homes in on the hero until the scene picks it up. Every step is a per-frame constant, so a drop flies
/// higher and homes faster at a lower frame rate.
/// </summary>
public class DropItemObject : Behaviour
{
    /// <summary>The look shown for keys, weapons, skills, relics and runes.</summary>
    public const int LootVariant = 0;

    /// <summary>The look shown for silver cubes.</summary>
    public const int SilverCubeVariant = 6;

    /// <summary>The throw ends this far above the hero's feet.</summary>
    public const float LandingHeight = 0.5f;

    public const float SideStep = 0.03f;
    public const float StartLift = 0.3f;

    /// <summary>Taken off the lift each frame, times the frame time.</summary>
    public const float LiftFall = 0.4f;

    /// <summary>Degrees per frame about a random horizontal axis.</summary>
    public const float SpinDegrees = 15f;

    public const float StartSpeed = 0.15f;
    public const float SpeedStep = 0.2f;
    public const float MaxSpeed = 30f;

    /// <summary>The hero picks a drop up once it has come this close.</summary>
    public const float PickUpDistance = 1f;

    /// <summary>The item this drop carries.</summary>
    public DropItemData dropItemData = null!;

    /// <summary>The seven looks, in the template's order; at most one shows.</summary>
    public List<GameObject> objects = new();

    /// <summary>The look of an item type; -1 for the types that fly with none.</summary>
    public static int VariantOf(GameDefine.ItemType inType) => inType switch
    {
        GameDefine.ItemType.ChestKey or GameDefine.ItemType.Weapon or GameDefine.ItemType.Skill
            or GameDefine.ItemType.Relic or GameDefine.ItemType.Rune => LootVariant,
        GameDefine.ItemType.SilverCube => SilverCubeVariant,
        _ => -1,
    };

    /// <summary>(Re)starts the drop with its item; a reused drop may still be flying, so its routines stop first.</summary>
    public void SetDropItemObject(DropItemData inDropItem)
    {
        StopAllCoroutines();
        dropItemData = inDropItem;
        foreach (var look in objects) look.SetActive(false);
        int variant = VariantOf(inDropItem.itemType);
        if (variant >= 0 && variant < objects.Count) objects[variant].SetActive(true);
        StartCoroutine(Cor_MoveDrop());
    }

    /// <summary>The throw: up and sideways, spinning, until it falls to the landing height.</summary>
    public IEnumerator Cor_MoveDrop()
    {
        float landing = Hero.Transform.Position.Y + LandingHeight;
        var side = RandomHorizontal() * SideStep;
        float lift = StartLift;
        var spin = RandomHorizontal() * SpinDegrees;
        while (true)
        {
            lift -= LiftFall * Time.DeltaTime;
            Transform.Position += side + new Vector3(0f, lift, 0f);
            Transform.Rotate(spin);
            if (Transform.Position.Y <= landing)
            {
                StartCoroutine(Cor_MoveToCharacter());
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The homing: it speeds up each frame, turns toward the hero's centre and flies forward; the distance it
    /// measured in one frame decides the pick-up in the next.
    /// </summary>
    public IEnumerator Cor_MoveToCharacter()
    {
        float speed = StartSpeed;
        float lastDistance = float.MaxValue;
        while (true)
        {
            if (lastDistance < PickUpDistance)
            {
                GameSceneManager.Instance.GetItem(this);
                yield break;
            }
            speed = MathF.Min(speed + SpeedStep, MaxSpeed);
            var offset = Hero.centerTransform.Position - Transform.Position;
            lastDistance = offset.Length();
            float dt = Time.DeltaTime;
            if (lastDistance > 0f)
            {
                var look = QuaternionUtil.LookRotation(offset);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Mathf.Clamp01(dt * speed));
            }
            Transform.Position += Transform.Forward * (speed * dt);
            yield return null;
        }
    }

    private static AHeroActor Hero =>
        GameSceneManager.Instance.heroActor ?? throw new InvalidOperationException("A drop flies to the scene's hero, and this scene has none.");

    /// <summary>A horizontal direction of length 1 from x and z drawn in [−1, 1].</summary>
    private static Vector3 RandomHorizontal()
    {
        var v = new Vector3(RandomValues.Range(-1f, 1f), 0f, RandomValues.Range(-1f, 1f));
        float length = v.Length();
        // Both draws at 0: any direction serves.
        return length > 0f ? v / length : Vector3.UnitX;
    }
}
