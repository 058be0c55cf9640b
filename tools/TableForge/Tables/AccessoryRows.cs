using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>Accessories (costumes) of the five slots, their collections and the value of each worn ability by grade.</summary>
public static class AccessoryRows
{
    /// <summary>Id, slot, worn ability and model; ids are slot x 1000 + number (1xxx head ... 5xxx effect).</summary>
    public static readonly (int Id, AccType Slot, AccAbility Ability, string Model)[] Accessories =
    [
        (1001, AccType.Head, AccAbility.HPPer, "LeatherCap"), (1002, AccType.Head, AccAbility.HPPer, "KnightHelm"),
        (1003, AccType.Head, AccAbility.CoolTime, "WizardHat"), (1004, AccType.Head, AccAbility.AttackPowerPer, "HornedHelm"),
        (1005, AccType.Head, AccAbility.AttackSpeed, "Crown"), (1019, AccType.Head, AccAbility.AttackPowerPer, "DragonHelm"),
        (1020, AccType.Head, AccAbility.MoveSpeed, "FoxEars"), (1021, AccType.Head, AccAbility.AttackPowerPer, "Bandana"),
        (2001, AccType.Head2, AccAbility.CoolTime, "RoundGlasses"), (2002, AccType.Head2, AccAbility.AttackPowerPer, "EyePatch"),
        (2003, AccType.Head2, AccAbility.MoveSpeed, "Feather"), (2012, AccType.Head2, AccAbility.AttackPowerPer, "DemonHorns"),
        (2013, AccType.Head2, AccAbility.HPPer, "AngelHalo"),
        (3001, AccType.Body, AccAbility.MoveSpeed, "TravelerCape"), (3002, AccType.Body, AccAbility.HPPer, "RoyalCape"),
        (3003, AccType.Body, AccAbility.AttackSpeed, "WingPack"), (3004, AccType.Body, AccAbility.CoolTime, "Backpack"),
        (4001, AccType.Hand, AccAbility.HPPer, "WoodenShield"), (4002, AccType.Hand, AccAbility.HPPer, "IronBuckler"),
        (4003, AccType.Hand, AccAbility.CoolTime, "Lantern"), (4004, AccType.Hand, AccAbility.AttackPowerPer, "SpikedGauntlet"),
        (4005, AccType.Hand, AccAbility.AttackSpeed, "Torch"), (4006, AccType.Hand, AccAbility.HPPer, "TowerShield"),
        (5001, AccType.Effect, AccAbility.AttackSpeed, "SparkleAura"), (5002, AccType.Effect, AccAbility.AttackPowerPer, "FlameAura"),
        (5006, AccType.Effect, AccAbility.CoolTime, "FrostAura"), (5007, AccType.Effect, AccAbility.AttackPowerPer, "ShadowAura"),
        (5008, AccType.Effect, AccAbility.HPPer, "LeafAura"), (5009, AccType.Effect, AccAbility.MoveSpeed, "WandererGlow"),
    ];

    public static string ModelPath((int Id, AccType Slot, AccAbility Ability, string Model) acc) => $"Acc/{acc.Slot}_{acc.Model}";

    public static List<TAcc> Acc() => Accessories.Select(a => new TAcc
    {
        id = a.Id, accName = TextIds.AccName + a.Id, accImg = "Acc_" + a.Model, accModelPath = ModelPath(a), accType = a.Slot, accAbility = a.Ability,
    }).ToList();

    // Collection bonuses by grade (Normal to Genesis); collections raise the stats the stat sheet reads from them.
    private static readonly (AccAbility Type, double[] Values)[] CollectionBonus =
    [
        (AccAbility.AttackPower, [2, 4, 7, 11, 16, 22]),
        (AccAbility.HP, [20, 40, 70, 110, 160, 220]),
        (AccAbility.AttackSpeed, [0.005, 0.01, 0.015, 0.02, 0.03, 0.04]),
        (AccAbility.CoolTime, [0.005, 0.01, 0.015, 0.02, 0.03, 0.04]),
    ];

    /// <summary>One collection per accessory (collection id = accessory id); collecting a grade of it adds that grade's bonus.</summary>
    public static List<TAccCollection> Collections() => Accessories.Select((a, i) =>
    {
        var (type, v) = CollectionBonus[i % CollectionBonus.Length];
        return new TAccCollection
        {
            id = a.Id, accType = a.Slot, type = type,
            normalValue = v[0], magicValue = v[1], heroValue = v[2], legendValue = v[3], mythologyValue = v[4], genesisValue = v[5],
        };
    }).ToList();

    private static readonly (AccAbility Ability, double[] Values)[] GradeValues =
    [
        (AccAbility.AttackPowerPer, [0.03, 0.05, 0.08, 0.12, 0.17, 0.24]),
        (AccAbility.AttackSpeed, [0.03, 0.05, 0.07, 0.1, 0.14, 0.2]),
        (AccAbility.HPPer, [0.04, 0.07, 0.1, 0.15, 0.21, 0.3]),
        (AccAbility.MoveSpeed, [0.2, 0.3, 0.45, 0.65, 0.9, 1.2]),
        (AccAbility.CoolTime, [0.02, 0.04, 0.06, 0.09, 0.12, 0.16]),
    ];

    /// <summary>The worn value of each ability at each grade; one row per ability and grade (id = ability x 10 + grade).</summary>
    public static List<TAccGradeValue> GradeValue() => GradeValues
        .SelectMany(g => g.Values.Select((v, grade) => new TAccGradeValue { id = (int)g.Ability * 10 + grade, accAbility = g.Ability, accGrade = (Grade)grade, accValue = v }))
        .ToList();
}
