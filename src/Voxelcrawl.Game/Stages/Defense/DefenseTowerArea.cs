using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>One place for a tower: empty, or holding one tower of a type and grade, its grade shown in the grade's colour.</summary>
public class DefenseTowerArea : Behaviour
{
    /// <summary><see cref="GameDefine.TowerType.Max"/> while empty.</summary>
    public GameDefine.TowerType towerType = GameDefine.TowerType.Max;

    /// <summary>0 while empty, from 1 for a tower.</summary>
    public int towerGrade;

    public Transform towerPosRoot = null!;
    public Sprite towerColor = null!;
    public Button combineButton = null!;
    public GameObject? towerObject;
    public DefenseTowerBase? towerBase;
    public DefenseTowerManager eventsender = null!;
    public AHeroActor heroActor = null!;
    public int posIndex;

    public bool IsEmpty => towerType == GameDefine.TowerType.Max;

    /// <summary>Another tower of the same type and grade.</summary>
    public bool IsTwinOf(DefenseTowerArea inOther) => !inOther.IsEmpty && inOther.towerType == towerType && inOther.towerGrade == towerGrade;

    /// <exception cref="InvalidOperationException">The stage has no hero for the towers to fight with.</exception>
    public void SetInit(DefenseTowerManager inEventsender, int inPosIndex)
    {
        eventsender = inEventsender;
        posIndex = inPosIndex;
        heroActor = inEventsender.defenseManager.heroActor ?? throw new InvalidOperationException("Towers fight with the hero's stats, and the stage has no hero.");
        towerType = GameDefine.TowerType.Max;
        towerGrade = 0;
        towerColor.GameObject.SetActive(false);
        combineButton.OnClick.Set(OnCombineBtn);
        combineButton.GameObject.SetActive(false);
    }

    public void ShowCombineBtn(bool isShow) => combineButton.GameObject.SetActive(isShow);

    /// <summary>
    /// The old tower goes, switched off first so that its loop cannot act again before the end of the frame; then,
    /// unless the area is now empty, the type's tower comes at the area's spot, unturned.
    /// </summary>
    public void ChangeTower(GameDefine.TowerType inType, int inGrade)
    {
        if (towerObject != null)
        {
            towerObject.SetActive(false);
            Destroy(towerObject);
        }
        towerObject = null;
        towerBase = null;
        towerColor.GameObject.SetActive(false);
        towerType = inType;
        towerGrade = inGrade;
        if (inType == GameDefine.TowerType.Max) return;
        towerColor.GameObject.SetActive(true);
        towerColor.Color = GradeColor(inGrade).ToColor();
        var template = eventsender.towerPrefabs[(int)inType] ?? throw new InvalidOperationException($"The stage has no template for the {inType} tower.");
        towerObject = Instantiate(template);
        towerObject.Transform.Position = towerPosRoot.Position;
        towerObject.Transform.Rotation = Quaternion.Identity;
        towerBase = towerObject.GetComponent<DefenseTowerBase>() ?? throw new InvalidOperationException($"The {inType} tower's template carries no tower.");
        towerBase.SetInit(heroActor, inGrade);
    }

    public void OnCombineBtn() => eventsender.OnCombineTower(posIndex);

    /// <summary>Grade 1 is the Normal grey, 2 to 6 the Magic to Genesis colours; past the top grade colour, grey again.</summary>
    public static Color32 GradeColor(int inGrade) => StaticFunction.GetGradeBgColor((GameDefine.Grade)(inGrade - 1));
}
