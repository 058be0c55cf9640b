/*
 * Turns a melody part's plan, rhythms and range into timed notes in scale degrees, which
 * MelodyPart.Write converts to MIDI notes. Write walks the plan until the song is full, Phrase
 * invents or recalls each phrase's pitches, and FitChord and NearestTonic adjust single notes as
 * they are placed. The generator, the previous pitch and the direction carry over from note to
 * note, so the order of calls shapes the tune, and a second pass over Write would go on from the
 * state the first one left.
 */
using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// Writes a <see cref="MelodyPart"/>'s tune in scale degrees. Notes on the beat land on chord tones, notes between
/// beats move by step, and phrases come back so the tune is remembered rather than wandering.
/// </summary>
internal sealed class MelodyWriter(Song song, MelodyPart part)
{
    /// <summary>
    /// Seeded from the song's seed alone, so the tune is repeatable; adding, dropping or reordering
    /// a draw changes the notes after it.
    /// </summary>
    private readonly Rng rng = new((ulong)song.Seed * 0x2545F4914F6CDD1DUL + 7);
    private readonly Dictionary<char, int[]> phrases = [];
    private int previous = (part.Low + part.High) / 2;
    private int direction = 1;

    /// <summary>Notes whose <see cref="NoteEvent.Note"/> holds a scale degree.</summary>
    public IEnumerable<NoteEvent> Write()
    {
        var plan = part.Plan.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var position = 0;
        while (position < song.TotalSteps)
        {
            foreach (var token in plan)
            {
                if (position >= song.TotalSteps) yield break;
                var letter = token[0];
                var onsets = Onsets(part.Rhythms[letter]);
                // The tonic ending needs both a token equal to the plan's last one and a phrase
                // that reaches the song's end, so earlier rounds of the plan stay open.
                var last = token == plan[^1] && position + PhraseLength(letter) >= song.TotalSteps;
                var pitches = Phrase(letter, token.Length > 1, onsets, position);
                for (var i = 0; i < onsets.Count; i++)
                {
                    var step = position + onsets[i].Offset;
                    if (step >= song.TotalSteps) break;
                    var degree = FitChord(pitches[i], step);
                    if (last && i == onsets.Count - 1) degree = NearestTonic(degree);
                    // The next phrase leads on from the pitch that was really placed, after any
                    // chord or tonic adjustment, not from the one Phrase planned.
                    previous = degree;
                    yield return new NoteEvent(step, onsets[i].Length, degree, step % 4 == 0 ? 1 : 0.85);
                }
                position += PhraseLength(letter);
            }
        }
    }

    private int PhraseLength(char letter) => part.Rhythms[letter].Count(c => c is 'x' or '-' or '.');

    private int[] Phrase(char letter, bool varied, List<(int Offset, int Length)> onsets, int position)
    {
        // A letter's first use fixes its pitches for the whole song, even if that token already
        // carries a mark.
        if (!phrases.TryGetValue(letter, out var known))
        {
            known = [.. onsets.Select(o => NextDegree(position + o.Offset))];
            phrases[letter] = known;
            return known;
        }
        // The copy keeps a varied ending out of the stored phrase, so a later plain repeat gets
        // the first version back.
        var pitches = (int[])known.Clone();
        if (varied)
        {
            // Steps back to the note before the last two, so the new ending continues the kept
            // part; phrases of one or two notes are rewritten whole.
            previous = pitches.Length > 2 ? pitches[^3] : previous;
            for (var i = Math.Max(0, pitches.Length - 2); i < pitches.Length; i++)
            {
                pitches[i] = NextDegree(position + onsets[i].Offset);
                previous = pitches[i];
            }
        }
        return pitches;
    }

    private int NextDegree(int step)
    {
        int degree;
        if (step % 4 == 0)
        {
            // Mostly the nearest chord tone, but rarely the note just played: a tune that sits still sounds stuck.
            var tones = ChordTones(step).OrderBy(d => Math.Abs(d - previous)).ThenBy(d => d).ToList();
            if (tones.Count > 1 && tones[0] == previous && rng.Chance(0.8)) tones.RemoveAt(0);
            // With previous 4, chord 0 and range 0 to 9, the order is 4, 2, 7, 0, 9; once 4 is
            // removed, 2 is taken 70% of the time and 7 otherwise. The range must span at least
            // three degrees, or a chord may have no tone in it.
            degree = tones[rng.Chance(0.7) || tones.Count < 2 ? 0 : 1];
        }
        else
        {
            if (rng.Chance(0.3)) direction = -direction;
            var size = rng.NextDouble() switch
            {
                < 0.68 => 1,
                < 0.95 => 2,
                _ => 0,
            };
            degree = previous + direction * size;
        }
        if (degree > part.High)
        {
            // Overshoot is mirrored back inside the range: with High 9, a leap from 9 to 11
            // becomes 7 and the line turns downward.
            degree = 2 * part.High - degree;
            direction = -1;
        }
        if (degree < part.Low)
        {
            degree = 2 * part.Low - degree;
            direction = 1;
        }
        previous = degree;
        return degree;
    }

    /// <summary>A repeated phrase keeps its shape, but a beat note that clashes with a new chord moves to the nearest chord tone.</summary>
    private int FitChord(int degree, int step)
    {
        if (step % 4 != 0 || IsChordTone(degree, step)) return degree;
        return ChordTones(step).OrderBy(d => Math.Abs(d - degree)).ThenBy(d => d).First();
    }

    private int NearestTonic(int degree)
    {
        // Tonics are the multiples of 7: in the range 0 to 9, degree 4 goes to 7 and degree 3 to
        // 0. A range without one leaves the note alone.
        var candidates = Enumerable.Range(part.Low, part.High - part.Low + 1).Where(d => Mod(d, 7) == 0).ToList();
        return candidates.Count == 0 ? degree : candidates.OrderBy(d => Math.Abs(d - degree)).First();
    }

    private bool IsChordTone(int degree, int step) => Mod(degree - song.ChordAt(step), 7) is 0 or 2 or 4;

    private IEnumerable<int> ChordTones(int step) =>
        Enumerable.Range(part.Low, part.High - part.Low + 1).Where(d => IsChordTone(d, step));

    /// <summary>
    /// C#'s % keeps the sign of its left side, so the second pass is needed for degrees below the
    /// chord root: -3 gives 4, a fifth.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static List<(int Offset, int Length)> Onsets(string rhythm)
    {
        // Keeps the same characters PhraseLength counts, so offsets stay inside the phrase. "x-.
        // x---" gives onsets (0, 2) and (3, 4) in a phrase of 7 steps.
        var cells = new string([.. rhythm.Where(c => c is 'x' or '-' or '.')]);
        var onsets = new List<(int, int)>();
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] != 'x') continue;
            var length = 1;
            while (i + length < cells.Length && cells[i + length] == '-') length++;
            onsets.Add((i, length));
        }
        return onsets;
    }
}
