using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The equipment screen's skill screen. Until it exists it only shows and hides its empty root.</summary>
public class UIWorldSkillManager : Behaviour
{
    public GameObject root = null!;
    public UIWorldEquipmentManager eventSender = null!;
    public AHeroActor target = null!;

    public virtual void SetInit(UIWorldEquipmentManager inSender, AHeroActor inTarget)
    {
        eventSender = inSender;
        target = inTarget;
        root.SetActive(false);
    }

    public virtual void ShowSkillWIndow() => root.SetActive(true);

    public virtual void DisableWindow() => root.SetActive(false);
}
