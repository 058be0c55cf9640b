namespace Voxelcrawl.Game.Core;

/// <summary>Texts by id in the current language. Only the type exists yet; the localisation work fills it in.</summary>
public class LocaleManager
{
}
