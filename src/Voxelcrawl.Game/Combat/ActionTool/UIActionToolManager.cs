using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The action tool's main panel: the clip picker, playback of the chosen clip on the hero with its time on a slider,
/// the event list and its editors, adding, copying and deleting events, the game speed, and saving the clip's events
/// as the clip's event file. Edits live on the clip until saved.
/// </summary>
public partial class UIActionToolManager : Behaviour
{
    /// <summary>Whether the chosen clip plays or stands (it still creeps on at <see cref="PauseSpeed"/>).</summary>
#pragma warning disable CS8981 // Lower-case: the playing state keeps the name its callers know it by.
    public enum state
#pragma warning restore CS8981
    {
        Play = 0,
        Pause = 1,
    }

    /// <summary>Shown while no clip is chosen, as the panel has always shown it.</summary>
    public const string NoClipTimeText = "0.00f";

    public const string TimeFormat = "{0:F2}";

    /// <summary>
    /// Pausing slows the clip to a crawl rather than stopping it: a stopped state would freeze its blend and events
    /// mid-way, while a crawl keeps the pose live for the slider.
    /// </summary>
    public const float PauseSpeed = 0.001f;

    /// <summary>The files the clip loader reads under the clip folder.</summary>
    public const string ClipFileExtension = ".json";

    public AnimEventController animController = null!;
    public UIActionToolAnimList animListController = null!;
    public UIActionToolEventList eventListController = null!;
    public UIActionToolAddEvent addEvent = null!;
    public UIActionToolCameraDrag cameraDrag = null!;

    /// <summary>0 to 1 over the clip.</summary>
    public UIActionToolSlider timeSlider = null!;

    public Label timeLabel = null!;
    public Button pluseEventButton = null!;
    public Button minusEventButton = null!;
    public Button copyEventButton = null!;
    public Button playButton = null!;
    public Button pauseButton = null!;
    public Button saveButton = null!;

    /// <summary>The game speeds offered, as number texts.</summary>
    public UIActionToolPopupList changeSpeedPopup = null!;

    public List<string> animFileNames = new();
    public int currentSelectAnimIndex = -1;
    public int currentSelectEventIndex = -1;

    /// <summary>The playback of the chosen clip on the hero.</summary>
    public AnimationState? currentState;

    public AHeroActor target = null!;
    public state playState = state.Pause;

    /// <summary>The chosen clip as the hero's driver holds it; none before a choice or when the clip could not be loaded.</summary>
    public AnimationClip? CurrentClip => currentSelectAnimIndex < 0 ? null : animController.currentClip;

    public string? CurrentClipName => currentSelectAnimIndex < 0 ? null : animFileNames[currentSelectAnimIndex];

    /// <summary>Binds the panel to the hero, lists the clips and shows the panel with no clip chosen.</summary>
    public void SetInit(AHeroActor inAnimTarget)
    {
        target = inAnimTarget;
        animController = inAnimTarget.animController;
        pluseEventButton.OnClick.Set(OnPlusBtn);
        minusEventButton.OnClick.Set(OnMinusBtn);
        playButton.OnClick.Set(OnPlayBtn);
        pauseButton.OnClick.Set(OnPauseBtn);
        saveButton.OnClick.Set(OnSaveBtn);
        copyEventButton.OnClick.Set(OnCopyBtn);
        changeSpeedPopup.SetInit();
        changeSpeedPopup.OnChange.Set(OnChangeSpeed);
        timeSlider.OnDragFinished.Set(OnChangeTimeSlider);

        animFileNames = ListClipNames();
        playState = state.Pause;
        animListController.SetInit(this, animFileNames);
        eventListController.SetInit(this);
        addEvent.SetInit(this);
        cameraDrag.SetInit();
        UpdateInfo();
    }

    /// <summary>
    /// The clips of the folder the game loads them from, by name without extension, in ordinal order so that the list
    /// is the same on every machine.
    /// </summary>
    public static List<string> ListClipNames()
    {
        var folder = Path.Combine(EngineContext.Current.Content.Directory, LocalPlayer.ResourceManager.AnimClipFolder);
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.EnumerateFiles(folder, "*" + ClipFileExtension)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Shows the buttons that fit the state: with no clip, only copy (which then does nothing); with a clip, save, plus
    /// and minus, and play or pause, whichever is not the current state.
    /// </summary>
    public void UpdateInfo()
    {
        bool chosen = currentSelectAnimIndex >= 0;
        if (!chosen)
        {
            timeSlider.SetValueSilently(0f);
            timeLabel.Text = NoClipTimeText;
        }
        saveButton.GameObject.SetActive(chosen);
        pluseEventButton.GameObject.SetActive(chosen);
        minusEventButton.GameObject.SetActive(chosen);
        playButton.GameObject.SetActive(chosen && playState == state.Pause);
        pauseButton.GameObject.SetActive(chosen && playState == state.Play);
    }

    /// <summary>
    /// Chooses clip <paramref name="inIndex"/> of the list and plays it looped. Idle and run clips are loaded again,
    /// their events read afresh from their files (unsaved edits on them are lost); an ordinary clip the hero already
    /// holds keeps its events as they are.
    /// </summary>
    public void OnSelectAction(int inIndex)
    {
        if (inIndex == currentSelectAnimIndex) return;
        currentSelectAnimIndex = inIndex;
        currentSelectEventIndex = -1;
        playState = state.Play;
        StopAllCoroutines();

        string name = animFileNames[inIndex];
        if (name.Contains(AnimEventController.IdleAnimName, StringComparison.Ordinal)) animController.AddIdleAnim(name);
        else if (name.Contains(AnimEventController.RunAnimName, StringComparison.Ordinal)) animController.AddRunAnim(name);
        else animController.AddAnim(name);
        animController.PlayAnimation(name, WrapMode.Loop, 1f, false);
        currentState = animController.curAnimState;

        StartCoroutine(Cor_UpdateState());
        eventListController.SetEventList(CurrentClip);
        UpdateInfo();
    }

    /// <summary>
    /// Every frame: the slider follows the time while playing, the label always shows it, and once the time has run
    /// past the clip's end the hero goes back to the origin (root motion carried it away) and the clip to its start.
    /// A slider being dragged is left to the finger: moved back every frame, it would scrub to where the clip was,
    /// not to where it was let go.
    /// </summary>
    public IEnumerator Cor_UpdateState()
    {
        while (true)
        {
            if (currentState is { } playing)
            {
                if (playState == state.Play && !timeSlider.IsPressed) timeSlider.SetValueSilently(Share(playing.Time, playing.Length));
                timeLabel.Text = TimeText(playing.Time);
                if (playing.Time > playing.Length)
                {
                    target.MoveEnforcePos(Vector3.Zero);
                    playing.Time = 0f;
                }
            }
            yield return null;
        }
    }

    public void OnPlayBtn()
    {
        SetSpeed(1f);
        playState = state.Play;
        UpdateInfo();
        StartCoroutine(Cor_UpdateState());
    }

    public void OnPauseBtn()
    {
        StopAllCoroutines();
        playState = state.Pause;
        UpdateInfo();
        SetSpeed(PauseSpeed);
    }

    /// <summary>
    /// The end of a drag of the time slider: the clip jumps there and counts as paused, its speed and buttons as they
    /// were. Without a clip the slider goes back to 0.
    /// </summary>
    public void OnChangeTimeSlider()
    {
        if (currentState is not { } playing)
        {
            timeSlider.SetValueSilently(0f);
            return;
        }
        playState = state.Pause;
        playing.Time = timeSlider.Value * playing.Length;
        timeSlider.SetValueSilently(Share(playing.Time, playing.Length));
        timeLabel.Text = TimeText(playing.Time);
    }

    /// <summary>The chosen speed text becomes the time scale of the whole game clock.</summary>
    /// <exception cref="FormatException">The scene offers a speed that is not a number.</exception>
    public void OnChangeSpeed()
    {
        string text = changeSpeedPopup.Value;
        Time.TimeScale = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        changeSpeedPopup.Value = text;
    }

    public static string TimeText(float inSeconds) => string.Format(CultureInfo.InvariantCulture, TimeFormat, inSeconds);

    private void SetSpeed(float inSpeed)
    {
        if (currentState != null) currentState.Speed = inSpeed;
    }

    private static float Share(float inTime, float inLength) => inLength > 0f ? inTime / inLength : 0f;
}
