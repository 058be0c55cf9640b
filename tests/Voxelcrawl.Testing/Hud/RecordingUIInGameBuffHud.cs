using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A buff strip that records the icons it is asked for.</summary>
public sealed class RecordingUIInGameBuffHud : UIInGameBuffHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void StartBuff(GameDefine.Buff inBuff)
    {
        Log.Add(nameof(StartBuff), inBuff);
        base.StartBuff(inBuff);
    }

    public override void EndBuff(GameDefine.Buff inBuff)
    {
        Log.Add(nameof(EndBuff), inBuff);
        base.EndBuff(inBuff);
    }
}
