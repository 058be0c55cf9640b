using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>Uniform picks without repetition, random buffs and the grade-curve rolls of item stats.</summary>
public static partial class StaticFunction
{
    public const string NotEnoughItemMessage = "아이템 갯수가 부족합니다";
    public const string NotEnoughIndexMessage = "인덱스 갯수가 부족합니다";

    private static readonly PerGame<BuffPools> Pools = new(static () => new BuffPools());

    /// <summary>The buffs a random good buff is drawn from; built by the game's first draw.</summary>
    public static List<GameDefine.Buff>? goodBuffs { get => Pools.Value.good; set => Pools.Value.good = value; }

    /// <summary>The buffs a random bad buff is drawn from; built by the game's first draw.</summary>
    public static List<GameDefine.Buff>? badBuffs { get => Pools.Value.bad; set => Pools.Value.bad = value; }

    /// <summary>
    /// <paramref name="inCount"/> elements from distinct positions of the list, in pick order; the list itself is
    /// left alone. Null, with an error, when the list holds fewer.
    /// </summary>
    public static List<T>? GetRandomItem<T>(IReadOnlyList<T> inList, int inCount)
    {
        if (inList.Count < inCount)
        {
            Debug.LogError(NotEnoughItemMessage + inCount.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return PickDistinct(new List<T>(inList), inCount);
    }

    /// <summary><paramref name="inCount"/> distinct indices below <paramref name="inLength"/>, in pick order; null, with an error, when there are fewer.</summary>
    public static List<int>? GetRandomIndex(int inLength, int inCount)
    {
        if (inLength < inCount)
        {
            Debug.LogError(NotEnoughIndexMessage + inCount.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return PickDistinct(Enumerable.Range(0, inLength).ToList(), inCount);
    }

    // Each pick removes its element, so the draws shrink: the order of the draws is part of every seeded replay.
    private static List<T> PickDistinct<T>(List<T> pool, int count)
    {
        var result = new List<T>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            int index = RandomValues.Range(0, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return result;
    }

    public static GameDefine.Buff GetGoodBuff()
    {
        goodBuffs ??=
        [
            GameDefine.Buff.AttackUp_1, GameDefine.Buff.ArmorUp_1, GameDefine.Buff.AttackSpeedUp_1, GameDefine.Buff.CriUp_1,
            GameDefine.Buff.AttackUp_2, GameDefine.Buff.ArmorUp_2, GameDefine.Buff.AttackSpeedUp_2, GameDefine.Buff.CriUp_2,
            GameDefine.Buff.MoveSpeed_1, GameDefine.Buff.MoveSpeed_2,
        ];
        return goodBuffs[RandomValues.Range(0, goodBuffs.Count)];
    }

    public static GameDefine.Buff GetBadBuff()
    {
        badBuffs ??=
        [
            GameDefine.Buff.AttackDown_1, GameDefine.Buff.ArmorDown_1, GameDefine.Buff.FrostBite_1, GameDefine.Buff.CriDown_1, GameDefine.Buff.Burn_1,
        ];
        return badBuffs[RandomValues.Range(0, badBuffs.Count)];
    }

    /// <summary>The grade's stat curve at a uniform point of [0, 1]: how good a roll of that grade turns out.</summary>
    public static float GetGradeRate(GameDefine.Grade inGrade) =>
        LocalPlayer.GamePlayInfo.itemGradeRate[(int)inGrade].Evaluate(RandomValues.Value);

    public static int GetRandomValue(GameDefine.Grade inGrade, int inMin, int inMax) =>
        inMin + (int)(GetGradeRate(inGrade) * (inMax - inMin));

    public static float GetRandomValue(GameDefine.Grade inGrade, float inMin, float inMax) =>
        Mathf.Lerp(inMin, inMax, GetGradeRate(inGrade));

    private sealed class BuffPools
    {
        public List<GameDefine.Buff>? good;
        public List<GameDefine.Buff>? bad;
    }
}
