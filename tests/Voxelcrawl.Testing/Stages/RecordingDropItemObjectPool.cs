using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A drop pool that records the drops it is asked to throw and when it is asked to collect them all.</summary>
public sealed class RecordingDropItemObjectPool : DropItemObjectPool, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void MakeDropItem(DropItemData inDropItem, Vector3 inPos)
    {
        Log.Add(nameof(MakeDropItem), inDropItem, inPos);
        base.MakeDropItem(inDropItem, inPos);
    }

    public override void DeactivePool()
    {
        Log.Add(nameof(DeactivePool));
        base.DeactivePool();
    }

    public override void GetAllDropItem()
    {
        Log.Add(nameof(GetAllDropItem));
        base.GetAllDropItem();
    }
}
