using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox of the item cards and the lobby's two popups that nothing opens yet. Once the game has started, the
/// dialog layer's five cards lie side by side over a plain screen: a locked Genesis weapon with three options, a
/// Legend rune with two of its four lines open, a relic, a weapon option and a skill. <see cref="StepSeconds"/>
/// later they go and the received-rewards popup lists three posts; as long again later the story book opens on
/// its third page. The window's language is taken as a first launch takes it (LANG=de_DE.UTF-8). With
/// <c>--reel</c> it films the three moments and exits.
/// </summary>
internal static class ItemCardScene
{
    public const string Name = "ItemCards";
    public const float StepSeconds = 1.5f;
    public const string CardsMoment = "item-cards";
    public const string RewardsMoment = "rewards-popup";
    public const string StoryMoment = "story-book";

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var root = UiRoot.Create("Screen").GameObject;
        var backdrop = UiTools.AddWidget<Sprite>(root, "Backdrop");
        backdrop.SpriteName = "White";
        backdrop.Color = new Color(0.08f, 0.09f, 0.12f);
        backdrop.StretchToParent();
        new GameObject("ItemCardSandbox").AddComponent<ItemCardSandbox>().screen = root;
    }

    private sealed class ItemCardSandbox : Behaviour
    {
        public GameObject screen = null!;

        protected override void Start() => StartCoroutine(Cor_Show());

        private IEnumerator Cor_Show()
        {
            var hub = LocalPlayer.Instance;
            yield return hub.StartCoroutine(hub.Cor_InitGame());
            LocalPlayer.Account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
            // The layer sets its cards up on its first frame.
            yield return null;
            var dialog = UIDialog.Instance;
            var reel = EngineContext.Current.Reel;

            ShowCards(dialog);
            yield return null;
            reel.Take(CardsMoment);
            yield return new WaitForSecondsRealtime(StepSeconds);

            HideCards(dialog);
            var rewards = UIWorldItemRecieveLayout.Build(screen);
            rewards.SetInit();
            rewards.ShowResult(
            [
                Post("Rank reward: week 12", GameDefine.ItemType.Stone, 300),
                Post("Weekend bonus", GameDefine.ItemType.GoldCube, 50),
                Post("Sorry for the downtime", GameDefine.ItemType.SilverCube, 5000),
            ]);
            yield return null;
            reel.Take(RewardsMoment);
            yield return new WaitForSecondsRealtime(StepSeconds);

            rewards.OnCloseResult();
            var book = UIWorldStoryBookLayout.Build(screen);
            book.SetInit();
            book.ShowStoryBook();
            if (LocalPlayer.TableManager.storyBookData.GetTable(3) is { } page) book.OnSelectSlot(page);
            yield return null;
            reel.Take(StoryMoment);
            reel.Finish();
        }

        private static void ShowCards(UIDialog dialog)
        {
            var weapon = new WeaponData { UID = 1, id = 109, level = 2, grade = GameDefine.Grade.Genesis, enchant = 7, isLock = true, aDP = 1.18f, asd = 1.05f, ar = 1.9f, cP = 0.12f, optionIDS = [13, 1, 0] };
            dialog.ShowWeaponInform(weapon);
            Place(dialog.weaponInform.Transform, -460f, 170f);

            var rune = new RuneData
            {
                UID = 2,
                slot = GameDefine.RuneSlot.Slot3,
                runeSet = GameDefine.RuneSet.CriPower,
                grade = GameDefine.Grade.Legend,
                level = 4,
                open = 2,
                stats =
                [
                    new() { type = GameDefine.RuneStat.CriPower, stat = 0.088 },
                    new() { type = GameDefine.RuneStat.Hp, stat = 240 },
                    new() { type = GameDefine.RuneStat.Evaid, stat = 0.02 },
                    new() { type = GameDefine.RuneStat.CoolTime, stat = 0.03 },
                ],
            };
            dialog.ShowRuneInform(rune);
            Place(dialog.runeInform.Transform, -140f, 170f);
            dialog.ShowRelicInform(2);
            Place(dialog.relicInform.Transform, 180f, 170f);
            dialog.ShowWeaponCubeInform(13);
            Place(dialog.weaponCubeInform.Transform, 480f, 170f);
            dialog.ShowSkillInform(10004);
            Place(dialog.skillInform.Transform, -300f, -150f);
        }

        private static void HideCards(UIDialog dialog)
        {
            dialog.EndWeaponInform();
            dialog.EndRuneInform();
            dialog.EndRelicInform();
            dialog.EndWeaponCubeInform();
            dialog.EndSkillInform();
        }

        private static void Place(Transform card, float x, float y) => card.LocalPosition = new Vector3(x, y, 0f);

        private static MailInfo Post(string title, GameDefine.ItemType type, int count) => new() { title = title, itemCount = count, item = new MailItem { itemtype = type } };
    }
}
