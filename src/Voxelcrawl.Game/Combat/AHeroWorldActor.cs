namespace Voxelcrawl.Game.Combat;

/// <summary>The hero standing in the lobby, set up with the profile's unit data, the selected weapon and the lobby's stage row.</summary>
public class AHeroWorldActor : AHeroActor
{
    /// <summary>The lobby body keeps its hit boxes, switched off, in place of destroying them.</summary>
    public override void MakeDefaultParts() => MakeDefaultParts(keepHitboxes: true);
}
