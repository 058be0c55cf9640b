using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// Starts the action tool on its first frame: switches the game into action-tool mode for the rest of the run (attack
/// volumes draw their shapes, summoning and spawning volumes make nothing), waits for the game's initialisation, sets
/// the scene's hero up as unit 1 with a plain level-1 sword and no AI, and hands it to the main panel.
/// </summary>
public class ActionToolManager : Behaviour
{
    public const int HeroUnitID = 1;
    public const int HeroWeaponID = 109;

    /// <summary>The hero placed in the scene, kept hidden until it is set up.</summary>
    public AHeroActor actor = null!;

    public UIActionToolManager animToolManager = null!;

    /// <summary>The hero is set up and the panel is ready.</summary>
    public bool IsSetUp { get; private set; }

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        LocalPlayer.isActionTool = true;
        actor.GameObject.SetActive(false);
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());

        var weapon = new WeaponData();
        weapon.SetWeaponData(HeroWeaponID, 1, GameDefine.Grade.Normal, false);
        var unit = new UnitData(HeroUnitID) { weaponData = weapon };

        actor.GameObject.SetActive(true);
        actor.Init();
        CarryBodyOnModel();
        actor.Init_UnitSetting(unit);
        actor.After_UnitSetting();
        actor.actorType = GameDefine.EActorType.Hero;
        actor.SetPlayAI(false);
        actor.myMovement.MoveAgent.Enabled = true;

        animToolManager.SetInit(actor);
        IsSetUp = true;
    }

    /// <summary>The clips turn the body's parts from the animated model root, so the body rides under it, as on the stage hero.</summary>
    private void CarryBodyOnModel()
    {
        var model = actor.GetComponentInChildren<AnimEventController>(includeInactive: true);
        if (model != null && actor.defaultModel != null) actor.defaultModel.Transform.SetParent(model.Transform, false);
    }
}
