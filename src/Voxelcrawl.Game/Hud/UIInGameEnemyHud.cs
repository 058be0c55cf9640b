using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The enemy side of the HUD. Until the HUD exists it only holds the boss bar.</summary>
public class UIInGameEnemyHud : Behaviour
{
    public UIInGameBossHpHud bossHpHud = null!;

    protected override void Awake()
    {
        var boss = new GameObject("BossHpHud");
        boss.Transform.SetParent(Transform, false);
        bossHpHud = boss.AddComponent<UIInGameBossHpHud>();
    }
}
