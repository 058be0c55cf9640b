using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>A row of buttons of which one is chosen, shown by its check mark; the first is chosen at the start.</summary>
public class UICustomToggle : Behaviour
{
    public Button[] toggleButtons = [];
    public GameObject[] checkMark = [];
    public int selectIndex;

    protected override void Start()
    {
        for (int i = 0; i < toggleButtons.Length; i++) StaticFunction.SetEvent(toggleButtons[i].OnClick, this, nameof(OnSelect), i);
        foreach (var mark in checkMark) mark.SetActive(false);
        selectIndex = 0;
        checkMark[0].SetActive(true);
    }

    /// <summary>Chooses button <paramref name="inIndex"/>; choosing the current one changes nothing.</summary>
    public void OnSelect(int inIndex)
    {
        if (inIndex == selectIndex) return;
        checkMark[selectIndex].SetActive(false);
        selectIndex = inIndex;
        checkMark[selectIndex].SetActive(true);
    }
}
