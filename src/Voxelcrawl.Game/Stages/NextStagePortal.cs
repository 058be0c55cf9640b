using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The way out of a stage. The hero stepping through travels to the next stage, once; while a curse monster or the
/// boss lives it refuses and stays open, and a curse monster is pulled to the portal to be dealt with.
/// </summary>
public class NextStagePortal : Behaviour, ITriggerEnterHandler
{
    public const int CurseAliveMessage = 40037;
    public const int BossAliveMessage = 40038;
    public const float EnterZoom = 20f;
    public const float EnterZoomSpeed = 0.15f;

    /// <summary>The layers whose bodies use the portal.</summary>
    public LayerMask checkMask;

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        // The first live curse or boss in the builder's order decides.
        foreach (var monster in StageBuilder.Instance.activeEnemyActors.Values)
        {
            if (monster.IsDie) continue;
            if (monster.actorType == GameDefine.EActorType.Curse)
            {
                UIDialog.Instance.ShowInGameSlideMessage(CurseAliveMessage);
                monster.MoveEnforcePos(Transform.Position);
                return;
            }
            if (monster.actorType == GameDefine.EActorType.Boss)
            {
                UIDialog.Instance.ShowInGameSlideMessage(BossAliveMessage);
                return;
            }
        }
        var scene = GameSceneManager.Instance;
        if (!scene.EnterNextStagePortal(Transform)) return;
        if (scene.inGameCamera != null) scene.inGameCamera.ChangeZoom(EnterZoom, EnterZoomSpeed);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Enabled = false;
    }
}
