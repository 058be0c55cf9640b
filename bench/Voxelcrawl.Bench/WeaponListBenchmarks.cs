using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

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

    private string dataDirectory = "";
    private GameHost host = null!;
    private ServerConnection server = null!;
    private UIWorldWeaponManager screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-weapons-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions { Content = ContentRoot.Default, DataDirectory = dataDirectory, Seed = 1 });
        var identity = new PlatformIdentity(host.Context.Credentials);
        server = ServerConnection.InDataFolder(host.Context.DataFolder, identity.SigningKey);
        server.Install(host.Context);
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, PlatformSettings.Load(ContentRoot.Default, host.Context.DataFolder), identity.MintToken));
        var hub = LocalPlayer.Instance;
        hub.StartCoroutine(hub.Cor_InitGame());
        host.RunUntil(() => hub.isInit, 6000);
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
    public void Cleanup()
    {
        server.Dispose();
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Description = "rebuild a pooled list of 10,000 weapons")]
    public int Rebuild()
    {
        host.MakeCurrent();
        screen.CreateWeaponList();
        return screen.weaponList.activeList.Count;
    }
}
