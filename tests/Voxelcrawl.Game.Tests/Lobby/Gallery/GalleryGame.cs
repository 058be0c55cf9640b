using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Lobby.Hero;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Tests.Lobby.Gallery;

/// <summary>The two gallery popups of the hero screen, in a signed-in lobby whose server holds the world's seeded gallery rows.</summary>
internal sealed class GalleryGame : IDisposable
{
    public HeroScreenGame Hero { get; } = new();

    public UIWorldServerModels Models => Hero.Menu.serverModels;

    public UIWorldServerWeapon Weapons => Hero.Screen.weaponModelManager.serverWeapon;

    public static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public static AccountData Account => LocalPlayer.Account;

    public static UIDialog Dialog => UIDialog.Instance;

    public static string Question => Dialog.okCancel.descLabel.Text;

    public static string Confirmation => Dialog.confirm.confirmDescLabel.Text;

    public static string LastSlide => Dialog.slideMessages[^1];

    /// <summary>Enters the lobby and opens the hero screen.</summary>
    public void Open() => Hero.Open();

    public static string Text(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    public static GalleryKind Lists(bool inWeapons) => inWeapons ? GalleryKind.Weapons : GalleryKind.Models;

    /// <summary>
    /// Fills the recommended list with <paramref name="inCount"/> rows titled "row 1" onwards, each wearing the
    /// voxels of a seeded row, and sets its page key.
    /// </summary>
    public void FillRecommended(bool inWeapons, int inCount, string inKey)
    {
        var kind = Lists(inWeapons);
        var list = kind.RecommendList(Info);
        if (list.Count == 0) (inWeapons ? LocalPlayer.BackEndManager.weaponBE : (BEGallery)LocalPlayer.BackEndManager.modelBE).DownLoadRecommendModel(null, null);
        var look = list[0];
        list.Clear();
        for (int i = 1; i <= inCount; i++) list.Add(Row("row " + i, "maker " + i, look));
        kind.SetRecommendKey(Info, inKey);
    }

    public static ServerModelData Row(string inTitle, string inNickname, ServerModelData inLook) =>
        new() { titleName = inTitle, nickName = inNickname, keys = inLook.keys, voxelkey = inLook.voxelkey, voxels = inLook.voxels };

    /// <summary>Which of the popup's nine previews show.</summary>
    public static int[] Shown<T>(UIWorldServerGallery<T> inGallery) where T : Component =>
        [.. Enumerable.Range(0, UIWorldServerGallery<T>.PageCount).Where(i => inGallery.previews[i].GameObject.ActiveSelf)];

    /// <summary>The voxel keys of a model file, as a set: the order a file is written in follows the volumes, not the row.</summary>
    public static HashSet<int> FileKeys(string inPath) => [.. CustomModelFile.Read(inPath, out _) ?? []];

    public void Dispose() => Hero.Dispose();
}
