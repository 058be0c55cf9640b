using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of a boss stage or a tower floor: once the hero stands ready it walks north into the boss area,
/// waits out the entrance and then fights, closing in on the boss and swinging, as a player's thumbs would. It
/// lives across the scene change from the stage option and does nothing in any other stage.
/// </summary>
internal sealed class BossStageDemo : Behaviour
{
    /// <summary>Close enough to swing instead of walking on.</summary>
    private const float Reach = 3f;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        AHeroActor? hero = null;
        yield return new WaitUntil(() => (hero = BossHero()) is { } h && h.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        hero!.aiStateData.joystickDir = Vector3.UnitZ;
        yield return new WaitUntil(() => FindObjectOfType<BossBuildTrigger>() == null);
        hero.aiStateData.joystickDir = Vector3.Zero;
        yield return new WaitUntil(() => hero.aiController.Enabled);
        while (!GameSceneManager.Instance.isGameOver)
        {
            if (Boss() is { IsDie: false } boss)
            {
                var toBoss = boss.Transform.Position - hero.Transform.Position;
                toBoss.Y = 0f;
                bool near = toBoss.Length() <= Reach + boss.unitScale;
                hero.aiStateData.joystickDir = near ? Vector3.Zero : Vector3.Normalize(toBoss);
                if (near)
                {
                    hero.Transform.LookAt(boss.Transform.Position with { Y = hero.Transform.Position.Y });
                    UIInGameManager.Instance.allyHud.skillHud.OnPressNormalSkill();
                }
            }
            yield return null;
        }
        hero.aiStateData.joystickDir = Vector3.Zero;
    }

    private static AHeroActor? BossHero() =>
        (FindObjectOfType<GameSceneBossManager>() as GameSceneManager ?? FindObjectOfType<GameSceneTowerBossManager>())?.heroActor;

    private static AMonsterActor? Boss() =>
        FindObjectOfType<GameSceneBossManager>()?.bossActor ?? FindObjectOfType<GameSceneTowerBossManager>()?.bossActor;
}
