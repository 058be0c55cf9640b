using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The hero side of the HUD. Until the HUD exists it shows nothing and only holds the potion button.</summary>
public class UIInGameAllyHud : Behaviour
{
    public UIInGamePotion potionHud = null!;

    protected override void Awake()
    {
        var potion = new GameObject("PotionHud");
        potion.Transform.SetParent(Transform, false);
        potionHud = potion.AddComponent<UIInGamePotion>();
    }

    public virtual void AddExp(int inExp, bool isLevelUp)
    {
    }

    public virtual void ShowPassivePoint()
    {
    }

    public virtual void UpdateHp(AUnitActor inUnit)
    {
    }

    public virtual void UpdateSkillHud()
    {
    }
}
