/*
 * Turns engine callbacks into text entries through Add, in the order they arrive, so that a test
 * can compare a whole sequence with an expected list.
 */
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Scenes;

/// <summary>A behaviour that writes every callback it receives into a shared list.</summary>
public class Recorder : Behaviour
{
    public List<string>? Log { get; set; }

    public string Tag2 { get; set; } = "";

    /// <summary>
    /// Callbacks can arrive before a test has set Log, so the list is made on first use.
    /// </summary>
    private void Add(string what) => (Log ??= new()).Add(Tag2 + what);

    protected override void Awake() => Add("Awake");

    protected override void OnEnable() => Add("OnEnable");

    protected override void Start() => Add("Start");

    protected override void Update() => Add("Update");

    protected override void LateUpdate() => Add("LateUpdate");

    protected override void OnDisable() => Add("OnDisable");

    protected override void OnDestroy() => Add("OnDestroy");
}
