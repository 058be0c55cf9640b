using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

/// <summary>
/// A build screen that records what the widgets send it. Given a palette and a strip, it answers every colour
/// choice as the lobby builders do: the palette shows the colour and the strip records it.
/// </summary>
internal sealed class RecordingScreen : ModelBuildBase
{
    public readonly CallLog calls = new();
    public UIColorSelect? palette;
    public UIQuickColor? strip;

    public override void OnSelectColor(int inColorID)
    {
        calls.Add(nameof(OnSelectColor), inColorID);
        palette?.ChangeSelectColor(inColorID);
        strip?.AddColor(inColorID);
    }

    public override void OnChangeParts(GameDefine.EPartsType inChangeParts) => calls.Add(nameof(OnChangeParts), inChangeParts);

    public override void OnChangeBuildType(UIBuildSceneManager.BuildType inBuildType) => calls.Add(nameof(OnChangeBuildType), inBuildType);

    public override void OnClickRightScreen(Vector2 inClickPos) => calls.Add(nameof(OnClickRightScreen), inClickPos);

    public override void OnClickScreen(Vector2 inClickPos) => calls.Add(nameof(OnClickScreen), inClickPos);

    public IEnumerable<object?> Args(string member) => calls.Calls.Where(c => c.Member == member).Select(c => c.Args[0]);
}
