using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The equipment screen's costume screen. Until it exists it only shows and hides its empty root.</summary>
public class UIWorldAccManager : Behaviour
{
    public GameObject root = null!;
    public UIWorldEquipmentManager eventSender = null!;
    public AHeroActor target = null!;
    public UIWorldAccCollection accCollection = null!;

    public virtual void SetInit(UIWorldEquipmentManager inSender, AHeroActor inTarget)
    {
        eventSender = inSender;
        target = inTarget;
        root.SetActive(false);
    }

    public virtual void ShowAcc() => root.SetActive(true);

    public virtual void DisableWindow() => root.SetActive(false);
}
