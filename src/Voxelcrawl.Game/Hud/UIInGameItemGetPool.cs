using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The rows of picked-up items and the big-item banner. Until they exist it shows nothing.</summary>
public class UIInGameItemGetPool : Behaviour
{
    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera, Transform inHeroHud)
    {
    }

    public virtual void ShowItemGet(DropItemData inDropItemData)
    {
    }

    public virtual void DeactiveUI()
    {
    }
}
