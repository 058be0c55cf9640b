using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The hero side of the HUD. Until the HUD exists it records what it is asked to show.</summary>
public class UIInGameAllyHud : Behaviour
{
    public UIInGamePotion potionHud = null!;

    public readonly CallLog calls = new();

    protected override void Awake()
    {
        var potion = new GameObject("PotionHud");
        potion.Transform.SetParent(Transform, false);
        potionHud = potion.AddComponent<UIInGamePotion>();
    }

    public void AddExp(int inExp, bool isLevelUp) => calls.Add(nameof(AddExp), inExp, isLevelUp);

    public void ShowPassivePoint() => calls.Add(nameof(ShowPassivePoint));

    public void UpdateHp(AUnitActor inUnit) => calls.Add(nameof(UpdateHp), inUnit);

    public void UpdateSkillHud() => calls.Add(nameof(UpdateSkillHud));
}
