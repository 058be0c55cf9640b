using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>The shipping hub and pool (no recording doubles), under the bench's brawl.</summary>
public sealed class DamageNumberAllocationTests : IDisposable
{
    private const int Actors = 24;

    private readonly TableFixture tables = new();
    private readonly DamageBrawl brawl;

    public DamageNumberAllocationTests()
    {
        tables.LoadProfile();
        tables.Hub.isInit = true;
        tables.Info.dungeonData = new DungeonData();
        brawl = new DamageBrawl(tables.Host, Actors);
    }

    public void Dispose() => tables.Dispose();

    [Fact]
    public void Hits_every_frame_on_showing_numbers_allocate_nothing_once_every_number_is_made()
    {
        long bytes = SteadyAllocation.BytesPerRun(brawl.HitEveryActorAndStep, callsPerRun: 30);

        Assert.Equal(Actors, brawl.NumbersMade);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void Numbers_that_count_show_the_counter_and_the_over_time_line_leave_and_are_reused_allocate_nothing()
    {
        var kinds = new[] { Damage.Burn, Damage.Addiction, Damage.ElecticShock };
        int round = 0;

        // Each run: six brawl frames (the counter from the fifth hit) with over-time damage on every third actor
        // and six-figure totals on the rest, then enough frames for every count to end and every number to leave.
        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            round++;
            for (int frame = 0; frame < 6; frame++)
            {
                for (int i = 0; i < Actors; i += 3) brawl.Hud.DamageHit(brawl.Actors[i], 30 + round, kinds[(round + frame) % kinds.Length]);
                for (int i = 1; i < Actors; i += 3) brawl.Hud.DamageHit(brawl.Actors[i], 123_456 + round, Damage.Normal);
                brawl.HitEveryActorAndStep();
            }
            tables.Host.RunFor(UIInGameLayout.DamageClipSeconds);
        }, callsPerRun: 3);

        Assert.Empty(brawl.Hud.damageHud.activeDamageList);
        Assert.Equal(Actors, brawl.NumbersMade);
        Assert.Equal(0L, bytes);
    }
}
