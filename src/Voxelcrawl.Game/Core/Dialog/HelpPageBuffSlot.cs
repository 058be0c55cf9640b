using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>One buff of the help page: its icon, its name and below it its description. Redone whenever shown, so it follows a change of language.</summary>
public class HelpPageBuffSlot : Behaviour
{
    public Sprite buffImg = null!;
    public Label descLabel = null!;

    /// <summary>Max until <see cref="SetInit"/> gives the slot its buff.</summary>
    public GameDefine.Buff buff = GameDefine.Buff.Max;

    public void SetInit(GameDefine.Buff inBuff)
    {
        buff = inBuff;
        Show();
    }

    protected override void OnEnable()
    {
        if (buff != GameDefine.Buff.Max) Show();
    }

    private void Show()
    {
        buffImg.SpriteName = StaticFunction.GetBuffImgName(buff);
        descLabel.Text = StaticFunction.GetBuffName(buff);
        descLabel.Text = descLabel.Text + "\n - " + StaticFunction.GetBuffDesc(buff);
    }
}
