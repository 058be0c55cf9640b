/*
 * Moves an attack record's values between the clip's event and the input widgets. The base class
 * drives it: SetEvent reads the record and calls ShowFields, and Apply reads it anew, calls
 * ReadFields and sends the result to the edit panel as text. A field added to one of the two
 * methods needs its counterpart in the other, or edits to it are lost.
 */
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The attack record's fields: the volume template, its placement, the hit's strength and reaction, and its buff.</summary>
public class UIActionToolEditAttackEvent : UIActionToolEditBase<AnimAttackEvent>
{
    public InputField prefabInput = null!;
    public InputField offsetInput = null!;
    public InputField scaleInput = null!;
    public InputField rotInput = null!;
    public InputField hitLevelInput = null!;
    public InputField hitAnimInput = null!;
    public Toggle bulletTimeToggle = null!;
    public Toggle parentToggle = null!;
    public UIActionToolPopupList buffList = null!;

    public override void SetInit(UIActionToolEditEvent inEditEvent)
    {
        // The base call stores the edit panel; while that is null, Apply returns false.
        base.SetInit(inEditEvent);
        buffList.SetInit();
    }

    protected override void ShowFields(AnimAttackEvent inRecord)
    {
        prefabInput.Value = inRecord.prefab ?? "";
        offsetInput.Value = ActionToolFieldText.Vector(inRecord.offset);
        scaleInput.Value = ActionToolFieldText.Vector(inRecord.scale);
        rotInput.Value = ActionToolFieldText.Vector(inRecord.rot);
        // The invariant culture keeps the number's text the same under any system locale.
        hitLevelInput.Value = inRecord.hitLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hitAnimInput.Value = inRecord.hitAnimName;
        bulletTimeToggle.SetValueSilently(inRecord.isBulletTime);
        parentToggle.SetValueSilently(inRecord.parent);
        buffList.Value = inRecord.buff.ToString();
    }

    /// <summary>
    /// A parse that fails throws FormatException, which Apply catches. With a bad hitLevel, prefab
    /// to rot are already set, but only on Apply's own record, which is then dropped, so the clip
    /// keeps its event.
    /// </summary>
    protected override void ReadFields(AnimAttackEvent inRecord)
    {
        inRecord.prefab = prefabInput.Value;
        inRecord.offset = ActionToolFieldText.ParseVector("offset", offsetInput.Value);
        inRecord.scale = ActionToolFieldText.ParseVector("scale", scaleInput.Value);
        inRecord.rot = ActionToolFieldText.ParseVector("rot", rotInput.Value);
        inRecord.hitLevel = ActionToolFieldText.ParseInt("hitLevel", hitLevelInput.Value);
        inRecord.hitAnimName = hitAnimInput.Value;
        inRecord.isBulletTime = bulletTimeToggle.Value;
        inRecord.parent = parentToggle.Value;
        inRecord.buff = ActionToolFieldText.ParseName<GameDefine.Buff>("buff", buffList.valueLabel.Text);
    }
}
