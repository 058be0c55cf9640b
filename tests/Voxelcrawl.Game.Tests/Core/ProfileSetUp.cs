using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// A started game whose hub holds loaded tables, a recording local save that has run its set-up, and then an empty profile
/// (not the default one) with no default skills, so that a test sees only what it does; and a server clock the
/// test sets.
/// </summary>
internal static class ProfileSetUp
{
    public const string WeaponColumns = "#skillIDs,#skillIDs2,#weaponName,#weaponDesc,#weaponImg,#weaponPath,#attackDamage,#attackSpeed,#attackDamagePer,#attackRange,#criticalPer,#weaponType";
    public const string WeaponStatColumns = "#normalDamage,#magicDamage,#heroDamage,#legendDamage,#criticalMin,#criticalMax,#attackPerMin,#attackPerMax,#attackRangeMax,#attackRangeMin,#attackSpeedMin,#attackSpeedMax";

    /// <summary>Weapon 101: speed 1, damage factor 0.5, range 2, crit 0.05.</summary>
    public const string Weapon101 = "101,1,1,701,,w,sword,0,1,0.5,2,0.05,Sword";

    /// <summary>Level 1: damage 5/6/7/8 by grade; crit 0..0.1, factor 0..1, range 0..0.4, speed 0..0.2.</summary>
    public const string WeaponStatLevel1 = "1,5,6,7,8,0,0.1,0,1,0.4,0,0,0.2";

    public static AccountData LoadProfile(this TableFixture fixture)
    {
        fixture.LoadWithTexts();
        fixture.Hub.localData = new RecordingLocalDataSetting();
        fixture.Hub.account = new AccountData();
        fixture.Info.defaultSkills.Clear();
        // Set up by hand as the initialisation would have it, so a scene controller's start does not run it again.
        fixture.Hub.isInit = true;
        return fixture.Hub.account;
    }

    public static int Saves(this TableFixture fixture) => CallLog.Of(fixture.Hub.localData!).Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>The server answers with this time (read as UTC, the device's zone) from now on.</summary>
    public static void SetServerTime(this TableFixture fixture, DateTime time)
    {
        fixture.Game.ServerTime.Now = new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc));
        fixture.Hub.backendManager ??= new BackEndManager(fixture.Hub);
    }

    /// <summary>Every grade's curve passes its uniform point through unchanged, so a roll's share is the random value itself.</summary>
    public static void UseIdentityCurves(this TableFixture fixture)
    {
        var curves = fixture.Info.itemGradeRate;
        for (int i = 0; i < curves.Length; i++) curves[i] = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
    }

    /// <summary>Every grade's curve gives <paramref name="share"/> whatever the draw.</summary>
    public static void UseFlatCurves(this TableFixture fixture, float share)
    {
        var curves = fixture.Info.itemGradeRate;
        for (int i = 0; i < curves.Length; i++) curves[i] = KeyframeCurve.Linear(0f, share, 1f, share);
    }
}
