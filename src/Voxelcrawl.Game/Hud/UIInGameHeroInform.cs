/*
 * Shows the run's experience and opens the passive tree, either from the button or after a
 * level-up. SetInit binds the cameras, hero and button, and OnUpdateExp then redraws the label and
 * bar for each gain. Experience popups are pooled in two lists, and a popup hands itself back
 * through OnDeactiveExp.
 */
using System.Globalization;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The run's experience bar, the gained experience and the way into the passive tree; a level-up offers three passives.</summary>
public class UIInGameHeroInform : Behaviour
{
    public UIHeroPassiveManager passiveManager = null!;
    public UICustomButton openButton = null!;
    public Label expLabel = null!;
    public ProgressBar expBar = null!;
    public readonly List<UIInGameExp> activeExpList = new();
    public readonly List<UIInGameExp> deactiveExpList = new();
    public Transform? targetUIHud;
    public Camera? worldCamera;
    public UiCamera? uiCamera;

    public void SetInit(Camera? inWorldCamera, UiCamera inUICamera)
    {
        worldCamera = inWorldCamera;
        uiCamera = inUICamera;
        targetUIHud = Stages.GameSceneManager.Instance.heroActor?.hudTransform;
        openButton.onClickEvent = OnOpenBtn;
        // With no run to show the bar starts empty.
        expBar.Value = UIInGameAllyHud.ShownRun?.expPer ?? 0f;
        passiveManager.SetInit();
        expLabel.GameObject.SetActive(false);
        DeactiveAllExp();
    }

    /// <summary>"+" and the gain on the restarted label; a level-up draws the three passive choices and offers them.</summary>
    public void OnUpdateExp(int inAddExp, bool isLevelUp)
    {
        // Switched off first because SetActive(true) alone changes nothing on a label still
        // showing the previous gain.
        expLabel.GameObject.SetActive(false);
        expLabel.GameObject.SetActive(true);
        expLabel.Text = "+" + inAddExp.ToString(CultureInfo.InvariantCulture);
        var run = StaticFunction.Run;
        expBar.Value = run.expPer;
        if (!isLevelUp) return;
        // The choices are drawn into the run before the panel opens, since ShowRandomPassive is
        // passed none.
        run.SetRandomPassiveType();
        passiveManager.ShowRandomPassive();
    }

    public void OnOpenBtn() => passiveManager.ShowPassive();

    public void DeactiveAllExp()
    {
        foreach (var exp in activeExpList)
        {
            deactiveExpList.Add(exp);
            exp.GameObject.SetActive(false);
        }
        // Cleared after the loop, because removing entries while foreach walks the list would
        // throw.
        activeExpList.Clear();
    }

    public void OnDeactiveExp(UIInGameExp inExpObject)
    {
        activeExpList.Remove(inExpObject);
        deactiveExpList.Add(inExpObject);
        inExpObject.GameObject.SetActive(false);
    }
}
