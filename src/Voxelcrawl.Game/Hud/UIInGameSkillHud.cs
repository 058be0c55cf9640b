using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The hero's skill buttons. Until they exist it shows nothing.</summary>
public class UIInGameSkillHud : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void StartSkill(SkillData inSkillData)
    {
    }

    public virtual void SkillBuildUp(int inSkillID, float inBuildUpCount)
    {
    }

    public virtual void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
    }
}
