using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The in-game HUD hub that gameplay pushes events into. Until the HUD exists it shows nothing and holds bare
/// pieces, so that actors and run state can report from the start.
/// </summary>
public class UIInGameManager : Singleton<UIInGameManager>
{
    public UIInGameAllyHud allyHud = null!;
    public UIInGameMapHud mapHud = null!;
    public UIInGameEnemyHud enemyHud = null!;
    public UIIngameResult resultWindow = null!;

    protected override void Awake()
    {
        allyHud = AddPiece<UIInGameAllyHud>("AllyHud");
        mapHud = AddPiece<UIInGameMapHud>("MapHud");
        enemyHud = AddPiece<UIInGameEnemyHud>("EnemyHud");
        resultWindow = AddPiece<UIIngameResult>("ResultWindow");
    }

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public virtual void SetInit()
    {
    }

    public virtual void DeactiveUI()
    {
    }

    public virtual void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType)
    {
    }

    public virtual void Heal(AUnitActor inUnit, long inAmount)
    {
    }

    public virtual void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
    }

    public virtual void ShowStateText(Transform inTarget, string inText)
    {
    }

    public virtual void SkillBuildUp(int inSkillID, float inBuildUp)
    {
    }

    public virtual void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
    }

    public virtual void StartBuff(AUnitActor inUnit, GameDefine.Buff inBuff)
    {
    }

    public virtual void EndBuff(AUnitActor inUnit, GameDefine.Buff inBuff)
    {
    }

    public virtual void StartSkill(AUnitActor inUnit, SkillData inSkill)
    {
    }

    public virtual void DieActor(AActorBase inActor)
    {
    }

    public virtual void UpdateWallet()
    {
    }

    public virtual void UpdateHeroInform()
    {
    }

    private T AddPiece<T>(string name) where T : Component, new()
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(Transform, false);
        return piece.AddComponent<T>();
    }
}
