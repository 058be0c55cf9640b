using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Bench;

/// <summary>
/// The weapon tab's list rebuilt over a bag of 10,000 weapons with every entry already pooled, as after an equip
/// or a panel's close: each entry parked, taken back, filled and named, then the grid sorted by name and laid out.
/// Target: a few tens of milliseconds, so that the tap that caused the rebuild does not feel stuck.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WeaponListBenchmarks
{
    private const int WeaponCount = 10_000;
    private const string PlayerId = "benchweapons";
    private const string Password = "bench-weapons-1";

    private ShippedGame game = null!;
    private UIWorldWeaponManager screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ShippedGame("weapons");
        var server = game.Server;
        var host = game.Host;
        server.Client.CustomSignUp(PlayerId, Password);
        server.Client.CustomSignIn(PlayerId, Password);
        server.Client.CreateNickname("벤치");

        host.LoadScene(WorldScene.SceneName);
        host.RunUntil(static () => EngineObject.FindObjectOfType<WorldSceneManager>() is { goddessActor: not null }, 600);
        var account = LocalPlayer.Account;
        int[] ids = [101, 203, 305, 402, 504, 606];
        for (int i = 0; account.weaponDatas.Count < WeaponCount; i++)
        {
            var weapon = new WeaponData();
            weapon.SetWeaponData(ids[i % ids.Length], 1 + i % GameDefine.MaxWeaponLevel, (GameDefine.Grade)(i % 4), true);
            weapon.UID = account.curWeaponUID++;
            weapon.enchant = i % 13;
            account.weaponDatas[weapon.UID] = weapon;
        }
        screen = UIWorldManager.Instance.equipManager.weaponManager;
        screen.ShowWeapon();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "rebuild a pooled list of 10,000 weapons")]
    public int Rebuild()
    {
        game.Host.MakeCurrent();
        screen.CreateWeaponList();
        return screen.weaponList.activeList.Count;
    }
}
