using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

public class BackEndManagerTests : IDisposable
{
    private readonly TestGame game = new();
    public BackEndManagerTests() => game.Init();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_read_of_the_server_layer_blocks_input_even_one_that_makes_no_call()
    {
        Assert.False(TestGame.BlockerOn);
        _ = LocalPlayer.BackEndManager.localContent;
        Assert.True(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("2026-03-15T18:00:00", 6.0, 6.0)]   // Sunday: the week ends at midnight
    [InlineData("2026-03-16T00:00:00", 24.0, 168.0)] // Monday at the turn of the week: a whole week left
    [InlineData("2026-03-18T21:30:00", 2.5, 98.5)]   // Wednesday
    public void The_server_time_sets_what_is_left_of_the_server_day_and_week(string serverTime, double dayHours, double weekHours)
    {
        var now = DateTime.Parse(serverTime, System.Globalization.CultureInfo.InvariantCulture);
        var server = LocalPlayer.BackEndManager;
        server.ServerClock = () => now;

        Assert.Equal(now, server.Time());

        var info = LocalPlayer.GamePlayInfo;
        Assert.Equal(now, info.nowTime);
        Assert.Equal(TimeSpan.FromHours(dayHours), info.remainTodayEndTime);
        Assert.Equal(TimeSpan.FromHours(weekHours), info.remainThisWeekEndTime);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Without_the_server_the_device_clock_answers_and_the_countdowns_stay()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.remainTodayEndTime = TimeSpan.FromHours(3);
        var server = LocalPlayer.BackEndManager;
        server.ServerClock = static () => null;

        var before = DateTime.UtcNow;
        var answer = server.Time();

        Assert.Equal(DateTimeKind.Utc, answer.Kind);
        Assert.InRange(answer, before, DateTime.UtcNow);
        Assert.Equal(TimeSpan.FromHours(3), info.remainTodayEndTime);
        Assert.Equal(default, info.nowTime);
        Assert.False(TestGame.BlockerOn);
    }
}
