using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The stage builder sandbox's controller: sets the stage hero up through the builder, has it place one spawn
/// trigger of a shipped stage and walks the hero into it; once the group is out and filmed the builder takes the
/// monsters back, places a legend chest and the hero, holding one key, walks up to it. The room shows each drop the
/// chest lets out as a still drop object laid out in front of it, one look after the other; the drop test shows
/// drops in flight.
/// </summary>
internal sealed class StageBuilderSandbox : GameSandbox
{
    public const string SpawnMoment = "stage-builder-1-spawn";
    public const string ChestMoment = "stage-builder-2-chest";

    /// <summary>A shipped stage of four monsters drawn from two rate rows.</summary>
    private const int StageID = 4000;

    private static readonly Vector3 HeroStart = new(0f, 0f, -22f), TriggerSpot = new(0f, 0f, -6f), ChestSpot = new(0f, 0f, 2f);
    private static readonly List<int> ChestDrops = [1, 1001, 10101, 1, 1001];

    /// <summary>The room's controller: a drop shows as the drop object, the drops in a row in front of the chest.</summary>
    internal sealed class DropScene : GameSceneManager
    {
        public int dropsMade;

        /// <summary>The chest's front and its right, along which the drops are laid out.</summary>
        public Vector3 front = Vector3.UnitZ, right = Vector3.UnitX;

        public override void MakeDropItem(int inDropID, Vector3 inPos)
        {
            var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(StagePropTemplates.DropItem);
            if (template == null) return;
            var drop = Instantiate(template);
            var variants = StagePropTemplates.DropVariantNames;
            for (int i = 0; i < drop.Transform.ChildCount; i++)
            {
                var child = drop.Transform.GetChild(i);
                child.GameObject.SetActive(child.Name == variants[dropsMade % variants.Count]);
            }
            float along = dropsMade - 2f;
            drop.Transform.Position = inPos + new Vector3(0f, -0.4f, 0f) + front * (1.8f + 0.25f * MathF.Abs(along)) - right * (0.4f + 0.75f * along);
            drop.Transform.LocalScale = new Vector3(0.7f);
            drop.SetActive(true);
            dropsMade++;
        }
    }

    public DropScene scene = null!;
    public Camera view = null!;
    public FontSet? fonts;

    protected override IEnumerator Cor_Ready()
    {
        scene.stageTable = LocalPlayer.TableManager.stageData[StageID];
        var builder = StageBuilder.Instance;
        var hero = UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        builder.CreateStageHero(hero);
        scene.heroActor = hero;
        hero.UpdateStat();
        hero.CurrentHp = hero.unitStat.Hp;
        hero.MoveEnforcePos(HeroStart);
        hero.myMovement.UpdateMoveSpeed();
        hero.myMovement.MoveAgent.Enabled = true;
        hero.GameObject.AddComponent<WalkClips>().actor = hero;
        Look(TriggerSpot, new Vector3(0f, 24f, -24f));

        builder.CreateStageMonsterTrigger([TriggerSpot], StageID);
        var trigger = FindObjectOfType<EnemyBuildTrigger>()!;
        status = "The hero walks into the spawn trigger.";
        yield return new WaitForSeconds(0.5f);
        hero.MoveToPosition(TriggerSpot);
        yield return new WaitUntil(() => trigger.monsterActors.Count > 0);
        status = "The group comes out round the trigger, each monster on its direction mark.";
        hero.MoveToPosition(hero.Transform.Position);
        yield return new WaitForSeconds(1.5f);
        EngineContext.Current.Reel.Take(SpawnMoment);
        yield return null;

        builder.DeactiveScene();
        var run = LocalPlayer.GamePlayInfo.dungeonData ??= new DungeonData();
        hero.CurrentHp = hero.unitStat.Hp;
        run.chestKeyCount = 1;
        builder.CreateChest([ChestSpot], [ChestDrops], [GameDefine.Grade.Legend]);
        var chest = builder.activeChest[GameDefine.Grade.Legend][0];
        var front = Vector3.Transform(Vector3.UnitZ, chest.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, chest.Transform.Rotation);
        (scene.front, scene.right) = (front, right);
        // From in front of the chest, a little to its left, with the hero walking up on its right.
        Look(chest.Transform.Position, front * 7.5f - right * 1.5f + new Vector3(0f, 5.5f, 0f));
        status = "The monsters are back in the pool; the hero takes its key to the legend chest.";
        hero.MoveToPosition(chest.Transform.Position + right * 1.4f);
        yield return new WaitUntil(() => run.chestKeyCount == 0);
        status = "The key opens the chest: the lid swings up and the drops come out.";
        yield return new WaitUntil(() => scene.dropsMade == ChestDrops.Count);
        yield return new WaitForSeconds(0.6f);
        EngineContext.Current.Reel.Take(ChestMoment);
        EngineContext.Current.Reel.Finish();
    }

    private void Look(Vector3 at, Vector3 from)
    {
        view.Transform.Position = at + from;
        view.Transform.LookAt(at + new Vector3(0f, 0.8f, 0f));
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · StageBuilderTest · " + status, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
    }
}
