/*
 * Saves a well-filled profile, launches the game on it once, then repeatedly overwrites the save
 * with a damaged copy and runs the profile set-up again. After each set-up the hero's stats are
 * rebuilt from the weapon that was loaded, so bad values that survive loading are exercised too.
 * The cases share one running game and one save path, so each must clear what the last one left
 * behind. An exception from either step fails the test with its seed.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Xunit.Abstractions;

namespace Voxelcrawl.Game.Tests.Fuzz;

/// <summary>
/// The profile set-up on damaged copies of a played profile saved over the shipped tables: it loads what it can,
/// sets aside what it cannot, and never throws; the hero's stat rebuild on what it loaded never throws either.
/// </summary>
public sealed class ProfileLoaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly Launches launches = new(ContentRoot.Default.Directory);

    public void Dispose() => launches.Dispose();

    [Fact]
    public void Damaged_saved_profiles_load_or_are_set_aside_and_the_hero_builds_on_what_loaded()
    {
        launches.Save(account =>
        {
            account.stoneCount = 12_345;
            account.stageClearData[1001] = 3;
            // Six runes with varied values: grades run 0, 1, 2, 3, 0, 1 and open runs 1, 2, 3, 4,
            // 1, 2. The first four are also equipped, so damage can break the link between a slot
            // and its rune.
            for (int i = 0; i < 6; i++)
            {
                var rune = new RuneData();
                rune.SetData(1 + i, (GameDefine.Grade)(i % 4));
                rune.open = 1 + i % 4;
                account.runeDatas[rune.UID] = rune;
                if (i < 4) account.equipRunes[i] = rune.UID;
            }
            account.equipAcc[(int)GameDefine.AccType.Head] = account.AddAcc(1001, GameDefine.Grade.Magic);
            account.weaponDatas[account.equipWeaponUID].optionIDS[0] = 1;
            account.weaponDatas[account.equipWeaponUID].enchant = 3;
            account.cubeGrowthLevel[0] = 2;
            account.accCollectionGetData.Add(StaticFunction.GetAccCollectionKey(1001, GameDefine.Grade.Magic));
        });
        // Taken before the first case overwrites the file; each case damages this text, so damage
        // does not add up from seed to seed.
        string saved = File.ReadAllText(launches.SavePath);
        string folder = Path.GetDirectoryName(launches.SavePath)!;
        using var game = launches.Launch();
        var local = LocalPlayer.LocalData!;

        int cases = Mutations.RunFor(seed =>
        {
            var random = new Random(seed);
            var bytes = System.Text.Encoding.UTF8.GetBytes(Mutations.Json(saved, random));
            // One case in four gets byte damage on top of the JSON damage. The rest often stay
            // well-formed JSON with odd values, which gets past the parser and into the set-up.
            File.WriteAllBytes(launches.SavePath, random.Next(4) == 0 ? Mutations.Bytes(bytes, random) : bytes);
            try
            {
                // The launch is shared, so the skills of the previous case are emptied before this
                // set-up.
                LocalPlayer.GamePlayInfo.defaultSkills.Clear();
                local.InitSetting();
                // A set-up that leaves no unit data throws here and so fails the case.
                var weapon = LocalPlayer.GamePlayInfo.unitData!.weaponData!;
                new UnitStat(LocalPlayer.TableManager.unitData[LocalDataSetting.DefaultUnitID]!).UpdateHeroStat(weapon, GameDefine.EActorType.Hero);
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed} damaged the save into a {e.GetType().Name}: {e}");
            }
            // Removes set-aside saves after each passing case, so they do not pile up over the
            // run.
            foreach (var aside in Directory.GetFiles(folder, "*.corrupt-*")) File.Delete(aside);
        });

        output.WriteLine($"{cases} damaged profiles set up");
        Assert.True(cases >= 100, $"only {cases} cases ran");
    }
}
