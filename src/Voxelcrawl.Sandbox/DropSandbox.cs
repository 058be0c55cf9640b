using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The drop test's script: the hero, holding one key, walks up to a legend chest of a shipped stage's drops; the
/// chest opens, the drops fly out one after the other, spinning, fall back to the hero's feet and home in. The reel
/// films the burst with the drops up in the air and the homing as they close in.
/// </summary>
internal sealed class DropSandbox : GameSandbox
{
    public const string BurstMoment = "drops-1-burst";
    public const string HomingMoment = "drops-2-homing";

    /// <summary>A shipped stage whose weapons and runes the chest's drops are rolled for.</summary>
    public const int StageID = 4000;

    /// <summary>A weapon, gold, twenty silver cubes, a key, more gold, a rune and gold again.</summary>
    public static readonly List<int> ChestDrops = [10122, 1, 10126, 10105, 1, 10111, 10123, 1];

    /// <summary>The homing is filmed once this many drops are in, the others still closing in.</summary>
    public const int HomingPickedUp = 2;

    private static readonly Vector3 ChestSpot = Vector3.Zero;

    /// <summary>The drop test's controller: its set-up places the hero on the shipped stage and binds the HUD that pools the drops.</summary>
    internal sealed class DropStage : GameSceneManager
    {
        public override void SetInitStage()
        {
            var info = LocalPlayer.GamePlayInfo;
            info.loadStageID = StageID;
            info.selectStageID = StageID;
            stageTable = LocalPlayer.TableManager.stageData[StageID];
            var hero = HeroSandbox.BuildHero();
            SetUI();
        }
    }

    public DropStage scene = null!;
    public Camera view = null!;
    public FontSet? fonts;

    protected override IEnumerator Cor_Ready()
    {
        yield return new WaitUntil(() => scene.heroActor != null && scene.ingameUIManager != null);
        var hero = scene.heroActor!;
        yield return new WaitUntil(() => hero.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        var run = LocalPlayer.GamePlayInfo.dungeonData ??= new DungeonData();
        run.chestKeyCount = 1;
        // The builder sets the chest 15 off the spot along each axis, by a coin each: the hero is brought to it.
        StageBuilder.Instance.CreateChest([ChestSpot], [[.. ChestDrops]], [GameDefine.Grade.Legend]);
        var chest = StageBuilder.Instance.activeChest[GameDefine.Grade.Legend][0];
        var at = chest.Transform.Position;
        var front = Vector3.Transform(Vector3.UnitZ, chest.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, chest.Transform.Rotation);
        hero.MoveEnforcePos(at + front * 6f + right * 2f);
        // From in front of the chest and to its left, high enough for the drops at the top of their throw.
        view.Transform.Position = at + front * 12f - right * 3f + new Vector3(0f, 6f, 0f);
        view.Transform.LookAt(at + front * 2.5f + right * 2f + new Vector3(0f, 2f, 0f));
        status = "The hero takes its key to the legend chest.";
        hero.MoveToPosition(at + right * 1.4f);
        yield return new WaitUntil(() => run.chestKeyCount == 0);
        // The hero steps back, so that the drops have a way to go to it.
        hero.MoveToPosition(at + front * 4f + right * 4.5f);
        status = "The chest opens: its drops burst out, spinning.";
        var pool = UIInGameManager.Instance.dropItemPool;
        // Filmed at the top of the throw, which is higher the faster the frames come.
        yield return new WaitUntil(() => pool.activeList.Count == ChestDrops.Count);
        float top = float.MinValue;
        while (pool.activeList.Max(d => d.Transform.Position.Y) > top)
        {
            top = pool.activeList.Max(d => d.Transform.Position.Y);
            yield return null;
        }
        EngineContext.Current.Reel.Take(BurstMoment);
        yield return null;
        status = "The drops fall back to the hero's feet and home in on it.";
        yield return new WaitUntil(() => pool.deactiveList.Count >= HomingPickedUp);
        EngineContext.Current.Reel.Take(HomingMoment);
        yield return new WaitUntil(() => pool.activeList.Count == 0);
        status = $"Every drop is picked up: {run.goldCount} gold, {run.silverCubeCount} silver cubes, {run.chestKeyCount} key, {run.resultItems.Count} items.";
        yield return new WaitForSeconds(0.5f);
        EngineContext.Current.Reel.Finish();
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · DropTest · " + status, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
    }
}
