using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// The towers of the defense stage: the buy button puts a tower of a random type on a random empty area for the
/// run's gold, each purchase dearer than the last; two towers of one type and grade combine, for free, into one tower
/// of a random type a grade higher. The buttons show only where they can act.
/// </summary>
public class DefenseTowerManager : Behaviour
{
    public const int BasePrice = 10;
    public const int PriceStep = 10;
    public const int NotEnoughGoldMessage = 40026;
    public const string BuySound = "Die_1";
    public const string NoPartnerMessage = "재료로 선택된 타워가 없습니다";

    public List<DefenseTowerArea> defenseTowerAreas = [];
    public Button createButton = null!;
    public Label createGoldLabel = null!;

    /// <summary>The five types' templates, by <see cref="GameDefine.TowerType"/>.</summary>
    public Prefab?[] towerPrefabs = new Prefab?[(int)GameDefine.TowerType.Max];

    /// <summary>Towers bought in this run; combining leaves it alone.</summary>
    public int createCount;

    public GameSceneDefenseManager defenseManager = null!;

    public void SetInit(GameSceneDefenseManager inDefenseManager)
    {
        defenseManager = inDefenseManager;
        createButton.OnClick.Set(OnCreateTowerBtn);
        for (int i = 0; i < defenseTowerAreas.Count; i++) defenseTowerAreas[i].SetInit(this, i);
        UpdateTowerInform();
    }

    public int NeedGoldCount => BasePrice + PriceStep * createCount;

    /// <summary>The buy button while an area is empty; a combine button on every tower that has a twin of its type and grade; the next price.</summary>
    public void UpdateTowerInform()
    {
        createButton.GameObject.SetActive(false);
        for (int i = 0; i < defenseTowerAreas.Count; i++)
        {
            var area = defenseTowerAreas[i];
            area.ShowCombineBtn(false);
            if (area.IsEmpty)
            {
                createButton.GameObject.SetActive(true);
                continue;
            }
            for (int j = 0; j < defenseTowerAreas.Count; j++)
            {
                if (j == i || !area.IsTwinOf(defenseTowerAreas[j])) continue;
                area.ShowCombineBtn(true);
                defenseTowerAreas[j].ShowCombineBtn(true);
            }
        }
        createGoldLabel.Text = NeedGoldCount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCreateTowerBtn()
    {
        var empty = defenseTowerAreas.Where(a => a.IsEmpty).ToList();
        if (empty.Count == 0) return;
        var run = StaticFunction.Run;
        int price = NeedGoldCount;
        if (run.goldCount < price)
        {
            UIDialog.Instance.ShowInGameSlideMessage(NotEnoughGoldMessage);
            return;
        }
        var area = empty[RandomValues.Range(0, empty.Count)];
        run.goldCount -= price;
        createCount++;
        area.ChangeTower(RandomType(), 1);
        UpdateTowerInform();
        SoundManager.Instance.PlaySound(BuySound, 1f);
        UIInGameManager.Instance.UpdateWallet();
    }

    /// <summary>
    /// Merges the pressed tower with the first other one of its type and grade. An empty area has no partner: two
    /// empty areas would otherwise combine into a free tower.
    /// </summary>
    public void OnCombineTower(int inPosIndex)
    {
        var pressed = defenseTowerAreas[inPosIndex];
        var partner = pressed.IsEmpty ? null : defenseTowerAreas.FirstOrDefault(a => a != pressed && pressed.IsTwinOf(a));
        if (partner is null)
        {
            Debug.Log(NoPartnerMessage);
            return;
        }
        pressed.ChangeTower(RandomType(), pressed.towerGrade + 1);
        partner.ChangeTower(GameDefine.TowerType.Max, 0);
        UpdateTowerInform();
    }

    private static GameDefine.TowerType RandomType() => (GameDefine.TowerType)RandomValues.Range(0, (int)GameDefine.TowerType.Max);
}
