using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>The title's two display figures, the hero and the knight, each dressed, posed in its idle and armed.</summary>
public class TitleSceneDialogActor : Behaviour
{
    public const int HeroUnit = 1;
    public const string HeroIdle = "Idle_hero_1";
    public const int BossUnit = 40;
    public const string BossIdle = "Idle_EleKnight";

    /// <summary>The idle plays at half its pace.</summary>
    public const float IdleSpeed = 0.5f;

    public ADialogActor heroActor = null!;
    public ADialogActor bossActor = null!;
    public LoadWeaponByServerID heroWeapon = null!;
    public LoadWeaponByServerID bossWeapon = null!;

    public void SetInit()
    {
        Pose(heroActor, HeroUnit, HeroIdle, heroWeapon);
        Pose(bossActor, BossUnit, BossIdle, bossWeapon);
    }

    private static void Pose(ADialogActor inActor, int inUnit, string inIdle, LoadWeaponByServerID inWeapon)
    {
        inActor.DialogActorInit();
        inActor.ChangeParts(inUnit);
        inActor.animEventContoller.AddIdleAnim(inIdle);
        inActor.PlayAnim(inIdle, WrapMode.Loop, IdleSpeed, false);
        inWeapon.SetModel();
    }
}
