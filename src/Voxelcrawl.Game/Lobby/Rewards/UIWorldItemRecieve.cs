using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// A popup that lists received mail rewards, one pooled line per post. Nothing opens it yet; a lobby layout can
/// host it.
/// </summary>
public class UIWorldItemRecieve : Behaviour
{
    public const string OpenSound = "LevelUp_1";

    public GameObject resultRoot = null!;
    public Grid resultGrid = null!;
    public Button closeResultButton = null!;

    /// <summary>The line every post is shown in; hidden itself, copied under the grid.</summary>
    public GameObject resultPrefab = null!;

    public readonly List<UIMailInfom> activeResultList = new();
    public readonly List<UIMailInfom> deactiveResultList = new();
    public List<MailInfo> recieveList = new();

    public bool IsOpen => resultRoot.ActiveSelf;

    public void SetInit()
    {
        resultPrefab.SetActive(false);
        closeResultButton.OnClick.Set(OnCloseResult);
        resultRoot.Transform.LocalPosition = Vector3.Zero;
        resultRoot.SetActive(false);
    }

    public void ShowResult(List<MailInfo> inList)
    {
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        recieveList = inList;
        resultRoot.SetActive(true);
        foreach (var line in activeResultList)
        {
            line.GameObject.SetActive(false);
            deactiveResultList.Add(line);
        }
        activeResultList.Clear();
        foreach (var mail in inList)
        {
            var line = StaticFunction.SetClassPool(activeResultList, deactiveResultList, resultPrefab, resultGrid.GameObject);
            line.GameObject.SetActive(true);
            line.SetInit(mail);
        }
        resultGrid.Reposition();
    }

    public void OnCloseResult() => resultRoot.SetActive(false);
}
