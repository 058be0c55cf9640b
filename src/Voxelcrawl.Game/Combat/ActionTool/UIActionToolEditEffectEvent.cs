/*
 * Shows an effect record in the inputs and takes it back from them when the edit panel applies.
 * The base class calls ShowFields on opening and ReadFields on apply, and writes the record to the
 * clip only if ReadFields returns without throwing.
 */
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The effect record's fields: the effect's name and its placement on the actor.</summary>
public class UIActionToolEditEffectEvent : UIActionToolEditBase<AnimEffectEvent>
{
    public InputField effectNameInput = null!;
    public InputField rotationInput = null!;
    public InputField offsetInput = null!;
    public InputField scaleInput = null!;
    public Toggle parentToggle = null!;

    protected override void ShowFields(AnimEffectEvent inRecord)
    {
        // A null name shows as empty text.
        effectNameInput.Value = inRecord.effectName ?? "";
        rotationInput.Value = ActionToolFieldText.Vector(inRecord.rotation);
        offsetInput.Value = ActionToolFieldText.Vector(inRecord.offset);
        scaleInput.Value = ActionToolFieldText.Vector(inRecord.scale);
        parentToggle.SetValueSilently(inRecord.parent);
    }

    protected override void ReadFields(AnimEffectEvent inRecord)
    {
        inRecord.effectName = effectNameInput.Value;
        // The first argument is the field name the error carries: a bad rotation throws here,
        // before offset, scale and parent are read.
        inRecord.rotation = ActionToolFieldText.ParseVector("rotation", rotationInput.Value);
        inRecord.offset = ActionToolFieldText.ParseVector("offset", offsetInput.Value);
        inRecord.scale = ActionToolFieldText.ParseVector("scale", scaleInput.Value);
        inRecord.parent = parentToggle.Value;
    }
}
