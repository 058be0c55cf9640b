/*
 * Measures that restarting a buff popup, a buff icon or an emotion mark allocates no managed
 * memory. The constructor prepares the text table and a brawl of four on the real hub. The tests
 * hand SteadyAllocation a restart followed by one host frame and expect 0 bytes per run, then
 * check that the piece was really shown or reused, so that a zero cannot come from nothing
 * happening.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The HUD pieces a fight restarts again and again, on the shipping hub (no recording doubles) over the bench's
/// brawl: once warmed up, a restart and the frames that follow it make nothing.
/// </summary>
public sealed class HudRoutineAllocationTests : IDisposable
{
    /// <summary>
    /// Key of the row appended to the Localize table. It must be the one Buff.Burn_1 takes its name
    /// from, or the popup's label check fails.
    /// </summary>
    private const int BurnNameID = 409;

    private readonly TableFixture tables = new();
    private readonly DamageBrawl brawl;

    public HudRoutineAllocationTests()
    {
        // The shipped texts name every buff; a missing name would be made up as its number at every showing.
        string texts = Path.Combine(tables.Directory, "Table", "Localize.csv");
        // The shipped lines are read in full before Write is called, so the table keeps them and
        // gains one row.
        tables.Write("Localize", [.. File.ReadAllLines(texts), $"{BurnNameID},화상,Burn,,,,,,,,,,"]);
        tables.LoadProfile();
        tables.Hub.isInit = true;
        tables.Info.dungeonData = new DungeonData();
        brawl = new DamageBrawl(tables.Host, 4);
    }

    public void Dispose() => tables.Dispose();

    private UIInGameManager Hud => brawl.Hud;

    [Fact]
    public void A_buff_popup_shown_again_and_followed_for_a_frame_allocates_nothing()
    {
        var monster = brawl.Actors[0];
        Hud.buffInstancePool.BuffStart(monster, Buff.Burn_1);
        // The first showing happens outside the measurement, and the popup it made is the one
        // restarted inside.
        var popup = Hud.buffInstancePool.activeList[^1];

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            popup.SetStartBuff(monster, Buff.Burn_1);
            tables.Host.Step();
        });

        Assert.Equal(0L, bytes);
        // Restarts reuse the popup: the list still holds exactly one entry after all the runs.
        Assert.Same(popup, Assert.Single(Hud.buffInstancePool.activeList));
        Assert.Equal("화상", popup.buffLabel.Text);
    }

    [Fact]
    public void Buff_icons_starting_and_ending_again_and_again_allocate_nothing_once_made()
    {
        var strip = Hud.allyHud.buffHud;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            strip.StartBuff(Buff.Burn_1);
            strip.StartBuff(Buff.AttackUp_1);
            strip.EndBuff(Buff.Burn_1);
            strip.StartBuff(Buff.CriUp_1);
            tables.Host.Step();
            strip.EndBuff(Buff.AttackUp_1);
            strip.EndBuff(Buff.CriUp_1);
        });

        Assert.Equal(0L, bytes);
        // At most two buffs are live at a time: Burn_1 ends before CriUp_1 starts, so CriUp_1
        // takes over the freed icon. Three buffs thus need two children, however many runs were
        // made.
        Assert.Equal(2, strip.grid.Transform.ChildCount);
    }

    [Fact]
    public void A_mark_followed_again_and_moved_for_a_frame_allocates_nothing()
    {
        var monster = brawl.Actors[1];
        var camera = Camera.Main;
        TheaterManager.Instance.SetEmotion(camera, monster, Emotion.Angry);
        // Marks in use are keyed by the actor's index, so this is the mark just made for the
        // monster.
        var icon = TheaterManager.Instance.emotion.activeList[monster.actorIdx];

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            icon.SetEmotion(camera, monster, Emotion.Angry);
            tables.Host.Step();
        });

        Assert.Equal(0L, bytes);
        Assert.True(icon.GameObject.ActiveSelf);
    }
}
