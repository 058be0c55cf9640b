using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The hero side of the HUD. Until the hero panel exists it shows nothing; it holds the potion button, the skill
/// buttons, the buff strip and the fever gauge that the hub and the run reach through it.
/// </summary>
public class UIInGameAllyHud : Behaviour
{
    public UIInGameFeverManager feverManager = null!;
    public UIInGameSkillHud skillHud = null!;
    public UIInGamePotion potionHud = null!;
    public UIInGameBuffHud buffHud = null!;

    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera, AHeroActor inTarget)
    {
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

    public virtual void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
    }

    public virtual void SkillBuildUp(int inSkillID, float inBuildUpCount)
    {
    }

    public virtual void UpdateWallet()
    {
    }

    public virtual void UpdateHeroInform()
    {
    }

    public virtual void ChainSkill()
    {
    }

    public virtual void ShowBuffStone(InGameBuffStone inBuffStone)
    {
    }

    public virtual void CloseBuffStone()
    {
    }
}
