using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The shop's costume panel. Until the draws exist a costume chest draws nothing; fixed costume sets are made and
/// saved without the chest opening.
/// </summary>
public class UIWorldAccGetDirection : Behaviour
{
    public GameObject root = null!;

    /// <summary>The UIDs the last grant made.</summary>
    public readonly List<long> accResults = new();

    public virtual void SetInit() => root.SetActive(false);

    public virtual void ShowDirection(TWorldShop currentShopTable)
    {
    }

    /// <summary>One accessory of each listed id at the grade.</summary>
    public virtual void GetDirect(GameDefine.Grade inGrade, List<int> inAccID)
    {
        accResults.Clear();
        var account = LocalPlayer.Account;
        foreach (int id in inAccID) accResults.Add(account.AddAcc(id, inGrade));
        LocalPlayer.LocalData?.SaveAccountData();
    }
}
