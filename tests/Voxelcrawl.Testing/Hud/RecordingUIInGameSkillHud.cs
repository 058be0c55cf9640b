/*
 * Logs the lock type before the base applies it; the hub double shows the entry as
 * "allyHud.skillHud.EnableSkillHud".
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>Skill buttons that record their locks.</summary>
public sealed class RecordingUIInGameSkillHud : UIInGameSkillHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void EnableSkillHud(GameDefine.EnableSkillHudType inType)
    {
        Log.Add(nameof(EnableSkillHud), inType);
        base.EnableSkillHud(inType);
    }
}
