using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>A signed-in lobby past its tutorial, so the lobby bar offers the hero screen, and what the tests read of it.</summary>
internal sealed class HeroScreenGame : IDisposable
{
    public const string ListPath = "WorldUI/MyHeroRoot/SkinRoot/ModelMenu/SkinSelectRoot/List/Grid/";
    public const string MenuPath = "WorldUI/MyHeroRoot/SkinRoot/ModelMenu/SkinSelectRoot/";

    public HeroScreenGame() => Account.theater[(int)Theater.Tutorial] = true;

    public LobbyGame Lobby { get; } = new();

    public UIWorldMyHeroManager Screen => Lobby.Router.myHeroManager;

    public UIWorldModelManager Menu => Screen.modelManager;

    public AHeroActor Hero => Lobby.Lobby.heroActor!;

    public static AccountData Account => LocalPlayer.Account;

    public static UnitData Unit => LocalPlayer.GamePlayInfo.unitData!;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static IReadOnlyList<RecordedCall> Questions => CallLog.Of(UIDialog.Instance.okCancel).Calls.Where(c => c.Member == "ShowOkCancelMessage").ToList();

    public static IReadOnlyList<string> Slides => UIDialog.Instance.slideMessages;

    public static bool Sounded(string inSound) => SoundManager.Instance.activeList.ContainsKey(inSound);

    public static List<EffectChecker> Effects(string inName) => EffectManager.Instance.activeEffectList.Where(e => e.effectname == inName && e.GameObject.ActiveSelf).ToList();

    /// <summary>Enters the lobby, opens the hero screen from the lobby bar and waits for the hero to reach its place.</summary>
    public void Open()
    {
        Lobby.Enter();
        Lobby.RunEntrance();
        Lobby.Ui.Click("ModelButton");
        Lobby.Host.RunUntil(() => Hero.animController.currentAnimName.Contains("Idle", StringComparison.Ordinal), 1200);
    }

    /// <summary>Forgets the sounds and effects so far, so that a step's own show can be read.</summary>
    public static void Quiet()
    {
        SoundManager.Instance.DeactiveSound();
        foreach (var effect in EffectManager.Instance.activeEffectList) effect.GameObject.SetActive(false);
    }

    public UIWorldModelSlot Entry(int inUnitID) => Menu.activeList.Single(s => s.unitID == inUnitID);

    public void ClickEntry(int inUnitID) => Lobby.Ui.Click(Entry(inUnitID).GameObject);

    public void ClickCustom(int inButton) => Lobby.Ui.Click(MenuPath + "CustomSelectButton_" + inButton);

    public static Vector3 LocalPosition(GameObject inObject) => inObject.Transform.LocalPosition;

    public void Dispose() => Lobby.Dispose();
}
