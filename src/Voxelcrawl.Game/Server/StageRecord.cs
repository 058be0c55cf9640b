namespace Voxelcrawl.Game.Server;

/// <summary>
/// The stage clear board's record score: stage id × 1000 plus a time part that is 999 less one per five seconds
/// of play, held to 0..999, so a later stage, or the same stage in less time, scores higher.
/// </summary>
public static class StageRecord
{
    public const int StageFactor = 1000;
    public const int MaxTimePart = 999;
    public const int SecondsPerStep = 5;

    /// <exception cref="ArgumentOutOfRangeException">The stage id is not positive, or the record would not fit a 32-bit score.</exception>
    /// <exception cref="ArgumentException">The play time is not a number.</exception>
    public static int Encode(int inStageID, double inSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(inStageID);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(inStageID, int.MaxValue / StageFactor - 1);
        if (double.IsNaN(inSeconds)) throw new ArgumentException("The play time is not a number.", nameof(inSeconds));
        double timePart = Math.Clamp(MaxTimePart - Math.Floor(inSeconds / SecondsPerStep), 0, MaxTimePart);
        return inStageID * StageFactor + (int)timePart;
    }

    public static int StageID(int inScore) => Checked(inScore) / StageFactor;

    /// <summary>The play time the record stands for, to the five seconds it was counted in.</summary>
    public static int Seconds(int inScore) => (MaxTimePart - Checked(inScore) % StageFactor) * SecondsPerStep;

    private static int Checked(int inScore)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(inScore);
        return inScore;
    }
}
