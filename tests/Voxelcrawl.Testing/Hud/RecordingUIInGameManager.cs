using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>
/// The HUD hub as it is built, with a recording double in place of every piece that stands in for a later one and
/// of the damage numbers. Each piece keeps its own log; the hub's log holds every call to any of them in order,
/// named by the hub's field ("allyHud.UpdateHp", "allyHud.potionHud.SetInform").
/// </summary>
public sealed class RecordingUIInGameManager : UIInGameManager, IRecorder
{
    public CallLog Log { get; } = new();

    /// <summary>Makes the game's HUD template build this hub, for tests that let a scene controller create it.</summary>
    public static void RegisterTemplate(EngineContext context) =>
        context.Resources.RegisterTemplate(new Prefab(PrefabPath, static () => new GameObject(nameof(UIInGameManager)).AddComponent<RecordingUIInGameManager>().GameObject));

    protected override void Awake()
    {
        base.Awake();
        allyHud = Swap<UIInGameAllyHud, RecordingUIInGameAllyHud>(allyHud, nameof(allyHud));
        allyHud.feverManager = Swap<UIInGameFeverManager, RecordingUIInGameFeverManager>(allyHud.feverManager, "allyHud.feverManager");
        allyHud.skillHud = Swap<UIInGameSkillHud, RecordingUIInGameSkillHud>(allyHud.skillHud, "allyHud.skillHud");
        allyHud.potionHud = Swap<UIInGamePotion, RecordingUIInGamePotion>(allyHud.potionHud, "allyHud.potionHud");
        allyHud.buffHud = Swap<UIInGameBuffHud, RecordingUIInGameBuffHud>(allyHud.buffHud, "allyHud.buffHud");
        enemyHud = Swap<UIInGameEnemyHud, RecordingUIInGameEnemyHud>(enemyHud, nameof(enemyHud));
        enemyHud.bossHpHud = Swap<UIInGameBossHpHud, RecordingUIInGameBossHpHud>(enemyHud.bossHpHud, "enemyHud.bossHpHud");
        damageHud = Swap<UIDamageHudPool, RecordingUIDamageHudPool>(damageHud, nameof(damageHud));
        resultWindow = Swap<UIIngameResult, RecordingUIIngameResult>(resultWindow, nameof(resultWindow));
        pauseWindow = Swap<UIInGamePause, RecordingUIInGamePause>(pauseWindow, nameof(pauseWindow));
        itemPool = Swap<UIInGameItemGetPool, RecordingUIInGameItemGetPool>(itemPool, nameof(itemPool));
        statePool = Swap<UIInGameStateHudPool, RecordingUIInGameStateHudPool>(statePool, nameof(statePool));
        dropItemPool = Swap<Game.Stages.DropItemObjectPool, RecordingDropItemObjectPool>(dropItemPool, nameof(dropItemPool));
        mapHud = Swap<UIInGameMapHud, RecordingUIInGameMapHud>(mapHud, nameof(mapHud));
        ingameShop = Swap<UIInGameShop, RecordingUIInGameShop>(ingameShop, nameof(ingameShop));
        mindStoneHud = Swap<UIInGameMindStoneHud, RecordingUIInGameMindStoneHud>(mindStoneHud, nameof(mindStoneHud));
        stageName = Swap<UIInGameStageName, RecordingUIInGameStageName>(stageName, nameof(stageName));
        buffInstancePool = Swap<UIInGameBuffInstancePool, RecordingUIInGameBuffInstancePool>(buffInstancePool, nameof(buffInstancePool));
    }

    /// <summary>Every piece's log and the hub's cleared, so that a test sees only what follows.</summary>
    public void ClearLogs()
    {
        Log.Clear();
        foreach (var piece in GameObject.GetComponentsInChildren<IRecorder>(includeInactive: true)) piece.Log.Clear();
    }

    private TDouble Swap<TReal, TDouble>(TReal real, string field) where TReal : Component where TDouble : TReal, IRecorder, new()
    {
        var twin = ComponentSwap.Replace<TReal, TDouble>(real);
        twin.Log.EchoTo(Log, field + ".");
        return twin;
    }
}
