using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Shows the help pages of the scene's screens, one at a time over everything but the dialog layer. A page is
/// loaded from "HelpPage/" the first time it is shown and kept, hidden, for the rest of the scene. The page is on
/// the back-key stack while it is open.
/// </summary>
public class HelpPageManager : Singleton<HelpPageManager>, IBackKeyPopUp
{
    public const string PageFolder = "HelpPage/";

    public GameObject helpRoot = null!;
    public UICustomButton closeButton = null!;
    public readonly GameObject?[] helpPageObjects = new GameObject?[(int)GameDefine.HelpPage.Max];
    public GameDefine.HelpPage currentPage = GameDefine.HelpPage.HeroGrowth;

    public bool IsOpen => helpRoot.ActiveSelf;

    // Set up at creation rather than on the first frame: a help button in a scene without a manager creates one and
    // shows its page at once, and a first-frame set-up would hide that page again.
    protected override void Awake()
    {
        HelpPageLayout.Build(this);
        helpRoot.Transform.LocalPosition = Vector3.Zero;
        helpRoot.SetActive(false);
        closeButton.onClickEvent = OnClose;
    }

    /// <summary>A page whose resource is missing is reported by the loader and shows nothing, so no empty page is left open.</summary>
    public void ShowHelpPage(GameDefine.HelpPage inPage)
    {
        int index = (int)inPage;
        var page = helpPageObjects[index];
        if (page == null)
        {
            var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(PageFolder + inPage);
            if (template == null) return;
            page = helpPageObjects[index] = Engine.Ui.UiTools.AddChild(helpRoot, template);
        }
        currentPage = inPage;
        helpRoot.SetActive(true);
        page.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
    }

    public void OnClose()
    {
        if (helpPageObjects[(int)currentPage] is { } page && page != null) page.SetActive(false);
        helpRoot.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => OnClose();
}
