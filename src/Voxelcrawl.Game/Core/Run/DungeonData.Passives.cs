using Voxelcrawl.Game.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Core;

/// <summary>The run's random passive tree and the offers of three passives drawn from it.</summary>
public partial class DungeonData
{
    /// <summary>What a node of a deeper row needs of its prerequisite.</summary>
    public const int PassiveOpenLevel = 3;

    private static readonly PassiveType[] FixedFirstLine = [PassiveType.AttackPower, PassiveType.Armor, PassiveType.Hp];

    /// <summary>
    /// A new tree: the fixed first row, two rows of three drawn from the types left (each draw shrinking the pool),
    /// and the two types still left as the last row, in pool order. Each node of a deeper row opens at level 3 of
    /// the node above it; both last nodes hang off the middle node of row three. Then a first offer is tried.
    /// </summary>
    public void ResetPassiveData()
    {
        Array.Fill(randomPassive, PassiveType.Max);

        var pool = Enum.GetValues<PassiveType>().Where(t => t != PassiveType.Max).ToList();
        firstLine = [.. FixedFirstLine];
        pool.RemoveAll(firstLine.Contains);
        secondLine = StaticFunction.GetRandomItem(pool, OfferSize)!;
        pool.RemoveAll(secondLine.Contains);
        thirdLine = StaticFunction.GetRandomItem(pool, OfferSize)!;
        pool.RemoveAll(thirdLine.Contains);
        lastLine = pool;

        for (int i = 0; i < firstLine.Count; i++) SetNode(firstLine[i], PassiveType.Max, 0);
        for (int i = 0; i < secondLine.Count; i++) SetNode(secondLine[i], firstLine[i], PassiveOpenLevel);
        for (int i = 0; i < thirdLine.Count; i++) SetNode(thirdLine[i], secondLine[i], PassiveOpenLevel);
        foreach (var type in lastLine) SetNode(type, thirdLine[1], PassiveOpenLevel);

        SetRandomPassiveType();
    }

    /// <summary>
    /// A new offer of three distinct open passives that can still rise, while points are left and no offer is
    /// pending. With fewer than three such passives the draw refuses (and logs it): no offer is made.
    /// </summary>
    public void SetRandomPassiveType()
    {
        if (remainPassivePoint == 0 || randomPassive[0] != PassiveType.Max) return;

        var candidates = new List<PassiveType>();
        for (int t = 0; t < (int)PassiveType.Max; t++)
        {
            var node = passiveData[t];
            bool open = node.openPassiveType == PassiveType.Max || heroPassive[(int)node.openPassiveType] >= node.openLevel;
            if (node.maxLevel != heroPassive[t] && open) candidates.Add((PassiveType)t);
        }

        var offer = StaticFunction.GetRandomItem(candidates, OfferSize);
        if (offer is null) return;
        for (int i = 0; i < OfferSize; i++) randomPassive[i] = offer[i];
    }

    private void SetNode(PassiveType inType, PassiveType inOpenType, int inOpenLevel)
    {
        var node = new TPassive();
        node.SetRandomPassive(inType, inOpenType, inOpenLevel);
        passiveData[(int)inType] = node;
    }
}
