using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Testing;

/// <summary>
/// The dialog layer as it is built, with a recording double in place of every popup, info panel and hosted screen
/// before its first frame sets them up.
/// </summary>
public sealed class RecordingUIDialog : UIDialog
{
    /// <summary>Makes the game's dialog template build this layer, so that the initialisation makes a recording one.</summary>
    public static void RegisterTemplate(EngineContext context) =>
        context.Resources.RegisterTemplate(new Prefab(PrefabPath, static () => Place().GameObject));

    /// <summary>The layer on an object named as the one the game makes.</summary>
    public static RecordingUIDialog Place() => new GameObject(nameof(UIDialog)).AddComponent<RecordingUIDialog>();

    protected override void Awake()
    {
        base.Awake();
        optionManager = ComponentSwap.Replace<UIOptionManager, RecordingUIOptionManager>(optionManager);
        chatManager = ComponentSwap.Replace<UIChatManager, RecordingUIChatManager>(chatManager);
        recieveManager = ComponentSwap.Replace<UIRecieveItemManager, RecordingUIRecieveItemManager>(recieveManager);
        confirm = ComponentSwap.Replace<UIDialogConfirm, RecordingUIDialogConfirm>(confirm);
        okCancel = ComponentSwap.Replace<UIDialogOkCancel, RecordingUIDialogOkCancel>(okCancel);
        input = ComponentSwap.Replace<UIDialogInput, RecordingUIDialogInput>(input);
        userInfo = ComponentSwap.Replace<UIServerUserInfo, RecordingUIServerUserInfo>(userInfo);
        skillInform = ComponentSwap.Replace<UISkillInform, RecordingUISkillInform>(skillInform);
        weaponInform = ComponentSwap.Replace<UIWeaponInform, RecordingUIWeaponInform>(weaponInform);
        relicInform = ComponentSwap.Replace<UIRelicInform, RecordingUIRelicInform>(relicInform);
        weaponCubeInform = ComponentSwap.Replace<UIWeaponCubeInform, RecordingUIWeaponCubeInform>(weaponCubeInform);
        runeInform = ComponentSwap.Replace<UIRuneInform, RecordingUIRuneInform>(runeInform);
    }
}
