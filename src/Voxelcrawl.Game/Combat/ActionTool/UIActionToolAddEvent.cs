/*
 * Lets the user pick one of five event kinds and passes the choice to the tool's manager. SetInit
 * must run first: it stores the manager, wires the buttons and leaves the panel hidden.
 * ShowAddEvent then opens it, and each kind button goes through OnSelectType, which keeps the kind
 * in selectType until OnCreateBtn hands it over. Cancel hides the panel and adds nothing.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The add panel: five kind buttons with a mark on the chosen kind, create and cancel.</summary>
public class UIActionToolAddEvent : Behaviour
{
    public Button attackButton = null!;
    public Button effectButton = null!;
    public Button triggerButton = null!;
    public Button soundButton = null!;
    public Button walkSoundButton = null!;
    public Button createButton = null!;
    public Button cancelButton = null!;

    /// <summary>Sits on the chosen kind's button.</summary>
    public GameObject selectMark = null!;

    public GameDefine.AnimEventType selectType;
    public UIActionToolManager? manager;

    public void SetInit(UIActionToolManager inManager)
    {
        manager = inManager;
        attackButton.OnClick.Set(() => OnSelectType(GameDefine.AnimEventType.Attack));
        effectButton.OnClick.Set(() => OnSelectType(GameDefine.AnimEventType.Effect));
        triggerButton.OnClick.Set(() => OnSelectType(GameDefine.AnimEventType.Trigger));
        soundButton.OnClick.Set(() => OnSelectType(GameDefine.AnimEventType.Sound));
        walkSoundButton.OnClick.Set(() => OnSelectType(GameDefine.AnimEventType.WalkSound));
        createButton.OnClick.Set(OnCreateBtn);
        cancelButton.OnClick.Set(OnCancelBtn);
        GameObject.SetActive(false);
    }

    /// <summary>Opens with the attack kind chosen.</summary>
    public void ShowAddEvent()
    {
        GameObject.SetActive(true);
        // Going through OnSelectType resets the kind and the mark together, so a choice left from
        // the last opening does not carry over.
        OnSelectType(GameDefine.AnimEventType.Attack);
    }

    public void OnSelectType(GameDefine.AnimEventType inType)
    {
        selectType = inType;
        // Attack has no arm of its own: it and any value outside the other four fall to the attack
        // button.
        var button = inType switch
        {
            GameDefine.AnimEventType.Effect => effectButton,
            GameDefine.AnimEventType.Trigger => triggerButton,
            GameDefine.AnimEventType.Sound => soundButton,
            GameDefine.AnimEventType.WalkSound => walkSoundButton,
            _ => attackButton,
        };
        // Local positions are copied, so the mark lands on the button only while both share a
        // parent frame.
        selectMark.Transform.LocalPosition = button.Transform.LocalPosition;
    }

    public void OnCreateBtn()
    {
        manager?.OnAddEvent(selectType);
        GameObject.SetActive(false);
    }

    public void OnCancelBtn() => GameObject.SetActive(false);
}
