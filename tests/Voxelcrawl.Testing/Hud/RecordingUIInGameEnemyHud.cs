using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>The enemy side of the HUD with a recording boss bar; the side itself has nothing to record.</summary>
public sealed class RecordingUIInGameEnemyHud : UIInGameEnemyHud
{
    protected override void Awake() => bossHpHud = HudPiece.Add<RecordingUIInGameBossHpHud>(this, "BossHpHud");
}
