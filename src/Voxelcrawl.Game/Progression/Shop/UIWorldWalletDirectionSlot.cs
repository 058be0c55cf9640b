/*
 * Runs one stone's flight as a coroutine of about a second, half burst and half flight. The caller
 * sets both positions, then calls StartDirection; the object switches itself off at the end, and
 * nothing here switches it on again.
 */
using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>One flying stone: it bursts out near its start, then flies to the wallet, shrinking, and is gone with a chime.</summary>
public class UIWorldWalletDirectionSlot : Behaviour
{
    public const string ArriveSound = "Get_1";
    public const float StartScale = 3f;
    public const float BurstSeconds = 0.5f;
    public const float FlySeconds = 0.5f;

    public Vector3 startPos;
    /// <summary>
    /// Read only once the burst ends, so a change made during the burst still steers the flight.
    /// </summary>
    public Vector3 endPos;

    public void StartDirection()
    {
        // Without this, an earlier run's closing SetActive(false) would hide the restarted stone
        // in mid-flight.
        StopAllCoroutines();
        StartCoroutine(Cor_Direction());
    }

    private IEnumerator Cor_Direction()
    {
        Transform.LocalScale = new Vector3(StartScale);
        Transform.LocalPosition = Vector3.Zero;
        // With startPos (200, 0, 0) and rolls of 100 and -50 the target is (150, 100, 0); the move
        // there begins at the local origin, not at startPos.
        var burst = startPos + new Vector3(0f, RandomValues.Range(80, 120), 0f) + new Vector3(RandomValues.Range(-100, 100), 0f, 0f);
        Tween(TweenScale.Begin(GameObject, 0.01f, new Vector3(StartScale)), Ease.Linear);
        Tween(TweenPosition.Begin(GameObject, BurstSeconds, burst), Ease.EaseOut);
        yield return new WaitForSeconds(BurstSeconds);
        Tween(TweenPosition.Begin(GameObject, FlySeconds, endPos), Ease.EaseIn);
        Tween(TweenScale.Begin(GameObject, FlySeconds, Vector3.One), Ease.Linear);
        yield return new WaitForSeconds(FlySeconds);
        SoundManager.Instance.PlaySound(ArriveSound, 1f);
        GameObject.SetActive(false);
    }

    private static void Tween(WidgetTween inTween, Ease inEase)
    {
        inTween.Ease = inEase;
        inTween.IgnoreTimeScale = false;
    }
}
