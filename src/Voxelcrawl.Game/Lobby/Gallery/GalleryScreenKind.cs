using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// What tells the two gallery popups apart: the lists and keys they page (those of the gallery service), the service
/// itself, how a preview is made and dressed, the slot file an upload needs and the message when it is missing, and
/// the download question.
/// </summary>
internal sealed record GalleryScreenKind<TPreview>(
    GalleryKind Lists,
    Func<BackEndManager, BEGallery> Service,
    Func<string, (GalleryPreview Stage, TPreview Shown)> MakePreview,
    Action<TPreview, ServerModelData> Dress,
    Func<int, string> SlotFile,
    int NoFileMessage,
    int DownloadQuestion)
    where TPreview : Component;
