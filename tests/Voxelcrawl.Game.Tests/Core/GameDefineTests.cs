/*
 * Checks the enum members and tick constants of GameDefine both by name and by number. One theory
 * looks members up by their text and compares the integer behind each, a second test covers
 * navigation priorities that share a value, and a third covers the gap at the bottom of RelicItem
 * and the time constants. The tests hold no state and need no running game.
 */
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>Saves store these numbers and tables these names: the irregular ones are pinned here.</summary>
public class GameDefineTests
{
    /// <summary>
    /// Enum.Parse throws when the exact, case-sensitive name is gone, so a rename fails here just
    /// as a changed number does. The odd spellings are therefore part of what is checked.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameDefine.RelicItem), "RecoveryHp", 3)]
    [InlineData(typeof(GameDefine.RelicItem), "Max", 43)]
    [InlineData(typeof(GameDefine.AnimType), "Idle", 1)]
    [InlineData(typeof(GameDefine.GrowthType), "Max", 20)]
    [InlineData(typeof(GameDefine.Locale), "Max", 50)]
    [InlineData(typeof(GameDefine.Theater), "Max", 50)]
    [InlineData(typeof(GameDefine.HelpPage), "Max", 100)]
    [InlineData(typeof(GameDefine.Buff), "Berserker", 24)]
    [InlineData(typeof(GameDefine.WeaponType), "GreateSword", 2)]
    [InlineData(typeof(GameDefine.RuneSet), "AttaclRange", 4)]
    [InlineData(typeof(GameDefine.GuildActivityType), "Revivie", 2)]
    [InlineData(typeof(GameDefine.Damage), "ElecticShock", 3)]
    [InlineData(typeof(GameDefine.MissionType), "DugeonMonsterKill", 1)]
    [InlineData(typeof(GameDefine.PassiveType), "Evoid", 10)]
    [InlineData(typeof(GameDefine.EPartsType), "MAX", 6)]
    [InlineData(typeof(GameDefine.ItemType), "CostumePackage_3", 30)]
    [InlineData(typeof(GameDefine.WeaponCube), "Holder_2", 42)]
    [InlineData(typeof(GameDefine.TheaterEvent), "FirstLobbyEnd", 30)]
    public void Irregular_members_keep_their_names_and_values(Type enumType, string name, int value) =>
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(enumType, name, ignoreCase: false)));

    [Fact]
    public void Nav_priorities_repeat_where_the_game_shares_them()
    {
        Assert.Equal(30, (int)GameDefine.NavPriority.BossNormal);
        Assert.Equal(30, (int)GameDefine.NavPriority.BossSkill);
        Assert.Equal(40, (int)GameDefine.NavPriority.EnemySkill);
        Assert.Equal(40, (int)GameDefine.NavPriority.HeroSkill);
        Assert.Equal(50, (int)GameDefine.NavPriority.HeroNoraml);
        Assert.Equal(50, (int)GameDefine.NavPriority.SummonSkill);
    }

    [Fact]
    public void Relics_have_no_members_below_three_and_tick_constants_are_long()
    {
        Assert.DoesNotContain(Enum.GetValues<GameDefine.RelicItem>(), r => (int)r < 3);
        // secondTick is 10,000,000, so ten minutes come to 6,000,000,000 ticks, which is more than
        // an int can hold.
        Assert.Equal(600L * GameDefine.secondTick, GameDefine.UpTicketTime);
        Assert.Equal(TimeSpan.TicksPerSecond, GameDefine.secondTick);
    }
}
