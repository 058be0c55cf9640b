using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The in-game HUD hub that gameplay pushes events into. Until the HUD exists it records every event and holds
/// bare pieces, so that actors and run state can report from the start.
/// </summary>
public class UIInGameManager : Singleton<UIInGameManager>
{
    public UIInGameAllyHud allyHud = null!;
    public UIInGameMapHud mapHud = null!;
    public UIInGameEnemyHud enemyHud = null!;

    public readonly CallLog calls = new();

    protected override void Awake()
    {
        allyHud = AddPiece<UIInGameAllyHud>("AllyHud");
        mapHud = AddPiece<UIInGameMapHud>("MapHud");
        enemyHud = AddPiece<UIInGameEnemyHud>("EnemyHud");
    }

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType) =>
        calls.Add(nameof(DamageHit), inUnit, inDamage, inDamageType);

    public void Heal(AUnitActor inUnit, long inAmount) => calls.Add(nameof(Heal), inUnit, inAmount);

    public void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState) => calls.Add(nameof(ShowActorState), inActor, inState);

    public void ShowStateText(Transform inTarget, string inText) => calls.Add(nameof(ShowStateText), inTarget, inText);

    public void SkillBuildUp(int inSkillID, float inBuildUp) => calls.Add(nameof(SkillBuildUp), inSkillID, inBuildUp);

    public void EnableSkillHud(GameDefine.EnableSkillHudType inType) => calls.Add(nameof(EnableSkillHud), inType);

    public void StartBuff(AUnitActor inUnit, GameDefine.Buff inBuff) => calls.Add(nameof(StartBuff), inUnit, inBuff);

    public void EndBuff(AUnitActor inUnit, GameDefine.Buff inBuff) => calls.Add(nameof(EndBuff), inUnit, inBuff);

    public void StartSkill(AUnitActor inUnit, SkillData inSkill) => calls.Add(nameof(StartSkill), inUnit, inSkill);

    public void DieActor(AActorBase inActor) => calls.Add(nameof(DieActor), inActor);

    public void UpdateWallet() => calls.Add(nameof(UpdateWallet));

    public void UpdateHeroInform() => calls.Add(nameof(UpdateHeroInform));

    private T AddPiece<T>(string name) where T : Component, new()
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(Transform, false);
        return piece.AddComponent<T>();
    }
}
