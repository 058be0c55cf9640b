using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Xunit.Abstractions;

namespace Voxelcrawl.Game.Tests.Road;

public sealed class MainRoadTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        using var road = new RoadGame();
        road.Launch();
        try
        {
            road.SignInFirstTime("Road");
            road.StartGame();
            output.WriteLine("lobby " + road.Host.Context.Time.UnscaledTime);
            var result = road.PlayRun();
            output.WriteLine($"result {result.GetType().Name} items {result.activeList.Count} at {road.Host.Context.Time.UnscaledTime}");
            road.LeaveResult(result);
            output.WriteLine($"lobby gold {RoadGame.Account.goldCubeCount} silver {RoadGame.Account.silverCubeCount} weapons {RoadGame.Account.weaponDatas.Count}");
        }
        finally
        {
            output.WriteLine("at " + road.Host.Context.Time.UnscaledTime + " in " + road.ActiveScene);
            foreach (var l in road.Host.Log.Entries) if (l.Level != Voxelcrawl.Engine.Diagnostics.LogLevel.Info) output.WriteLine(l.Level + " " + l.Message);
        }
    }
}
