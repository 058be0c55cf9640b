/*
 * Keeps the real item-get rows working while noting what reaches them, by logging first and
 * calling the base second. RecordingUIInGameManager installs it as itemPool and echoes its entries
 * under that name.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>Item-get rows that record what they are asked to show.</summary>
public sealed class RecordingUIInGameItemGetPool : UIInGameItemGetPool, IRecorder
{
    public CallLog Log { get; } = new();

    /// <summary>
    /// A null world camera is accepted and passed on as null.
    /// </summary>
    public override void SetInit(Camera? inGameCamera, UiCamera inUiCamera, Transform inHeroHud)
    {
        Log.Add(nameof(SetInit), inGameCamera, inUiCamera, inHeroHud);
        base.SetInit(inGameCamera, inUiCamera, inHeroHud);
    }

    public override void ShowItemGet(DropItemData inDropItemData)
    {
        Log.Add(nameof(ShowItemGet), inDropItemData);
        base.ShowItemGet(inDropItemData);
    }

    public override void DeactiveUI()
    {
        Log.Add(nameof(DeactiveUI));
        base.DeactiveUI();
    }
}
