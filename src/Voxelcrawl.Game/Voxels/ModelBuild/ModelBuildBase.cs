using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// What a model-building screen hears from the shared edit widgets (palette, recent colours, build view). The widgets
/// know only this contract, so the developer build scene and the lobby builders reuse them; every call does nothing
/// until a screen overrides it.
/// </summary>
public class ModelBuildBase : Behaviour
{
    public ModelBuildBase() => touchEdit = new BuildTouchEdit(this);

    /// <summary>The volume being edited; none until the screen has made one.</summary>
    public Volume? buildVolume;

    public UIBuildSceneManager.BuildType currentBuildType = UIBuildSceneManager.BuildType.Build;
    public Color32 currentColor = new(255, 255, 255, 255);

    /// <summary>The touch editing of <see cref="buildVolume"/> with the current tool and colour.</summary>
    public BuildTouchEdit touchEdit { get; }

    /// <summary>A palette or recent-colour entry was chosen; the palette sends colour 1 once when it is set up.</summary>
    public virtual void OnSelectColor(int inColorID)
    {
    }

    public virtual void OnChangeParts(GameDefine.EPartsType inChangeParts)
    {
    }

    public virtual void OnChangeBuildType(UIBuildSceneManager.BuildType inBuildType)
    {
    }

    /// <summary>A right click on the build view (every frame while held when the view is locked).</summary>
    public virtual void OnClickRightScreen(Vector2 inClickPos)
    {
    }

    /// <summary>A left click on the build view (every frame while held when the view is locked).</summary>
    public virtual void OnClickScreen(Vector2 inClickPos)
    {
    }
}
