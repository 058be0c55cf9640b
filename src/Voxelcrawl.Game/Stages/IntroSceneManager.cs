using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The prologue told as a cut-scene only: no hero, no skip button and no bolt, the companion seen through its own
/// camera from the start. The lines come one by one, four talks follow that the player may skip, a tapping pointer
/// shows the way on through the second and a turning star stands over the third, then the portal opens, the
/// companion leaves with its farewell bubbles, and the title follows. Nothing of it is saved.
/// </summary>
public class IntroSceneManager : GameSceneManager
{
    public const int OpeningDialog = IntroGameManager.OpeningDialog, SplitDialog = IntroGameManager.SplitDialog;
    public const int PathDialog = IntroGameManager.PathDialog, FarewellDialog = IntroGameManager.FarewellDialog;
    public const string TitleScene = IntroGameManager.TitleScene;

    public Camera dialogCamera = null!;
    public Camera renderTexCamera = null!;
    public ADialogActor dialogActor = null!;
    public GameObject doneObject = null!;
    public List<GameObject> textObjects = [];
    public Grid textGrid = null!;
    public Sprite fadeObject = null!;
    public Transform outSideCameraPos = null!;
    public Transform inSideCameraPos = null!;
    public GameObject portalObject = null!;

    /// <summary>The pointer tapping beside the talk, played through the second talk.</summary>
    public ClipAnimation mouseAnim = null!;

    /// <summary>The star turning over the companion through the third talk.</summary>
    public TweenRotation iconRotation = null!;

    public override void SetInitStage()
    {
        base.SetInitStage();
        dialogActor.DialogActorInit();
        dialogActor.ChangeParts(IntroGameManager.DialogUnitID);
        SoundManager.Instance.StopBgm();
        UIInGameManager.Instance.GameObject.SetActive(false);
        dialogCamera.Enabled = true;
        renderTexCamera.Enabled = true;
        StartCoroutine(nameof(Step1));
    }

    /// <summary>The lines one by one, then the first talk over the cover.</summary>
    public IEnumerator Step1()
    {
        yield return IntroStory.Cor_ShowLines(textObjects, textGrid, doneObject);
        dialogActor.PlayAnim(IntroGameManager.WinClip, WrapMode.Loop, 1f, false);
        fadeObject.GameObject.SetActive(true);
        IntroStory.Dialog(OpeningDialog, true, () => StartCoroutine(nameof(Step2)));
        IntroStory.HideLines(textGrid);
    }

    /// <summary>The cover lifts, the camera goes in, and the second talk with the pointer tapping.</summary>
    public IEnumerator Step2()
    {
        IntroStory.FadeTo(fadeObject, 0f, 1f);
        yield return new WaitForSeconds(1.5f);
        dialogActor.PlayAnim(IntroGameManager.IdleClip, WrapMode.Loop, 1f, false);
        IntroStory.MoveCamera(dialogCamera, inSideCameraPos, 1.5f);
        yield return new WaitForSeconds(2f);
        mouseAnim.GameObject.SetActive(true);
        mouseAnim.Play();
        IntroStory.Dialog(SplitDialog, true, () => StartCoroutine(nameof(Step3)));
    }

    /// <summary>The pointer gone, the star turning, and the third talk.</summary>
    public IEnumerator Step3()
    {
        mouseAnim.Stop();
        mouseAnim.GameObject.SetActive(false);
        iconRotation.GameObject.SetActive(true);
        iconRotation.ResetToBeginning();
        iconRotation.PlayForward();
        yield return new WaitForSeconds(0.5f);
        IntroStory.Dialog(PathDialog, true, () => StartCoroutine(nameof(Step4)));
    }

    /// <summary>The portal opens, the camera draws back, the companion leaves with its farewell bubbles.</summary>
    public IEnumerator Step4()
    {
        iconRotation.GameObject.SetActive(false);
        IntroStory.OpenPortal(portalObject);
        yield return new WaitForSeconds(IntroStory.PortalSeconds);
        IntroStory.MoveCamera(dialogCamera, outSideCameraPos, 1.5f);
        yield return new WaitForSeconds(1.5f);
        dialogActor.PlayAnim(IntroGameManager.LeaveClip, WrapMode.Once, 1f, false);
        yield return new WaitForSeconds(1f);
        yield return IntroStory.Cor_Farewell(FarewellDialog, dialogCamera, dialogActor);
        while (dialogActor.IsPlayAnim()) yield return new WaitForSeconds(0.1f);
        StartCoroutine(nameof(Step5));
    }

    /// <summary>The title, every pooled object given back first.</summary>
    public IEnumerator Step5()
    {
        DeactiveScene();
        LoadScene(TitleScene);
        yield break;
    }
}
