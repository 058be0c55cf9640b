using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The animation sandbox's controller: readies the game as every scene does, sets up a sword hero and a training
/// dummy through the actor set-up sequence, and plays the hero's reel through its animation driver on a loop, as
/// the AI states would play it (loops and combo steps cross-faded, actions at once). The dummy plays the hit
/// reaction each attack asks for.
/// </summary>
internal sealed class AnimationSandbox : GameSandbox
{
    public const int HeroUnitID = 1;
    public const int DummyUnitID = 1101;
    public const string SkillClip = "Skill_Whirlwind";

    /// <summary>The reel starts this long after launch whatever the loading took, so screenshots can be timed.</summary>
    public const float ReelStartsAt = 3f;
    public static readonly Vector3 DummyPlace = new(0f, 0f, 3.4f);

    /// <summary>
    /// The reel: what the hero plays, how, for how long a looping clip is held, and whether both figures go back to
    /// their marks first (root motion carries them about).
    /// </summary>
    public static readonly IReadOnlyList<(string Clip, WrapMode Wrap, bool Fade, float Hold, bool Reset)> Reel =
    [
        ("Idle", WrapMode.Loop, true, 1.6f, true),
        ("Sword_Attack_1", WrapMode.Default, true, 0f, false),
        ("Sword_Attack_2", WrapMode.Default, true, 0f, false),
        ("Sword_Attack_3", WrapMode.Default, true, 0f, false),
        ("Idle", WrapMode.Loop, true, 0.7f, false),
        (SkillClip, WrapMode.Once, false, 0f, true),
        ("Idle", WrapMode.Loop, true, 0.7f, false),
        ("Hit_1", WrapMode.Once, false, 0f, true),
        ("Idle", WrapMode.Loop, true, 0.5f, false),
        ("Die_Hero", WrapMode.Once, false, 1.2f, false),
    ];

    public FontSet? fonts;

    private AUnitActor? hero;
    private AAnimActor? dummy;
    private AttackVolumeView? view;

    protected override IEnumerator Cor_Ready()
    {
        hero = Build<AUnitActor>("Hero", HeroUnitID, Vector3.Zero, 0f);
        hero.MakeWeapon(hero.unitData.weaponData!);
        hero.animController.AddAnim(SkillClip);
        dummy = Build<AAnimActor>("Dummy", DummyUnitID, DummyPlace, 180f);
        dummy.animController.AddIdleAnim("Idle_Monster");
        view = hero.animController.GameObject.AddComponent<AttackVolumeView>();
        view.attacker = hero;
        view.onAttack = OnHeroAttack;
        dummy.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
        hero.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
        status = "Idle";
        while (Time.UnscaledTime < ReelStartsAt) yield return null;
        StartCoroutine(Cor_Reel());
    }

    private static T Build<T>(string name, int unitID, Vector3 place, float facing) where T : AAnimActor, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = place;
        go.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.1f;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var actor = go.AddComponent<T>();
        actor.Init();
        actor.Init_UnitSetting(new UnitData(unitID));
        actor.After_UnitSetting();
        actor.ChangeParts(unitID);
        actor.myMovement.UpdateMoveSpeed();
        agent.Enabled = true;
        return actor;
    }


    private IEnumerator Cor_Reel()
    {
        var actor = hero!;
        while (true)
        {
            foreach (var (clip, wrap, fade, hold, reset) in Reel)
            {
                if (reset) ToMarks();
                status = clip;
                actor.PlayAnim(clip, wrap, 1f, fade);
                if (wrap == WrapMode.Loop) yield return new WaitForSeconds(hold);
                else
                {
                    yield return null;
                    while (actor.IsPlayAnim()) yield return null;
                    if (hold > 0f) yield return new WaitForSeconds(hold);
                }
            }
        }
    }

    private void ToMarks()
    {
        hero!.MoveEnforcePos(Vector3.Zero);
        hero.Transform.Rotation = Quaternion.Identity;
        dummy!.MoveEnforcePos(DummyPlace);
        dummy.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
    }

    private void OnHeroAttack(AnimAttackEvent inEvent)
    {
        if (dummy is null || inEvent.hitAnimName == "None") return;
        dummy.PlayAnim(inEvent.hitAnimName, WrapMode.Once, 1f, false);
        dummy.SetAnimEndEvent(() => dummy.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, true));
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        string title = "Voxelcrawl · AnimationTest · " + status;
        if (hero?.animController.curAnimState is { } state)
        {
            title += string.Create(CultureInfo.InvariantCulture, $" · {state.Time:0.00} / {state.Length:0.00} s");
        }
        overlay.DrawText(TextRun.Create(fonts, title, 22f, new Vector2(TestSceneHud.Margin, 9f), Color.White));
        if (view is null) return;
        float y = Screen.Height - 30f;
        foreach (var line in view.Lines.Reverse())
        {
            overlay.DrawText(TextRun.Create(fonts, line, 18f, new Vector2(TestSceneHud.Margin, y), TestSceneHud.FrameColor));
            y -= 24f;
        }
    }
}
