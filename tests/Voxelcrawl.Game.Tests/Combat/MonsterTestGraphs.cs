namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The AI graphs of the test monster, boss and summon, under "AI/".</summary>
internal static class MonsterTestGraphs
{
    public const string Monster = "TestMonster", Boss = "TestBoss", Summon = "TestSummon";
}
