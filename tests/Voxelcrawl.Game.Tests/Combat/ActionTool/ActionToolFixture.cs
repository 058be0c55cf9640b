using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

/// <summary>
/// The action tool scene over a private copy of the fixture content, run until the tool has set itself up. Two
/// clips with event files: <see cref="SkillClip"/> (1 s: an attack at 0.2, a root-motion trigger at 0.3 and a sound
/// at 0.6) and <see cref="IdleClip"/> (2 s: a dash trigger at 0.3 and a footstep at 0.5); further clip names can be
/// written before the scene starts. The attack volume templates of the attack tests are registered.
/// </summary>
internal sealed class ActionToolFixture : IDisposable
{
    public const string SkillClip = "Skill_Slash";
    public const string IdleClip = "Idle_Stand";

    public static readonly string[] SkillRecords =
    [
        AnimEventJson.ToJson(new AnimAttackEvent { time = 0.2f, type = AnimEventType.Attack, prefab = AttackTemplates.BoxTrigger, scale = Vector3.One, offset = new Vector3(0f, 1f, 1f) }),
        AnimEventJson.ToJson(new AnimTriggerEvent { time = 0.3f, type = AnimEventType.Trigger, trigger = AnimTriggerType.RootMotion, active = true }),
        AnimEventJson.ToJson(new AnimSoundEvent { time = 0.6f, type = AnimEventType.Sound, sound = "Slash_5", volume = 0.5f }),
    ];

    public static readonly string[] IdleRecords =
    [
        AnimEventJson.ToJson(new AnimTriggerEvent { time = 0.3f, type = AnimEventType.Trigger, trigger = AnimTriggerType.Dash, active = true }),
        AnimEventJson.ToJson(new AnimWalkSoundEvent { time = 0.5f, type = AnimEventType.WalkSound }),
    ];

    private readonly TableFixture tables = new();

    /// <param name="moreClips">Further clips (of 1 s, without event files) written before the scene starts.</param>
    public ActionToolFixture(params string[] moreClips)
    {
        WriteClip(SkillClip, 1f);
        WriteEvents(SkillClip, SkillRecords);
        WriteClip(IdleClip, 2f);
        WriteEvents(IdleClip, IdleRecords);
        foreach (var name in moreClips) WriteClip(name, 1f);
        AttackTemplates.Register();
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory), Input = Input });
        Manager = ActionToolScene.Build();
        Host.RunUntil(() => Manager.IsSetUp, 120);
        if (!Manager.IsSetUp) throw new InvalidOperationException("The action tool did not set itself up.");
        Driver = new UiDriver(Host, Input);
        Host.Step();
    }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public UiDriver Driver { get; }

    public ActionToolManager Manager { get; }

    public UIActionToolManager Panel => Manager.animToolManager;

    public AHeroActor Hero => Manager.actor;

    public UIActionToolEventList EventList => Panel.eventListController;

    public UIActionToolEditEvent Edit => EventList.editEvent;

    public AnimationClip Clip => Panel.CurrentClip ?? throw new InvalidOperationException("No clip is chosen.");

    public string ContentDirectory => tables.Directory;

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>Chooses the clip by name, as its entry in the picker does.</summary>
    public void Choose(string name)
    {
        int index = Panel.animFileNames.IndexOf(name);
        if (index < 0) throw new InvalidOperationException($"No clip {name} is listed.");
        Panel.animListController.OnSelectSlot(index);
    }

    /// <summary>Pauses the chosen clip and puts it at <paramref name="seconds"/>, as the pause button and a scrub do.</summary>
    public void PauseAt(float seconds)
    {
        Panel.OnPauseBtn();
        Panel.timeSlider.SetValueSilently(seconds / Clip.Length);
        Panel.OnChangeTimeSlider();
    }

    public string[] EventTexts() => [.. Clip.Events.Select(e => e.StringParameter)];

    public string EventFile(string clip) => Path.Combine(tables.Directory, "AnimEvent", clip + ".txt");

    /// <summary>A clip of <paramref name="length"/> seconds that turns the hero's body.</summary>
    public void WriteClip(string name, float length)
    {
        string end = length.ToString(CultureInfo.InvariantCulture);
        WriteContent(Path.Combine("AnimationClip", name + ".json"), $$"""
            { "length": {{end}}, "curves": [ { "path": "DefaultModel/BodyPivot/Body", "property": "rotation",
              "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": {{end}}, "value": [0, 90, 0] } ] } ] }
            """);
    }

    public void WriteEvents(string clip, params string[] records) =>
        WriteContent(Path.Combine("AnimEvent", clip + ".txt"), JsonSerializer.Serialize(new { events = records }));

    public void WriteContent(string relativePath, string text)
    {
        var file = Path.Combine(tables.Directory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        LocalPlayer.isActionTool = false;
        Game.Dispose();
        tables.Dispose();
    }
}
