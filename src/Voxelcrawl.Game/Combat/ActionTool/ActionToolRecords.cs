using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The records the action tool writes: the 0.01 s grain of record times, the record each new event starts with,
/// and reading an event's text, which may not be a record at all (an event of an unknown kind carries an empty one).
/// </summary>
public static class ActionToolRecords
{
    /// <summary>Root motion switched on earlier than this would start before the clip's first pose has settled.</summary>
    public const float RootMotionMinTime = 0.1f;

    public const string DefaultAttackPrefab = "BoxTrigger";
    public const string DefaultHitAnim = "Hit_1";
    public const string DefaultEffect = "SwordHitRed";
    public const string DefaultSound = "Slash_5";
    public const int DefaultHitLevel = 0;
    public const float DefaultVolume = 1f;

    /// <summary>The placement a new attack or effect starts at: about the attacker's middle.</summary>
    public static readonly Vector3 DefaultOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Seconds on the 0.01 s grain, halves to the even hundredth. Divided rather than multiplied by 0.01, so that the
    /// result is the float nearest the hundredth (10 × 0.01f is not 0.1f) and a file reads "0.1", not "0.099999994".
    /// </summary>
    public static float RoundTime(float inSeconds) => MathF.Round(inSeconds * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>The record a new event of the kind starts with, at <paramref name="inTime"/> on the grain; none for an unknown kind.</summary>
    public static AnimEvent? NewRecord(GameDefine.AnimEventType inType, float inTime)
    {
        float time = RoundTime(inTime);
        return inType switch
        {
            GameDefine.AnimEventType.Attack => new AnimAttackEvent
            {
                time = time,
                type = inType,
                prefab = DefaultAttackPrefab,
                hitLevel = DefaultHitLevel,
                hitAnimName = DefaultHitAnim,
                offset = DefaultOffset,
                scale = Vector3.One,
                rot = Vector3.Zero,
                isBulletTime = false,
                buff = GameDefine.Buff.None,
                parent = false,
            },
            GameDefine.AnimEventType.Effect => new AnimEffectEvent
            {
                time = time,
                type = inType,
                effectName = DefaultEffect,
                offset = DefaultOffset,
                rotation = Vector3.Zero,
                scale = Vector3.One,
                parent = false,
            },
            GameDefine.AnimEventType.Trigger => new AnimTriggerEvent
            {
                time = MathF.Max(time, RootMotionMinTime),
                type = inType,
                trigger = GameDefine.AnimTriggerType.RootMotion,
                active = true,
            },
            GameDefine.AnimEventType.Sound => new AnimSoundEvent { time = time, type = inType, sound = DefaultSound, volume = DefaultVolume },
            GameDefine.AnimEventType.WalkSound => new AnimWalkSoundEvent { time = time, type = inType },
            _ => null,
        };
    }

    /// <summary>The text read as the record class of its own kind (the base class for an unknown kind); none when it is no record.</summary>
    public static AnimEvent? ReadRecord(string inText)
    {
        try
        {
            var head = AnimEventJson.Parse<AnimEvent>(inText);
            return head.type switch
            {
                GameDefine.AnimEventType.Attack => AnimEventJson.Parse<AnimAttackEvent>(inText),
                GameDefine.AnimEventType.Effect => AnimEventJson.Parse<AnimEffectEvent>(inText),
                GameDefine.AnimEventType.Trigger => AnimEventJson.Parse<AnimTriggerEvent>(inText),
                GameDefine.AnimEventType.Sound => AnimEventJson.Parse<AnimSoundEvent>(inText),
                GameDefine.AnimEventType.WalkSound => AnimEventJson.Parse<AnimWalkSoundEvent>(inText),
                _ => head,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Whether the kind is one of the five the game carries out.</summary>
    public static bool IsKnownKind(GameDefine.AnimEventType inType) => inType is >= GameDefine.AnimEventType.Attack and <= GameDefine.AnimEventType.WalkSound;
}
