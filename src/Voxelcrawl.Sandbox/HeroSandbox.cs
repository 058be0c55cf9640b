using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The hero sandbox's controller: readies the game, sets up the stage hero through the stage builder's sequence
/// with its AI running, plays its entrance and then stands in for the HUD: WASD or the arrows are the joystick,
/// the normal-attack button stays held (Space lets go and holds again), K is the first skill button (hold to build
/// up, release to fire) and L the avoid button. The camera follows the hero.
/// </summary>
internal sealed class HeroSandbox : GameSandbox
{
    private const int HeroUnitID = 1;
    private const int SkillID = 10003;
    private const int WizardHatAccID = 1003;
    private static readonly Vector3 CameraOffset = new(-5f, 3.6f, 8f);

    public Camera view = null!;
    public FontSet? fonts;

    private AHeroActor? hero;
    private bool holdAttack = true;

    protected override IEnumerator Cor_Ready()
    {
        hero = BuildHero();
        status = "WASD: joystick · Space: let go of / hold the attack button · K: skill (hold to build up) · L: dodge";
        yield break;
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

    protected override void Update()
    {
        if (hero is null) return;
        var state = hero.aiStateData;
        state.joystickDir = Joystick();
        if (GameInput.GetKeyDown(Key.Space)) holdAttack = !holdAttack;
        var book = hero.unitSkill;
        if (holdAttack && state.isEnableReserve && book.GetSkillDataByType(GameDefine.SkillType.Normal) is [var first, ..])
        {
            hero.OnPressStartNormalHud(first.skillID);
        }
        if (book.FindSKillData(SkillID) is { } skill)
        {
            if (GameInput.GetKeyDown(Key.K) && skill.IsAbleSkill()) hero.StartPressSkillButton(skill);
            if (GameInput.GetKeyUp(Key.K)) hero.EndPressSkillButton(skill);
        }
        if (GameInput.GetKeyDown(Key.L) && book.FindSKillData(AHeroActor.AvoidSkillID) is { } dodge) hero.StartAvoidSkill(dodge);
    }

    /// <summary>The camera looks at the hero's front, along −Z: up on the keys is away from it, right is −X.</summary>
    private static Vector3 Joystick()
    {
        var dir = Vector3.Zero;
        if (GameInput.GetKey(Key.W) || GameInput.GetKey(Key.Up)) dir.Z -= 1f;
        if (GameInput.GetKey(Key.S) || GameInput.GetKey(Key.Down)) dir.Z += 1f;
        if (GameInput.GetKey(Key.D) || GameInput.GetKey(Key.Right)) dir.X -= 1f;
        if (GameInput.GetKey(Key.A) || GameInput.GetKey(Key.Left)) dir.X += 1f;
        return dir == Vector3.Zero ? dir : Vector3.Normalize(dir);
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
            $"state {animator.Name} · clip {hero.animController.currentAnimName} · next combo step {book.currentNormalAttackCount + 1} · build-up {hero.aiStateData.skillBuildUpCount} · stamina {book.currentStemina:0}/{book.maxStemina:0} · attack button {(holdAttack ? "held" : "free")}");
        overlay.DrawText(TextRun.Create(fonts, line, 18f, new Vector2(TestSceneHud.Margin, Screen.Height - 34f), TestSceneHud.FrameColor));
    }
}
