/*
 * Shows pick-ups as rows above the hero and, for some kinds, as a banner. ShowItemGet is the way
 * in: it finds or makes the row for the item id, places the grid and passes the drop to
 * GetBattleItem, which queues the kinds that get a banner. Rows are in activeDic while shown and
 * in deactiveList once parked. Cor_ShowBattleItem works through itemQue and keeps the current drop
 * at its head while the banner is up. SetInit has to come first, as it supplies the cameras and
 * the hero's position.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The rows of picked-up items above the hero, one per item id, and the banner that announces weapons, skills,
/// relics and runes one after another. The grid orders its rows by item id through their names.
/// </summary>
public class UIInGameItemGetPool : Behaviour
{
    public const float RaiseY = 50f;
    public const float BannerSeconds = 2f;
    public const string BannerSound = "Get_6";
    public const int WeaponText = 164;
    public const int RuneText = 165;
    public const int MindStoneText = 40012;

    public Grid grid = null!;
    public GameObject itemGetTemplate = null!;
    public GameObject itemNewMark = null!;
    public Camera? gameCamera;
    public UiCamera? uiCamera;
    public Transform? heroHud;
    public readonly Dictionary<int, UIIngameItemGetHud> activeDic = new();
    public readonly List<UIIngameItemGetHud> deactiveList = new();
    public GameObject battleItemRoot = null!;
    public Sprite battleItemImg = null!;
    public Label battleItemName = null!;
    public readonly List<DropItemData> itemQue = new();

    private readonly WaitForSeconds bannerWait = new(BannerSeconds);

    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera, Transform inHeroHud)
    {
        gameCamera = inGameCamera;
        uiCamera = inUiCamera;
        heroHud = inHeroHud;
        itemGetTemplate.SetActive(false);
        itemNewMark.SetActive(false);
        battleItemRoot.SetActive(false);
        itemQue.Clear();
    }

    public virtual void ShowItemGet(DropItemData inDropItemData)
    {
        int id = inDropItemData.itemID;
        if (!activeDic.TryGetValue(id, out var row))
        {
            // A parked row is used before a new one is made, so the pool grows no larger than the
            // most ids shown at once.
            if (deactiveList.Count > 0)
            {
                row = deactiveList[0];
                deactiveList.RemoveAt(0);
            }
            else
            {
                row = UiTools.AddChild(grid.GameObject, itemGetTemplate).GetComponent<UIIngameItemGetHud>()
                    ?? throw new InvalidOperationException($"The row template {itemGetTemplate.Name} has no {nameof(UIIngameItemGetHud)}.");
            }
            activeDic.Add(id, row);
        }
        // A second pick-up of the same id finds its row already on; going off first makes it
        // enabled anew.
        row.GameObject.SetActive(false);
        row.GameObject.SetActive(true);
        // Leading zeros make name order match number order: 42 becomes 0000000042 and sorts before
        // 0000000100, while a plain "42" would sort after "100". Ten digits are enough for the
        // largest int.
        row.GameObject.Name = id.ToString("0000000000", CultureInfo.InvariantCulture);
        row.SetInit(this, inDropItemData);

        // Raised only when placed: without a camera the grid would climb 50 at every pick-up.
        if (heroHud != null && StaticFunction.GetWorldToUILocation(gameCamera, uiCamera, heroHud.Position, grid.Transform))
        {
            grid.Transform.LocalPosition += new Vector3(0f, RaiseY, 0f);
        }
        grid.Reposition();
        GetBattleItem(inDropItemData);
    }

    /// <summary>Weapons, skills, relics and runes wait for the banner in pick-up order; a mind stone says so in a slide message.</summary>
    public void GetBattleItem(DropItemData inDropItemData)
    {
        switch (inDropItemData.itemType)
        {
            case ItemType.Weapon:
            case ItemType.Skill:
            case ItemType.Relic:
            case ItemType.Rune:
                // The mark outlasts the banner; in this class only SetInit turns it off.
                itemNewMark.SetActive(true);
                // Read before the drop is added, as the count cannot be 0 afterwards. A drop that
                // arrives during a banner makes the count 2 and is left to the loop already
                // running.
                bool idle = itemQue.Count == 0;
                itemQue.Add(inDropItemData);
                if (idle && GameObject.ActiveInHierarchy) StartCoroutine(nameof(Cor_ShowBattleItem));
                break;
            case ItemType.MindStone:
                UIDialog.Instance.ShowInGameSlideMessage(MindStoneText);
                break;
        }
    }

    public void DeactiveItemHud(UIIngameItemGetHud inItemHud)
    {
        // The row's itemID has to be the key it was added under, or the map would keep a parked
        // row and show it again as active.
        activeDic.Remove(inItemHud.itemID);
        Park(inItemHud);
    }

    public virtual void DeactiveUI()
    {
        // Park changes deactiveList but not activeDic, so the map can be walked here and emptied
        // afterwards.
        foreach (var row in activeDic.Values) Park(row);
        activeDic.Clear();
    }

    /// <summary>
    /// Announces the queued items one by one, 2 s each. A stage that is opening, ending or being left
    /// (the back key disabled) drops what is still queued.
    /// </summary>
    public IEnumerator Cor_ShowBattleItem()
    {
        while (itemQue.Count > 0)
        {
            // Checked between banners, not during one: a banner already up plays out its wait, and
            // the rest are dropped on the next pass.
            if (GameSceneManager.Instance.disableBackKey)
            {
                itemQue.Clear();
                yield break;
            }
            battleItemRoot.SetActive(true);
            var (img, name) = Banner(itemQue[0]);
            battleItemImg.SpriteName = img;
            battleItemName.Text = name;
            SoundManager.Instance.PlaySound(BannerSound, 1f);
            yield return bannerWait;
            battleItemRoot.SetActive(false);
            // Removed only after its wait, so three drops queued together keep the queue filled
            // for about 6 s and later drops start no second coroutine.
            itemQue.RemoveAt(0);
        }
    }

    /// <summary>
    /// Weapons and runes share the chest icon and a fixed text, while skills and relics show their
    /// own image and name. A null table entry gives no image and an empty name, and the banner
    /// still takes its turn.
    /// </summary>
    private static (string? Img, string Name) Banner(DropItemData inDrop)
    {
        var tables = LocalPlayer.TableManager;
        var locale = LocalPlayer.LocaleManager;
        switch (inDrop.itemType)
        {
            case ItemType.Weapon:
                return (UIIngameItemGetHud.ChestIcon, locale.GetLocaleString(WeaponText));
            case ItemType.Skill:
                var skill = tables.skillData[inDrop.itemID];
                return (skill?.skillImg, skill is null ? "" : locale.GetLocaleString(skill.skillName));
            case ItemType.Relic:
                var relic = tables.relicData[inDrop.itemID];
                return (relic?.itemImg, relic?.GetRelicName() ?? "");
            // Runes arrive here, as GetBattleItem queues no other kind without a case above.
            default:
                return (UIIngameItemGetHud.ChestIcon, locale.GetLocaleString(RuneText));
        }
    }

    private void Park(UIIngameItemGetHud inRow)
    {
        // The row may next serve a different item id, so its count must not carry over.
        inRow.count = 0;
        deactiveList.Add(inRow);
        inRow.GameObject.SetActive(false);
    }
}
