using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>One day of an attendance calendar: its reward and, once claimed, the claimed mark.</summary>
public abstract class UIWorldAttendSlotBase : Behaviour
{
    public const float GetAnimationSeconds = 0.5f;

    public Sprite itemImg = null!;
    public Label itemAmountLabel = null!;
    public GameObject getMark = null!;

    /// <summary>Pops the claimed mark in: twice its size, springing back.</summary>
    public void StartGetAnimation()
    {
        getMark.Transform.LocalScale = new Vector3(2f);
        TweenScale.Begin(getMark, GetAnimationSeconds, Vector3.One).Ease = Ease.BounceOut;
    }

    protected void Show(GameDefine.ItemType inType, int inAmount, bool isClaimed)
    {
        itemImg.SpriteName = StaticFunction.GetItemImgName(inType);
        itemAmountLabel.Text = inAmount.ToString(CultureInfo.InvariantCulture);
        getMark.SetActive(isClaimed);
    }
}
