/*
 * Plays the stone grant as two coroutines started together by StartDirection: one runs the
 * counter, the other releases the icon slots one by one. The counter coroutine also ends the show
 * by hiding root, about 4.95 seconds after the start.
 */
using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Progression;

/// <summary>The stones of a stone grant: a counter counts up to the amount while stone icons burst out and fly to the wallet.</summary>
public class UIWorldWalletDirection : Behaviour
{
    public const int CountSteps = 20;
    public const float CountDelay = 1f;
    public const float CountStep = 0.05f;
    public const float HoldSeconds = 3f;
    public const float PieceStep = 0.05f;

    public GameObject root = null!;
    public Label addCountLabel = null!;
    public List<UIWorldWalletDirectionSlot> walletSlot = new();
    public int upValue;
    public int curValue;
    public int amount;

    public virtual void SetInit() => root.SetActive(false);

    public virtual void StartDirection(int inAmount)
    {
        // Integer division drops the remainder: 1050 gives steps of 52, and an amount below 20
        // gives 0.
        upValue = inAmount / CountSteps;
        curValue = 0;
        amount = inAmount;
        root.SetActive(true);
        foreach (var slot in walletSlot) slot.GameObject.SetActive(false);
        addCountLabel.GameObject.SetActive(false);
        // Stops a run still in progress, which would otherwise keep adding to the shared curValue
        // and hide root in the middle of the new one.
        StopAllCoroutines();
        StartCoroutine(Cor_StartDirection());
        StartCoroutine(Cor_UpWalletDirection());
    }

    private IEnumerator Cor_StartDirection()
    {
        yield return new WaitForSeconds(CountDelay);
        addCountLabel.GameObject.SetActive(true);
        // One step short of CountSteps, leaving the last for the exact amount: 1050 counts up to
        // 988, then shows 1050. curValue itself stays at 988.
        for (int i = 0; i < CountSteps - 1; i++)
        {
            curValue += upValue;
            addCountLabel.Text = curValue.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(CountStep);
        }
        addCountLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(HoldSeconds);
        root.SetActive(false);
    }

    private IEnumerator Cor_UpWalletDirection()
    {
        // Has no initial delay, so the icons start flying while the counter is still waiting out
        // CountDelay.
        foreach (var slot in walletSlot)
        {
            slot.GameObject.SetActive(true);
            slot.StartDirection();
            yield return new WaitForSeconds(PieceStep);
        }
    }
}
