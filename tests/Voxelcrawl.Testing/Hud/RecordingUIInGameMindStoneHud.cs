/*
 * Notes set-up, opening and closing in call order and lets the base popup carry them out. The hub
 * double echoes the entries under "mindStoneHud.".
 */
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A mind-stone popup that records its openings and closings.</summary>
public sealed class RecordingUIInGameMindStoneHud : UIInGameMindStoneHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowMindStoneHud(InGameMindStone inMindStoneObject)
    {
        Log.Add(nameof(ShowMindStoneHud), inMindStoneObject);
        base.ShowMindStoneHud(inMindStoneObject);
    }

    /// <summary>
    /// The spelling must match the base member, and nameof makes it the logged name.
    /// </summary>
    public override void DeactvieMindStoneHud()
    {
        Log.Add(nameof(DeactvieMindStoneHud));
        base.DeactvieMindStoneHud();
    }
}
