/*
 * Checks how an account equips runes by UID and decides which set the equipped runes complete.
 * Each test loads a fresh profile through the table fixture, gives it runes by writing to
 * runeDatas with Own, then equips them and reads back the slots, the save count and the logged
 * errors. RuneSet.Max is the answer when no set is complete.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using RuneSet = Voxelcrawl.Game.Core.GameDefine.RuneSet;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class RuneSetTests : IDisposable
{
    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public RuneSetTests() => account = fixture.LoadProfile();

    public void Dispose() => fixture.Dispose();

    private void Own(long uid, RuneSet set) => account.runeDatas[uid] = new RuneData { UID = uid, runeSet = set };

    [Fact]
    public void Equipping_an_owned_rune_sets_its_slot_and_saves_once()
    {
        Own(5, RuneSet.Evaid);

        account.EquipRune(2, 5);

        Assert.Equal([0L, 0, 5, 0], account.equipRunes);
        Assert.Equal(1, fixture.Saves());
        Assert.Empty(fixture.Logged(LogLevel.Error));
    }

    [Fact]
    public void Equipping_a_rune_the_profile_does_not_own_is_logged_and_still_equipped_and_saved()
    {
        account.EquipRune(0, 77);

        Assert.Equal(77, account.equipRunes[0]);
        Assert.Equal(["77  오브가 존재하지 않습니다"], fixture.Logged(LogLevel.Error));
        Assert.Equal(1, fixture.Saves());
    }

    [Theory]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.Cri }, RuneSet.Cri)]
    [InlineData(new[] { RuneSet.ItemDrop, RuneSet.ItemDrop, RuneSet.ItemDrop, RuneSet.ItemDrop }, RuneSet.ItemDrop)]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.CoolTime }, RuneSet.Max)]
    [InlineData(new[] { RuneSet.Evaid, RuneSet.Evaid, RuneSet.Evaid }, RuneSet.Max)]
    [InlineData(new RuneSet[0], RuneSet.Max)]
    public void The_complete_set_is_the_one_all_four_equipped_runes_belong_to(RuneSet[] equipped, RuneSet expected)
    {
        // Slots are written directly, so only the set calculation is tested and no save or
        // ownership message is involved. With three entries the last slot stays 0, which is enough
        // to give Max.
        for (int i = 0; i < equipped.Length; i++)
        {
            Own(10 + i, equipped[i]);
            account.equipRunes[i] = 10 + i;
        }

        Assert.Equal(expected, account.GetCompleteRuneSet());
    }

    [Fact]
    public void An_equipped_rune_the_profile_does_not_own_breaks_the_set_without_failing()
    {
        for (int i = 0; i < 3; i++)
        {
            Own(10 + i, RuneSet.Cri);
            account.EquipRune(i, 10 + i);
        }
        // UID 99 has no entry in runeDatas, yet EquipRune still stores it, so the calculation
        // meets a slot it cannot look up and has to answer Max instead of throwing.
        account.EquipRune(3, 99);

        Assert.Equal(RuneSet.Max, account.GetCompleteRuneSet());
    }
}
