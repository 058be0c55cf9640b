/*
 * Shows a conversation by working through a list of rows and hands control back to the theater
 * manager when it is over. SetInit has to run first, as it sets the receiver of the callbacks and
 * hides the parts. StartTheater then takes the list, and OnCheckNextTheater shows its first row
 * and starts a check coroutine. That coroutine either uncovers the next button or, for a row with
 * nothing to read or tap, moves on by itself. An empty list or the skip button leads to EndDialog
 * and then to the manager. The boss banner runs apart from this, through Cor_BossAdvent.
 */
using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Plays a conversation one row per tap: up to two voxel speakers, one speech box typed out, emotion icons, a tap
/// marker and a screen cover. It works on the very list it is given, removing each row as it shows it. It also
/// plays the boss-advent banner.
/// </summary>
public class UIModelDialog : Behaviour
{
    /// <summary>
    /// A row with this model id means the hero's own model: Dress swaps it for the equipped id.
    /// </summary>
    public const int EquippedModelID = 5;
    public const float PassSeconds = 1f;
    public const float CheckSeconds = 0.1f;
    public const float FadeSeconds = 1f;
    public const float BoxFadeSeconds = 0.5f;
    public const float BoxScaleSeconds = 0.3f;
    public const float BoxStartScale = 0.1f;
    public const string WarningSound = "BossWarning";
    public const float WarningVolume = 0.3f;
    public const int WarningCount = 4;

    public GameObject modelRoot = null!;
    public GameObject converRoot = null!;
    public Widget conversationRoot = null!;
    public Camera modelCamera = null!;
    public ADialogActor dialogActor_1 = null!;
    public ADialogActor dialogActor_2 = null!;
    public Widget dialogBgImg = null!;
    public Label dialogLabel = null!;
    public Typewriter writeEffect = null!;
    public Button nextButton = null!;
    public Button skipButton = null!;
    public GameObject clickmarkObject = null!;
    public ClipAnimation bossAdventAnim = null!;
    public Label bossNameLabel = null!;
    public Sprite fadeObject = null!;
    public TheaterManager eventSender = null!;
    public List<TConversation> conversationList = [];
    /// <summary>
    /// The id last dressed on the first actor, after the swap of EquippedModelID. Hiding the actor
    /// leaves it unchanged, so the same speaker can return without a rebuild.
    /// </summary>
    public int model_1;
    public int model_2;
    public string dialog_1 = "";
    public string dialog_2 = "";
    /// <summary>
    /// Set by MakeClickMark and read by the check coroutine: a marker keeps a row without text
    /// waiting for a tap.
    /// </summary>
    public bool isMark;

    /// <summary>No dialog is playing.</summary>
    public bool isEnd = true;

    /// <summary>
    /// The running check, or null. At most one may run, or a row could be advanced twice.
    /// </summary>
    private Coroutine? checkConversation;

    public void SetInit(TheaterManager inEventSender)
    {
        eventSender = inEventSender;
        dialogActor_1.DialogActorInit();
        dialogActor_2.DialogActorInit();
        nextButton.OnClick.Set(OnNextBtn);
        skipButton.OnClick.Set(OnSkipBtn);
        bossAdventAnim.GameObject.SetActive(false);
        conversationRoot.Transform.LocalPosition = Vector3.Zero;
        conversationRoot.GameObject.SetActive(false);
        converRoot.Transform.LocalPosition = Vector3.Zero;
        converRoot.SetActive(false);
        modelRoot.SetActive(false);
        clickmarkObject.SetActive(false);
        fadeObject.GameObject.SetActive(false);
        fadeObject.Transform.LocalPosition = Vector3.Zero;
        fadeObject.Alpha = 0f;
    }

    /// <summary>
    /// EndDialog empties the list passed in, so a caller that needs the rows afterwards has to pass
    /// a copy.
    /// </summary>
    public void StartTheater(List<TConversation> inList, bool inIsSkip)
    {
        isEnd = false;
        skipButton.GameObject.SetActive(inIsSkip);
        StopCheck();
        conversationList = inList;
        converRoot.SetActive(true);
        fadeObject.Alpha = 0f;
        OnCheckNextTheater();
    }

    public void OnNextBtn() => OnCheckNextTheater();

    public void OnCheckNextTheater()
    {
        // The end comes one call after the last row: with two rows, the first two calls show them
        // and the third closes the dialog.
        if (conversationList.Count == 0)
        {
            // Closing comes before the callback, so a conversation started from inside the
            // callback is not cleared again by this one.
            EndDialog();
            eventSender.OnEndModelDialog();
            return;
        }
        var row = conversationList[0];
        SetDirection(row.direction);
        SetModelDialog(row.modelID_1, row.modelID_2);
        // Hidden until the check coroutine finds the typing done, so a tap cannot cut a row short.
        nextButton.GameObject.SetActive(false);
        if (row.emotionType_1 != Emotion.Normal) eventSender.SetEmotion(modelCamera, dialogActor_1, row.emotionType_1);
        if (row.emotionType_2 != Emotion.Normal) eventSender.SetEmotion(modelCamera, dialogActor_2, row.emotionType_2);
        var locale = LocalPlayer.LocaleManager;
        // Conversation id 0 stands for no text and is not looked up.
        dialog_1 = row.conversation_1 == 0 ? "" : locale.GetLocaleString(row.conversation_1);
        dialog_2 = row.conversation_2 == 0 ? "" : locale.GetLocaleString(row.conversation_2);
        SetModelDialogStr();
        // The texts, the typewriter and the marker must be set before the coroutine below starts,
        // since it decides by them whether the row waits for a tap.
        MakeClickMark(row);
        conversationList.RemoveAt(0);
        StopCheck();
        checkConversation = StartCoroutine(Cor_CheckConversation());
    }

    public void OnSkipBtn()
    {
        EndDialog();
        eventSender.OnEndModelDialog();
    }

    public void EndDialog()
    {
        skipButton.GameObject.SetActive(false);
        dialogLabel.Text = "";
        conversationRoot.GameObject.SetActive(false);
        fadeObject.GameObject.SetActive(false);
        modelRoot.SetActive(false);
        converRoot.SetActive(false);
        StopCheck();
        conversationList.Clear();
        isEnd = true;
    }

    public void SetDirection(TheaterDirection inDirection)
    {
        // A direction without a case leaves the cover as the previous row left it, so a black
        // cover stays over the following rows until another direction or the end.
        switch (inDirection)
        {
            case TheaterDirection.Black:
                Cover(1f);
                break;
            // The names describe the cover, not the picture: FadeOut takes the black from 1 to 0
            // and reveals the scene, FadeIn takes it from 0 to 1.
            case TheaterDirection.FadeOut:
                Cover(1f);
                Tween.AlphaTo(fadeObject, () => fadeObject.Alpha, a => fadeObject.Alpha = a, 0f, FadeSeconds);
                break;
            case TheaterDirection.FadeIn:
                Cover(0f);
                Tween.AlphaTo(fadeObject, () => fadeObject.Alpha, a => fadeObject.Alpha = a, 1f, FadeSeconds);
                break;
        }
    }

    public void SetModelDialog(int inModelID_1, int inModelID_2)
    {
        modelRoot.SetActive(true);
        Dress(dialogActor_1, inModelID_1, ref model_1);
        Dress(dialogActor_2, inModelID_2, ref model_2);
    }

    public void SetModelDialogStr()
    {
        if (dialog_1.Length == 0 && dialog_2.Length == 0)
        {
            conversationRoot.GameObject.SetActive(false);
            // A hidden typewriter never updates; a row without text has nothing left to type.
            writeEffect.Finish();
            return;
        }
        conversationRoot.GameObject.SetActive(true);
        conversationRoot.Alpha = 0f;
        conversationRoot.Transform.LocalScale = new Vector3(BoxStartScale);
        Tween.AlphaTo(conversationRoot, () => conversationRoot.Alpha, a => conversationRoot.Alpha = a, 1f, BoxFadeSeconds);
        conversationRoot.Transform.TweenScale(Vector3.One, BoxScaleSeconds).SetEase(Ease.OutQuad);
        // The first text wins: if both are filled, only dialog_1 is shown. The second speaker's
        // text flips the background alone, so the letters are not mirrored.
        bool second = dialog_1.Length == 0;
        dialogBgImg.Transform.LocalScale = second ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        dialogLabel.Text = second ? dialog_2 : dialog_1;
        writeEffect.Restart();
    }

    public void MakeClickMark(TConversation inRow)
    {
        isMark = false;
        clickmarkObject.SetActive(false);
        // An x of 0 means no marker, whatever clickmark2 holds.
        if (inRow.clickmark1 == 0) return;
        isMark = true;
        clickmarkObject.SetActive(true);
        clickmarkObject.Transform.LocalPosition = new Vector3(inRow.clickmark1, inRow.clickmark2, 0f);
    }

    public IEnumerator Cor_CheckConversation()
    {
        if (dialog_1.Length == 0 && dialog_2.Length == 0 && !isMark)
        {
            yield return new WaitForSeconds(PassSeconds);
            // Cleared before advancing, because OnCheckNextTheater calls StopCheck, which would
            // otherwise stop the very coroutine that is running it.
            checkConversation = null;
            OnCheckNextTheater();
            yield break;
        }
        while (true)
        {
            // The wait comes before the test, so even a row whose text is finished at once shows
            // its button only after CheckSeconds.
            yield return new WaitForSeconds(CheckSeconds);
            if (!writeEffect.IsActive) break;
        }
        nextButton.GameObject.SetActive(true);
        checkConversation = null;
    }

    public IEnumerator Cor_BossAdvent(string inBossName)
    {
        var banner = bossAdventAnim.GameObject;
        // Switching off and on gives the automatically playing clip a new start even if the banner
        // was still showing.
        banner.SetActive(false);
        banner.Transform.LocalPosition = Vector3.Zero;
        bossNameLabel.Text = inBossName;
        banner.SetActive(true);
        StartCoroutine(Cor_BossWarningSound());
        // The clip's length decides how long the banner stays, so a clip must be assigned before
        // this runs.
        yield return new WaitForSeconds(bossAdventAnim.Clip!.Length);
        banner.SetActive(false);
        yield return null;
    }

    public IEnumerator Cor_BossWarningSound()
    {
        for (int i = 0; i < WarningCount; i++)
        {
            // The sounds fall at about 0.5, 1.5, 2.5 and 3.5 seconds.
            yield return new WaitForSeconds(i == 0 ? 0.5f : 1f);
            SoundManager.Instance.PlaySound(WarningSound, WarningVolume);
        }
    }

    private void Cover(float inAlpha)
    {
        // A fade still running from an earlier row would go on writing its own alpha over the one
        // set here.
        Tween.Kill(fadeObject);
        fadeObject.GameObject.SetActive(true);
        fadeObject.Alpha = inAlpha;
    }

    /// <summary>Dressing rebuilds the speaker's voxel meshes, so an unchanged id is left as it is.</summary>
    private static void Dress(ADialogActor inActor, int inModelID, ref int ioShown)
    {
        if (inModelID == 0)
        {
            inActor.GameObject.SetActive(false);
            return;
        }
        // Swapped before the comparison below, so a hero whose equipped model has changed since
        // the last row is dressed again.
        if (inModelID == EquippedModelID) inModelID = EquippedModel();
        inActor.GameObject.SetActive(true);
        if (inModelID == ioShown) return;
        inActor.ChangeParts(inModelID);
        ioShown = inModelID;
    }

    /// <summary>The hero's loadout, or the profile's model before a loadout is set up.</summary>
    private static int EquippedModel() => LocalPlayer.GamePlayInfo.unitData?.equipModelID ?? LocalPlayer.Account.equipModelID;

    private void StopCheck()
    {
        if (checkConversation is null) return;
        StopCoroutine(checkConversation);
        checkConversation = null;
    }
}
