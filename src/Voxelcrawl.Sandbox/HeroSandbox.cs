using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The hero sandbox's controller: readies the game, sets up the stage hero through the stage builder's sequence
/// with its AI running, plays its entrance and sets the stage HUD up over it. The stick and the buttons drive the
/// hero, by touch or by keys: WASD or the arrows push the stick, J holds the normal attack, U, I and O the skill
/// buttons (hold to charge, release to fire, drag away to cancel) and K the dodge. The camera follows the hero.
/// With <c>--reel</c> it holds the first skill to its top charge and films it, lets go and films the cooldown.
/// </summary>
internal sealed class HeroSandbox : GameSandbox
{
    public const string ChargeMoment = "hud-skill-charge";
    public const string CoolDownMoment = "hud-skill-cooldown";

    private const int HeroUnitID = 1;
    private const int SkillID = 10003;
    private const int WizardHatAccID = 1003;
    private const int StageID = 1001;
    private const float EntranceSeconds = 2.5f, ChargeTimeout = 6f, ChargePeak = 0.2f, CoolDownShown = 1.5f;
    private static readonly Vector3 CameraOffset = new(-5f, 3.6f, 8f);

    public Camera view = null!;
    public FontSet? fonts;

    private AHeroActor? hero;

    protected override IEnumerator Cor_Ready()
    {
        hero = BuildHero();
        var scene = GameSceneManager.Instance;
        scene.stageTable = LocalPlayer.TableManager.stageData[StageID];
        scene.SetUI();
        status = "WASD: stick · J: normal attack · U I O: skills (hold to charge) · K: dodge";
        if (EngineContext.Current.Reel is { Filming: true } reel) StartCoroutine(Cor_Film(reel));
        yield break;
    }

    /// <summary>Presses the first skill button as a held touch would, to the top charge, then lets go.</summary>
    private IEnumerator Cor_Film(SceneReel reel)
    {
        yield return new WaitForSeconds(EntranceSeconds);
        var slot = UIInGameManager.Instance.allyHud.skillHud.activeSkillSlotHuds[0];
        slot.OnPressStartSkillHud();
        float waited = 0f;
        while (slot.curBuildUp < 2f && waited < ChargeTimeout)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(ChargePeak);
        reel.Take(ChargeMoment);
        yield return null;
        slot.OnPressEndSkillHud();
        yield return new WaitForSeconds(CoolDownShown);
        reel.Take(CoolDownMoment);
        yield return null;
        reel.Finish();
    }

    /// <summary>The stage hero with its first skill and a wizard hat, set up through the builder's sequence, its AI running and its entrance playing.</summary>
    internal static AHeroActor BuildHero()
    {
        var hero = UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        hero.Init();
        var data = new UnitData(HeroUnitID) { skillIDList = [SkillID, 0, 0] };
        GameSceneManager.Instance.heroActor = hero;
        hero.Init_UnitSetting(data);
        hero.After_UnitSetting();
        hero.ChangeAcc(new AccData { id = WizardHatAccID, type = GameDefine.AccType.Head });
        hero.UpdateStat();
        hero.unitSkill.currentStemina = hero.unitSkill.maxStemina;
        hero.SetPlayAI(true);
        hero.ChangeAiState("ShowUp");
        return hero;
    }

    protected override void LateUpdate()
    {
        if (hero is not null)
        {
            var target = hero.Transform.Position + new Vector3(0f, 1.2f, 0f);
            view.Transform.Position = target + CameraOffset;
            view.Transform.LookAt(target);
        }
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · HeroTest · " + status, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
        if (hero is null) return;
        var animator = hero.aiController.GetCurrentAnimatorStateInfo(0);
        var book = hero.unitSkill;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"state {animator.Name} · clip {hero.animController.currentAnimName} · next combo step {book.currentNormalAttackCount + 1} · build-up {hero.aiStateData.skillBuildUpCount} · stamina {book.currentStemina:0}/{book.maxStemina:0}");
        overlay.DrawText(TextRun.Create(fonts, line, 18f, new Vector2(TestSceneHud.Margin, Screen.Height - 34f), TestSceneHud.FrameColor));
    }
}
