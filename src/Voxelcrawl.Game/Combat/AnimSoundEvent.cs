namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that plays a sound of the sound pool.</summary>
public class AnimSoundEvent : AnimEvent
{
    public string? sound;
    public float volume;
}
