using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The host of the result panels inside the HUD: scene controllers open a panel through it, and every panel
/// leaves for the lobby through it.
/// </summary>
public class UIIngameResult : Behaviour
{
    public UIInGameResultFail failResult = null!;
    public UIInGameResultSuccess successResult = null!;
    public UIInGameDefenseResult defenseResult = null!;
    public UIInGameRandomDungeonResult randomDungeonResult = null!;

    /// <summary>Hides every panel; at every stage set-up.</summary>
    public virtual void SetInit()
    {
        failResult.SetInit(this);
        successResult.SetInit(this);
        defenseResult.SetInit(this);
        randomDungeonResult.SetInit(this);
    }

    public virtual void ShowClear() => successResult.ShowSuccess();

    public virtual void ShowFail() => failResult.ShowFail();

    public virtual void ShowDefenseResult(int inItemCount) => defenseResult.ShowResult(inItemCount);

    public virtual void ShowRandomDungeonResult() => randomDungeonResult.ShowResult();

    public void OnLobby() => UIInGameManager.Instance.OnLobbyBtn();
}
