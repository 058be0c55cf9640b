using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>Plays a sound each time its object is shown, once the game's hub exists.</summary>
public class AwakeSoundComponent : Behaviour
{
    public string soundName = "";
    public float soundValume = 1f;

    protected override void OnEnable()
    {
        if (LocalPlayer.IsInit) SoundManager.Instance.PlaySound(soundName, soundValume);
    }
}
