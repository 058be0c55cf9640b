/*
 * Records requests for floating state texts and then lets the real pool show them.
 * RecordingUIInGameManager swaps it in as statePool and echoes its log.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>State texts that record what they are asked to float, over an actor or a node.</summary>
public sealed class RecordingUIInGameStateHudPool : UIInGameStateHudPool, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit(Camera? inWorldCamera, UiCamera inUiCamera)
    {
        Log.Add(nameof(SetInit), inWorldCamera, inUiCamera);
        base.SetInit(inWorldCamera, inUiCamera);
    }

    public override void ShowStateHud(AActorBase inActor, string inText)
    {
        Log.Add(nameof(ShowStateHud), inActor, inText);
        base.ShowStateHud(inActor, inText);
    }

    /// <summary>
    /// Both overloads log under the same name, so a test tells them apart by the first argument: a
    /// Transform here, an actor in the other.
    /// </summary>
    public override void ShowStateHud(Transform inPos, string inText)
    {
        Log.Add(nameof(ShowStateHud), inPos, inText);
        base.ShowStateHud(inPos, inText);
    }

    public override void DeactiveUI()
    {
        Log.Add(nameof(DeactiveUI));
        base.DeactiveUI();
    }
}
