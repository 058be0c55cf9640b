using BenchmarkDotNet.Attributes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Bench;

/// <summary>
/// One save of a long-played profile (2,000 weapons and 2,000 runes), as the training hall makes at every cube it
/// picks up. Target: inside a 16 ms frame, since a boosted hall with a full field picks up several cubes a second
/// and each save is made on the main thread (the store writes a temporary file, flushes it and renames it).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ProfileSaveBenchmarks
{
    private const int ItemCount = 2_000;

    private ShippedGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ShippedGame("profile-save");
        var account = LocalPlayer.Account;
        int[] ids = [101, 203, 305, 402, 504, 606];
        for (int i = 0; i < ItemCount; i++)
        {
            var weapon = new WeaponData();
            weapon.SetWeaponData(ids[i % ids.Length], 1 + i % GameDefine.MaxWeaponLevel, (GameDefine.Grade)(i % 4), true);
            weapon.UID = account.curWeaponUID++;
            account.weaponDatas[weapon.UID] = weapon;
            var rune = new RuneData();
            rune.SetData(1 + i % 10, (GameDefine.Grade)(i % 4));
            account.runeDatas[rune.UID] = rune;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "save a profile of 2,000 weapons and 2,000 runes")]
    public void Save()
    {
        game.Host.MakeCurrent();
        LocalPlayer.LocalData!.SaveAccountData();
    }
}
