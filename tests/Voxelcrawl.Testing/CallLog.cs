namespace Voxelcrawl.Testing;

/// <summary>The calls a recording double has received, in order, so that a test can check what its callers asked for.</summary>
public sealed class CallLog
{
    private readonly List<RecordedCall> calls = new();
    private CallLog? echo;
    private string echoPrefix = "";

    public IReadOnlyList<RecordedCall> Calls => calls;

    public void Add(string member, params object?[] args)
    {
        calls.Add(new RecordedCall(member, args));
        echo?.Add(echoPrefix + member, args);
    }

    /// <summary>Also writes every later call into <paramref name="target"/>, its member under <paramref name="prefix"/>: one log of a whole HUD in call order.</summary>
    public void EchoTo(CallLog target, string prefix)
    {
        echo = target;
        echoPrefix = prefix;
    }

    public int Count(string member) => calls.Count(c => c.Member == member);

    public IReadOnlyList<string> Members => calls.Select(c => c.Member).ToArray();

    public void Clear() => calls.Clear();

    /// <summary>The log of a recording double; anything else in its place means the test set the game up without it.</summary>
    public static CallLog Of(object standIn) => standIn is IRecorder recorder
        ? recorder.Log
        : throw new InvalidOperationException($"This {standIn.GetType().Name} records nothing: its recording double must be in place before the game first asks for one.");
}
