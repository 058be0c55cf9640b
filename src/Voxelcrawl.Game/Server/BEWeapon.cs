namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the weapon gallery. Until the gallery service is built every read finds an empty gallery.</summary>
public class BEWeapon
{
    /// <summary>Reads the next page of the recommended list; an empty gallery adds nothing.</summary>
    public virtual void DownLoadRecommendModel(Action? inSCall, Action? inFCall) => inSCall?.Invoke();
}
