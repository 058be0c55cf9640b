using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The shop's costume panel: draws costumes from a chest row, or makes fixed ones, adds them to the profile and
/// saves, then opens a chest and hands the costumes to the costume result popup.
/// </summary>
public class UIWorldAccGetDirection : Behaviour
{
    public const string OpenSound = "Chest_1";
    public const string NoChestLog = UIWorldEquipGetDirection.NoChestLog;
    public const int AccKinds = 5;

    /// <summary>The result shows this long before the opening clip ends.</summary>
    public const float ResultLead = 0.5f;

    /// <summary>The panel root; its animation's clip is the chest opening.</summary>
    public ClipAnimation accDirectionRoot = null!;
    public GameObject normalChest = null!;
    public GameObject heroChest = null!;

    public TWorldShop? shopTable;

    /// <summary>The UIDs the last grant made.</summary>
    public readonly List<long> accResults = new();
    public ItemType itemType;

    private IEnumerator? openRoutine;

    public GameObject root => accDirectionRoot.GameObject;

    public virtual void SetInit() => root.SetActive(false);

    /// <summary>Draws every grade first, then a costume of each; grants, saves and opens the chest.</summary>
    public virtual void ShowDirection(TWorldShop currentShopTable)
    {
        accResults.Clear();
        shopTable = currentShopTable;
        var chest = currentShopTable.returnItems[0];
        int amount = chest.returnItemAmount;
        itemType = chest.returnItemType;
        var map = ShopChests.Map(currentShopTable);
        if (map is not { Count: > 0 })
        {
            Debug.LogError(NoChestLog + currentShopTable.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var account = LocalPlayer.Account;
        if (ShopChests.IsLuxury(currentShopTable, itemType))
        {
            account.costumeGachaCount += amount;
            account.costumeMile += amount;
        }
        var grades = new List<Grade>(amount);
        for (int i = 0; i < amount; i++) grades.Add(StaticFunction.GetRateValueToKey(map)!.itemGrade);
        var rows = LocalPlayer.TableManager.accData.GetAllTable();
        foreach (var grade in grades)
        {
            if (PickAcc(rows) is not { } row) break;
            Debug.Log(row.accName);
            accResults.Add(account.AddAcc(row.id, grade));
        }
        LocalPlayer.LocalData?.SaveAccountData();
        RestartOpening();
    }

    /// <summary>
    /// A kind of the five, then a uniform costume of that kind, in table order. A kind without rows would be an empty
    /// range, so only the kinds that have rows are drawn; with all five the odds are the same. Null without rows.
    /// </summary>
    public static TAcc? PickAcc(IReadOnlyList<TAcc> inRows)
    {
        var kinds = Enumerable.Range(0, AccKinds).Where(k => inRows.Any(r => (int)r.accType == k)).ToList();
        if (kinds.Count == 0) return null;
        int kind = kinds[RandomValues.Range(0, kinds.Count)];
        var candidates = inRows.Where(r => (int)r.accType == kind).ToList();
        return candidates[RandomValues.Range(0, candidates.Count)];
    }

    /// <summary>Costumes of a fixed grade, each a uniform pick over every costume.</summary>
    public virtual void GetDirect(Grade inGrade, int inCount)
    {
        accResults.Clear();
        var rows = LocalPlayer.TableManager.accData.GetAllTable();
        if (rows.Count > 0)
        {
            for (int i = 0; i < inCount; i++) accResults.Add(LocalPlayer.Account.AddAcc(rows[RandomValues.Range(0, rows.Count)].id, inGrade));
        }
        FinishDirect(inGrade);
    }

    /// <summary>One costume of each listed id at the grade.</summary>
    public virtual void GetDirect(Grade inGrade, List<int> inAccID)
    {
        accResults.Clear();
        var account = LocalPlayer.Account;
        foreach (int id in inAccID) accResults.Add(account.AddAcc(id, inGrade));
        FinishDirect(inGrade);
    }

    public virtual void CloseGetDirection()
    {
        root.SetActive(false);
        UIWorldManager.Instance.equipManager.accManager.accCollection.SetRewardMark();
    }

    private void FinishDirect(Grade inGrade)
    {
        itemType = inGrade < Grade.Hero ? ItemType.AccTicket : ItemType.Stone;
        LocalPlayer.LocalData?.SaveAccountData();
        RestartOpening();
    }

    private void RestartOpening()
    {
        if (openRoutine is not null) StopCoroutine(openRoutine);
        openRoutine = Cor_BoxOpenDirection();
        StartCoroutine(openRoutine);
    }

    private IEnumerator Cor_BoxOpenDirection()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(true);
        normalChest.SetActive(false);
        heroChest.SetActive(false);
        (itemType == ItemType.TicketAccBox ? normalChest : heroChest).SetActive(true);
        accDirectionRoot.Stop();
        accDirectionRoot.Play();
        yield return new WaitForSeconds((accDirectionRoot.Clip?.Length ?? 0f) - ResultLead);
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        UIWorldManager.Instance.accResult.ShowResult(accResults);
        root.SetActive(false);
        UIWorldManager.Instance.equipManager.accManager.accCollection.SetRewardMark();
        openRoutine = null;
    }
}
