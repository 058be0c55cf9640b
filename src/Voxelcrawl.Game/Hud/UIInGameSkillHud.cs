using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The hero's skill buttons. Until they exist it shows nothing.</summary>
public class UIInGameSkillHud : Behaviour
{
    public virtual void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
    }
}
