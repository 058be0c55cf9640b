using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox of the dialog layer's popups: once the game has started, a reward list opens over a plain screen with
/// a wallet bar, and <see cref="ConfirmDelay"/> seconds later a confirmation with a currency line opens over the
/// list. As long again later both close and another player's panel opens with the snapshot the seed's "Rook" posted
/// to the random-dungeon board, fetched from the game's own server, with Rook's first weapon held, so its full card
/// shows beside the slot. With <c>--reel</c> it films the three moments and exits.
/// </summary>
internal static class PopupTestScene
{
    public const string Name = "PopupTest";
    public const float ConfirmDelay = 1.5f;
    public const string ListMoment = "popups-1-received-items";
    public const string ConfirmMoment = "popups-2-confirm-over-items";
    public const string PanelMoment = "other-player-panel";

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var root = UiRoot.Create("Screen").GameObject;
        var backdrop = Sprite(root, "Backdrop", "White", new Color(0.08f, 0.09f, 0.12f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight));
        backdrop.StretchToParent();
        var bar = Sprite(root, "WalletBar", "RoundedRectSmall", new Color(0.17f, 0.2f, 0.27f), new Vector2(0f, 320f), new Vector2(1240f, 60f));
        bar.Type = SpriteType.Sliced;
        (string Icon, int Count)[] wallet = [("Icon_Cube", 12400), ("Icon_Gold2", 1880), ("Icon_GemCube", 260)];
        for (int i = 0; i < wallet.Length; i++)
        {
            var x = 90f + i * 170f;
            Sprite(bar.GameObject, "Icon", wallet[i].Icon, Color.White, new Vector2(x, 0f), new Vector2(40f, 40f)).Depth = 1;
            var count = UiTools.AddWidget<Label>(bar.GameObject, "Count");
            count.Text = wallet[i].Count.ToString("#,#", CultureInfo.InvariantCulture);
            count.FontSize = 24;
            count.Size = new Vector2(110f, 36f);
            count.Pivot = Pivot.Left;
            count.Depth = 1;
            count.Transform.LocalPosition = new Vector3(x + 28f, 0f, 0f);
        }
        new GameObject("PopupSandbox").AddComponent<PopupSandbox>();
    }

    private static Sprite Sprite(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size)
    {
        var s = UiTools.AddWidget<Sprite>(parent, name);
        s.SpriteName = sprite;
        s.Color = color;
        s.Size = size;
        s.Transform.LocalPosition = new Vector3(position, 0f);
        return s;
    }

    private sealed class PopupSandbox : Behaviour
    {
        protected override void Start() => StartCoroutine(Cor_Show());

        private static IEnumerator Cor_Show()
        {
            var hub = LocalPlayer.Instance;
            yield return hub.StartCoroutine(hub.Cor_InitGame());
            // As a first launch takes it, so the popups show in the language the window runs under (LANG=th_TH.UTF-8).
            LocalPlayer.Account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
            // The layer sets its popups up on its first frame.
            yield return null;
            var dialog = UIDialog.Instance;
            dialog.ShowItemList(
            [
                new(GameDefine.ItemType.SilverCube, 2400), new(GameDefine.ItemType.GoldCube, 150), new(GameDefine.ItemType.Stone, 300),
                new(GameDefine.ItemType.WeaponTicket, 2), new(GameDefine.ItemType.RuneTicket, 1), new(GameDefine.ItemType.AccTicket, 3),
                new(GameDefine.ItemType.GoldCube, 1500),
            ]);
            var reel = EngineContext.Current.Reel;
            yield return null;
            reel.Take(ListMoment);
            yield return new WaitForSecondsRealtime(ConfirmDelay);
            dialog.ShowConfirmMessage(50021, GameDefine.ItemType.Stone, 1500, null);
            yield return null;
            reel.Take(ConfirmMoment);
            yield return new WaitForSecondsRealtime(ConfirmDelay);

            dialog.confirm.OnConfirmBtn();
            dialog.recieveManager.OnCloseResult();
            dialog.SetUserInfom(OtherPlayerSnapshot.Fetch(OtherPlayerSnapshot.SeedPlayer));
            OtherPlayerSnapshot.HoldFirstWeapon(dialog);
            yield return null;
            reel.Take(PanelMoment);
            reel.Finish();
        }
    }
}
