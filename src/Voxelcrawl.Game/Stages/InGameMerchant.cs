using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The dungeon merchant at his stall: the hero stepping up opens his shop and walking off closes it, as often as
/// the hero likes. While the fight round the stall is on he only says so.
/// </summary>
public class InGameMerchant : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string IdleAnim = "Idle_merchant";
    public const int EnemiesNearTalk = 91000000;

    /// <summary>The layers whose bodies the trigger reacts to.</summary>
    public LayerMask checkMask;

    /// <summary>The merchant figure.</summary>
    public ADialogActor merchantActor = null!;

    private readonly List<Collider> found = new();

    protected override void Awake()
    {
        merchantActor.DialogActorInit();
        merchantActor.animEventContoller.AddIdleAnim(IdleAnim);
        merchantActor.PlayAnim(IdleAnim, WrapMode.Loop, 1f, false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        if (DungeonObjectContact.EnemiesNear(Transform.Position, checkMask, found))
        {
            TheaterManager.Instance.SimpleConversation(Camera.Main, merchantActor, LocalPlayer.LocaleManager.GetLocaleString(EnemiesNearTalk));
            return;
        }
        if (DungeonObjectContact.IsHero(other)) UIInGameManager.Instance.ShowShop(merchantActor);
    }

    public void OnTriggerExit(Collider other)
    {
        if (checkMask.Contains(other.Layer) && DungeonObjectContact.IsHero(other)) UIInGameManager.Instance.CloseShop();
    }
}
