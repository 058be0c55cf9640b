using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// What tells the two slot pickers apart: the slot number each button passes on, how many slots the profile has
/// opened, how a preview is made and filled from its slot, and whether the locks are drawn already at set-up.
/// </summary>
internal sealed record CustomSlotKind<TPreview>(
    int[] SlotIDs,
    Func<AccountData, int> OpenCount,
    Func<string, (GalleryPreview Stage, TPreview Shown)> MakePreview,
    Action<TPreview, int> Fill,
    bool LocksAtSetUp)
    where TPreview : Component;
