using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume result popup: each new costume in turn as its model with its name, or all of them at once as cards
/// after a skip. Only its buttons close it; the back key does nothing while it shows, so a reveal is never cut short.
/// </summary>
public class UIWorldAccResult : Behaviour, IBackKeyPopUp
{
    public const string RevealSound = "Get_6";

    /// <summary>The costumes to reveal, in order, already in the profile.</summary>
    public readonly List<long> accResults = new();

    /// <summary>The next costume to show.</summary>
    public int curIndex;

    public GameObject? accObject;
    public RenderQueueModifier? renderQue;

    public GameObject accDirectionRoot = null!;
    public GameObject resultRoot_1 = null!;
    public GameObject accObjectRoot = null!;
    public Widget renderTarget = null!;
    public Label accNameLabel = null!;
    public Button accNextButton = null!;
    public Button skipButton = null!;
    public Button accDirectionCloseButton = null!;
    public GameObject resultRoot_2 = null!;
    public Grid accInformGrid = null!;
    public UIAccInform[] accInforms = [];
    public Button accDirectionCloseButton2 = null!;

    public virtual void SetInit()
    {
        accDirectionCloseButton.OnClick.Set(OnCloseAccDirection);
        accDirectionCloseButton2.OnClick.Set(OnCloseAccDirection);
        accNextButton.OnClick.Set(OnNextButton);
        skipButton.OnClick.Set(OnSkipButton);
        foreach (var view in new[] { resultRoot_1, resultRoot_2, accDirectionRoot })
        {
            view.Transform.LocalPosition = Vector3.Zero;
            view.SetActive(false);
        }
    }

    /// <summary>Reveals the costumes from the first; an empty list has nothing to reveal and opens nothing.</summary>
    public virtual void ShowResult(List<long> inAccUID)
    {
        if (inAccUID.Count == 0) return;
        BackKeyManager.Instance.PushPopup(this);
        accDirectionRoot.SetActive(true);
        resultRoot_2.SetActive(false);
        accResults.Clear();
        accResults.AddRange(inAccUID);
        curIndex = 0;
        ShowAt(accResults[curIndex]);
        foreach (long uid in accResults) UIDialog.Instance.chatManager.GetAccItem(uid);
        curIndex = 1;
    }

    public void OnNextButton()
    {
        if (curIndex >= accResults.Count) return;
        resultRoot_1.SetActive(false);
        ShowAt(accResults[curIndex]);
        curIndex += 1;
    }

    public void OnSkipButton()
    {
        resultRoot_1.SetActive(false);
        resultRoot_2.SetActive(true);
        for (int i = 0; i < accInforms.Length; i++)
        {
            bool shown = i < accResults.Count;
            accInforms[i].GameObject.SetActive(shown);
            if (shown) accInforms[i].SetInit(accResults[i]);
        }
        accInformGrid.Reposition();
    }

    /// <summary>The last model stays in place until the next reveal hands it back to the pool.</summary>
    public void OnCloseAccDirection()
    {
        BackKeyManager.Instance.RemovePopup(this);
        resultRoot_1.SetActive(false);
        resultRoot_2.SetActive(false);
        accDirectionRoot.SetActive(false);
        TheaterManager.Instance.CheckTheater(TheaterEvent.CostumEnd, true, null);
    }

    public void BackKeyResponse()
    {
    }

    public void MakeAccObject(AccData inAcc)
    {
        ReturnModel();
        var row = inAcc.accTable;
        if (row is not null)
        {
            var model = AccManager.Instance.LoadAcc(row.accModelPath);
            model.SetActive(true);
            var tr = model.Transform;
            tr.SetParent(accObjectRoot.Transform, false);
            tr.LocalPosition = Vector3.Zero;
            tr.LocalScale = Vector3.One;
            tr.LocalRotation = Quaternion.Identity;
            StaticFunction.ChangeLayer(model, accObjectRoot.Layer);
            accObject = model;
        }
        accNameLabel.Text = row is null ? "" : LocalPlayer.LocaleManager.GetLocaleString(row.accName);
        accNameLabel.Color = StaticFunction.GetGradeBgColor(inAcc.grade).ToColor();
        SoundManager.Instance.PlaySound(RevealSound, 1f);
        ShowButtons();
        resultRoot_1.SetActive(true);
        StartCoroutine(Cor_UpdateQue());
    }

    /// <summary>Waits a frame so that the model is in place before its renderers are given their queue.</summary>
    private IEnumerator Cor_UpdateQue()
    {
        yield return null;
        if (renderQue != null) Destroy(renderQue);
        renderQue = accObjectRoot.AddComponent<RenderQueueModifier>();
        renderQue.m_target = renderTarget;
        renderQue.m_type = RenderQueueModifier.RenderType.BACK;
        renderQue.Init();
    }

    /// <summary>A UID the profile lacks shows no model and no name, but the buttons still lead on.</summary>
    private void ShowAt(long inUID)
    {
        if (LocalPlayer.Account.accCollections.GetValueOrDefault(inUID) is { } acc)
        {
            MakeAccObject(acc);
            return;
        }
        ReturnModel();
        accNameLabel.Text = "";
        ShowButtons();
        resultRoot_1.SetActive(true);
    }

    private void ReturnModel()
    {
        if (accObject == null) return;
        AccManager.Instance.DeactiveAcc(accObject);
        accObject = null;
    }

    private void ShowButtons()
    {
        bool more = curIndex + 1 < accResults.Count;
        accNextButton.GameObject.SetActive(more);
        skipButton.GameObject.SetActive(more);
        accDirectionCloseButton.GameObject.SetActive(!more);
    }
}
