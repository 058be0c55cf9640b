/*
 * Holds the score of each music track as data: tempo, length, key, chords, seed and a list of
 * parts that pair a voice from Instruments or DrumKit with a text pattern. SoundCatalogue appends
 * this list to the effects, and MusicEntry.Render later passes each Song to SongRenderer at 22050
 * Hz. An entry's name also forms its path, so "World" becomes "Sound/BGM/World.wav"; renaming an
 * entry moves the file the game loads, and a repeated name would give two tracks one path. Parts
 * share their song's key and chords, so changing Root, Scale or Chords affects the whole
 * arrangement.
 */
using Voxelcrawl.SoundForge.Music;
using static Voxelcrawl.SoundForge.Catalogue.DrumKit;
using static Voxelcrawl.SoundForge.Catalogue.Instruments;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>
/// Every music track: the scene music the game names itself ("World", "Craft", "Ending", "Fail_1") and the tracks
/// the stage table's bgm column picks from. All but the fail sting are seamless loops.
/// </summary>
public static class MusicCatalogue
{
    /// <summary>
    /// Lengths must agree within a song. Bass, arpeggio and drum patterns have 16 characters, one
    /// bar. A melody phrase has two such bars split by "|", so "A A' B A" covers 4 x 2 = 8 bars and
    /// a six-phrase form covers 12. Bars is also a whole multiple of the chord count: 8 with 4, 12
    /// with 6, 2 with 2. A prime has no dictionary key; A' shares the rhythm stored under 'A'. Drum
    /// parts whose main pattern is all dots sound only through Fill or Opening, and FillEvery
    /// divides Bars evenly. Fail_1 alone turns Loops off and sets TailSeconds.
    /// </summary>
    public static readonly IReadOnlyList<MusicEntry> All =
    [
        new("World", "the lobby, and the close of the ending: warm and unhurried", new Song
        {
            Bpm = 96, Bars = 8, Root = 53, Scale = Scale.Major, Chords = [0, 4, 5, 3], Seed = 11,
            Parts =
            [
                new PadPart(SoftPad, 0) { Gain = 0.32 },
                new BassPart(RoundBass, -1, "R---R-5-R---5-8-") { Gain = 0.6 },
                new ArpPart(Pluck, 1, "0.2.1.2.3.2.1.2.") { Gain = 0.22, EchoSteps = 3 },
                new MelodyPart(FluteLead, 1, "A A' B A", new Dictionary<char, string>
                {
                    ['A'] = "x--.x-x-x---x-.. | x--.x-x-x-------",
                    ['B'] = "x-x-x-x-x--.x-x- | x---x---x-------",
                }) { Gain = 0.4, EchoSteps = 6, EchoMix = 0.25 },
                new DrumPart(Kick, "x.......x.......") { Gain = 0.5 },
                new DrumPart(Rim, "....x.......x...") { Gain = 0.3 },
                new DrumPart(Shaker, "o.x.o.x.o.x.o.x.") { Gain = 0.2 },
            ],
        }),
        new("Craft", "the title screen: broad and heroic", new Song
        {
            Bpm = 84, Bars = 8, Root = 50, Scale = Scale.Minor, Chords = [0, 5, 2, 6], Seed = 23,
            Parts =
            [
                new PadPart(BrassPad, 0) { Gain = 0.35 },
                new BassPart(RoundBass, -1, "R-------R---5---") { Gain = 0.6 },
                new ArpPart(Bell, 1, "0.1.2.3.2.1.0.1.") { Gain = 0.2, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A B A' B'", new Dictionary<char, string>
                {
                    ['A'] = "x---x-x-x---x--- | x-----x-x-------",
                    ['B'] = "x-x-x---x-x-x--- | x---x---x-------",
                }) { Gain = 0.38, EchoSteps = 6 },
                new DrumPart(Taiko, "x.......x...x...") { Gain = 0.55 },
                new DrumPart(Tom, "................") { Fill = "........x.x.xxxx", Gain = 0.35 },
                new DrumPart(Crash, "................") { Opening = "x...............", FillEvery = 4, Gain = 0.3 },
            ],
        }),
        new("Training", "the training mode (the Craft stage row): bright and bouncy for idle fighting", new Song
        {
            Bpm = 108, Bars = 8, Root = 55, Scale = Scale.Mixolydian, Chords = [0, 6, 3, 0], Seed = 31,
            Parts =
            [
                new PadPart(SoftPad, 0) { Gain = 0.25 },
                new BassPart(RoundBass, -1, "R..R..5.R.8.5.R.") { Gain = 0.65 },
                new ArpPart(Pluck, 1, "0.2.3.2.0.2.4.2.") { Gain = 0.2, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A A' B A", new Dictionary<char, string>
                {
                    ['A'] = "x.x.x-x.x---x.x. | x-x-x---x-------",
                    ['B'] = "x-x-x-x-x-x-x--- | x.x.x.x.x-------",
                }) { Gain = 0.35, EchoSteps = 6, EchoMix = 0.2 },
                new DrumPart(Kick, "x...x...x...x...") { Gain = 0.7 },
                new DrumPart(Clap, "....x.......x...") { Gain = 0.4 },
                new DrumPart(OpenHat, "..x...x...x...x.") { Gain = 0.3 },
                new DrumPart(Shaker, "oooooooooooooooo") { Gain = 0.12 },
            ],
        }),
        new("Dungeon_1", "dungeon level 1: setting out, curious rather than grim", new Song
        {
            Bpm = 112, Bars = 8, Root = 57, Scale = Scale.Minor, Chords = [0, 5, 6, 0], Seed = 41,
            Parts =
            [
                new PadPart(DarkPad, 0) { Gain = 0.28 },
                new BassPart(AcidBass, -1, "R.R.R.R.5.R.R.8.") { Gain = 0.55 },
                new ArpPart(Pluck, 1, "0.1.2.1.0.1.2.3.") { Gain = 0.2, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A A' B A", new Dictionary<char, string>
                {
                    ['A'] = "x-x-x---x-x-x--- | x-x-x-x-x-------",
                    ['B'] = "x---x---x-x-x-x- | x-------x-------",
                }) { Gain = 0.35, EchoSteps = 6 },
                new DrumPart(Kick, "x.......x.x.....") { Gain = 0.8 },
                new DrumPart(Snare, "....x.......x...") { Fill = "....x.......x.xx", Gain = 0.5 },
                new DrumPart(Hat, "x.x.x.x.x.x.x.x.") { Gain = 0.25 },
            ],
        }),
        new("Dungeon_2", "dungeon level 2: a rolling, restless groove", new Song
        {
            Bpm = 116, Bars = 8, Root = 52, Scale = Scale.Dorian, Chords = [0, 3, 0, 6], Seed = 53,
            Parts =
            [
                new PadPart(DarkPad, 0) { Gain = 0.25 },
                new BassPart(RoundBass, -1, "R--RR--R5--58--5") { Gain = 0.6 },
                new ArpPart(Bell, 1, "0123210101232101") { Gain = 0.15, EchoSteps = 3 },
                new MelodyPart(SawLead, 1, "A B A' B'", new Dictionary<char, string>
                {
                    ['A'] = "x--x--x-x--x--x- | x---------------",
                    ['B'] = "x-x-x--x-x-x--x- | x-----x-x-------",
                }) { Gain = 0.32, EchoSteps = 6 },
                new DrumPart(Kick, "x..x....x..x....") { Gain = 0.8 },
                new DrumPart(Snare, "....x.......x...") { Gain = 0.5 },
                new DrumPart(Tom, "................") { Fill = "..........x.x.xx", Gain = 0.4 },
                new DrumPart(Hat, "xoxoxoxoxoxoxoxo") { Gain = 0.22 },
            ],
        }),
        new("Dungeon_3", "dungeon level 3: the harmonic-minor turn, tension rising", new Song
        {
            Bpm = 120, Bars = 8, Root = 48, Scale = Scale.HarmonicMinor, Chords = [0, 5, 3, 4], Seed = 67,
            Parts =
            [
                new PadPart(DarkPad, 0) { Gain = 0.28 },
                new BassPart(AcidBass, -1, "R.RR.RR.R.RR.R5.") { Gain = 0.55 },
                new ArpPart(Pluck, 1, "0.2.4.2.1.2.4.2.") { Gain = 0.2, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A A' B A", new Dictionary<char, string>
                {
                    ['A'] = "x.x.x-x-x-x.x--- | x-x-x-x-x-------",
                    ['B'] = "x---x---x---x--- | x-x-x-x-x-------",
                }) { Gain = 0.35, EchoSteps = 6 },
                new DrumPart(Kick, "x...x...x...x...") { Gain = 0.8 },
                new DrumPart(Snare, "....x.......x...") { Fill = "....x...x.x.xxxx", Gain = 0.5 },
                new DrumPart(OpenHat, "..x...x...x...x.") { Gain = 0.2 },
                new DrumPart(Hat, "x.x.x.x.x.x.x.x.") { Gain = 0.18 },
            ],
        }),
        new("Dungeon_4", "dungeon level 4: phrygian and dark, deeper underground", new Song
        {
            Bpm = 124, Bars = 12, Root = 54, Scale = Scale.Phrygian, Chords = [0, 1, 0, 6, 5, 1], Seed = 79,
            Parts =
            [
                new PadPart(DarkPad, 0) { Gain = 0.28 },
                new BassPart(GrowlBass, -1, "R.R.R.RbR.R.R.R8") { Gain = 0.5 },
                new ArpPart(Pluck, 1, "0.1.0.2.0.1.0.3.") { Gain = 0.2, EchoSteps = 3 },
                new MelodyPart(SawLead, 1, "A A' B B' A A'", new Dictionary<char, string>
                {
                    ['A'] = "x-x-x-x-x---x-x- | x-------x-x-x---",
                    ['B'] = "x---x-x-x---x--- | x-x-x-x-x-------",
                }) { Gain = 0.33, EchoSteps = 6 },
                new DrumPart(Kick, "x.....x.x.......") { Gain = 0.8 },
                new DrumPart(Snare, "....x.......x...") { Gain = 0.5 },
                new DrumPart(Hat, "x.xxx.xxx.xxx.xx") { Gain = 0.2 },
                new DrumPart(Taiko, "................") { Fill = "........x...x.x.", FillEvery = 6, Gain = 0.45 },
            ],
        }),
        new("Dungeon_5", "dungeon level 5: driving and relentless", new Song
        {
            Bpm = 128, Bars = 12, Root = 58, Scale = Scale.Minor, Chords = [0, 3, 5, 4, 0, 6], Seed = 97,
            Parts =
            [
                new PadPart(SoftPad, 0) { Gain = 0.25 },
                new BassPart(AcidBass, -1, "R.R8R.R8R.R8R.58") { Gain = 0.55 },
                new ArpPart(Pluck, 1, "0120120120120121") { Gain = 0.16, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A B A' C A B'", new Dictionary<char, string>
                {
                    ['A'] = "x-x.x-x.x-x.x--- | x-x-x---x-------",
                    ['B'] = "x---x-x-x---x-x- | x-x-x-x-x---x---",
                    ['C'] = "x-x-x-x-x-x-x-x- | x-------x-------",
                }) { Gain = 0.33, EchoSteps = 6 },
                new DrumPart(Kick, "x...x...x...x...") { Gain = 0.85 },
                new DrumPart(Clap, "....x.......x...") { Fill = "....x.......x.xx", FillEvery = 6, Gain = 0.45 },
                new DrumPart(OpenHat, "..x...x...x...x.") { Gain = 0.25 },
                new DrumPart(Hat, "x.x.x.x.x.x.x.x.") { Gain = 0.15 },
            ],
        }),
        new("Dungeon_6", "dungeon level 6, the last: urgent, the end in sight", new Song
        {
            Bpm = 132, Bars = 12, Root = 50, Scale = Scale.HarmonicMinor, Chords = [0, 5, 3, 4, 0, 4], Seed = 101,
            Parts =
            [
                new PadPart(DarkPad, 0) { Gain = 0.26 },
                new BassPart(GrowlBass, -1, "RRR.RRR.5558RRR.") { Gain = 0.5 },
                new ArpPart(Pluck, 1, "0.1.2.3.2.1.0.1.") { Gain = 0.18, EchoSteps = 3 },
                new MelodyPart(SawLead, 1, "A A' B B' A C", new Dictionary<char, string>
                {
                    ['A'] = "x-x-x-x-x-x-x-x- | x---x---x-------",
                    ['B'] = "x--x--x-x--x--x- | x-x-x-x-x-------",
                    ['C'] = "x-x-x-x-x-x-x-x- | x---------------",
                }) { Gain = 0.33, EchoSteps = 3 },
                new DrumPart(Kick, "x.x...x.x.x...x.") { Gain = 0.85 },
                new DrumPart(Snare, "....x.......x...") { Fill = "....x...x.xxxxxx", FillEvery = 6, Gain = 0.5 },
                new DrumPart(Hat, "xxxxxxxxxxxxxxxx") { Gain = 0.16 },
                new DrumPart(Crash, "................") { Opening = "x...............", FillEvery = 6, Gain = 0.3 },
            ],
        }),
        new("Boss_1", "dungeon boss stages: heavy, menacing, double kick", new Song
        {
            Bpm = 140, Bars = 12, Root = 52, Scale = Scale.Phrygian, Chords = [0, 1, 0, 1, 6, 5], Seed = 131,
            Parts =
            [
                new PadPart(Stab, 0) { Rhythm = "x..x..x...x..x..", Gain = 0.3 },
                new PadPart(DarkPad, 0) { Gain = 0.2 },
                new BassPart(GrowlBass, -1, "R.RR.RR.R.RR8.5.") { Gain = 0.55 },
                new MelodyPart(SawLead, 1, "A A' B A B' C", new Dictionary<char, string>
                {
                    ['A'] = "x---x---x-x-x--- | x-x-x-x-x-------",
                    ['B'] = "x-x-x-x-x---x--- | x---x---x-x-x-x-",
                    ['C'] = "x-------x------- | x-x-x-x-x-------",
                }) { Gain = 0.32, EchoSteps = 3, EchoFeedback = 0.3 },
                new DrumPart(Kick, "x.x.x.x.x.x.x.x.") { Gain = 0.75 },
                new DrumPart(Snare, "....x.......x...") { Fill = "....x.......xxxx", FillEvery = 4, Gain = 0.55 },
                new DrumPart(Taiko, "x.......x.......") { Gain = 0.5 },
                new DrumPart(Hat, "x.x.x.x.x.x.x.x.") { Gain = 0.18 },
                new DrumPart(Crash, "................") { Opening = "x...............", FillEvery = 4, Gain = 0.3 },
            ],
        }),
        new("Boss_2", "the tower-boss and day-boss modes: fast, a race against the clock", new Song
        {
            Bpm = 150, Bars = 12, Root = 48, Scale = Scale.HarmonicMinor, Chords = [0, 5, 4, 0, 3, 4], Seed = 151,
            Parts =
            [
                new PadPart(Stab, 0) { Rhythm = "x.x...x.x.x...x.", Gain = 0.28 },
                new PadPart(DarkPad, 0) { Gain = 0.2 },
                new BassPart(AcidBass, -1, "RRRRRRRRRRRR8855") { Gain = 0.5 },
                new ArpPart(Pluck, 2, "0.1.2.1.0.1.2.1.") { Gain = 0.15, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A B A' C B A'", new Dictionary<char, string>
                {
                    ['A'] = "x-x-x-x-x---x--- | x-x-x---x-------",
                    ['B'] = "x---x-x-x-x-x-x- | x---x---x-------",
                    ['C'] = "x-x-x-x-x-x-x-x- | x-x-x-x-x-------",
                }) { Gain = 0.32, EchoSteps = 3 },
                new DrumPart(Kick, "x...x...x...x.x.") { Gain = 0.85 },
                new DrumPart(Snare, "....x.......x...") { Fill = "..x.x.x.x.xxxxxx", FillEvery = 6, Gain = 0.5 },
                new DrumPart(Hat, "xoxoxoxoxoxoxoxo") { Gain = 0.2 },
                new DrumPart(Crash, "................") { Opening = "x...............", FillEvery = 6, Gain = 0.3 },
            ],
        }),
        new("Arena", "the wave modes (infinite waves, defense): a steady fight-after-fight pulse", new Song
        {
            Bpm = 130, Bars = 12, Root = 57, Scale = Scale.Dorian, Chords = [0, 3, 6, 3, 0, 4], Seed = 163,
            Parts =
            [
                new PadPart(SoftPad, 0) { Gain = 0.25 },
                new BassPart(RoundBass, -1, "R.RR.R5.R.RR.58.") { Gain = 0.6 },
                new ArpPart(Bell, 1, "0.2.4.2.1.3.5.3.") { Gain = 0.15, EchoSteps = 3 },
                new MelodyPart(SquareLead, 1, "A A' B A C A'", new Dictionary<char, string>
                {
                    ['A'] = "x-x-x---x-x-x--- | x-x-x-x-x-------",
                    ['B'] = "x---x-x-x---x-x- | x---x---x-------",
                    ['C'] = "x-x-x-x-x-x-x--- | x-------x-x-x---",
                }) { Gain = 0.33, EchoSteps = 6 },
                new DrumPart(Kick, "x...x...x...x...") { Gain = 0.8 },
                new DrumPart(Clap, "....x.......x...") { Gain = 0.45 },
                new DrumPart(OpenHat, "..x...x...x...x.") { Gain = 0.25 },
                new DrumPart(Shaker, "oxoxoxoxoxoxoxox") { Gain = 0.1 },
                new DrumPart(Tom, "................") { Fill = "..........x.xxxx", FillEvery = 4, Gain = 0.35 },
            ],
        }),
        new("Ending", "the ending scene: gentle and glad, bells over a glassy pad", new Song
        {
            Bpm = 76, Bars = 8, Root = 48, Scale = Scale.Major, Chords = [0, 5, 3, 4], Seed = 181,
            Parts =
            [
                new PadPart(GlassPad, 0, Voices: 4) { Gain = 0.3 },
                new BassPart(RoundBass, -1, "R-------5-------") { Gain = 0.45 },
                new ArpPart(Bell, 1, "0.1.2.3.4.3.2.1.") { Gain = 0.18, EchoSteps = 3, EchoFeedback = 0.35, EchoMix = 0.35 },
                new MelodyPart(FluteLead, 1, "A A' B A", new Dictionary<char, string>
                {
                    ['A'] = "x---x-x-x-----x- | x---------------",
                    ['B'] = "x-x-x---x-x-x--- | x-----x-x-------",
                }) { Gain = 0.4, EchoSteps = 6 },
                new DrumPart(Kick, "x.......x.......") { Gain = 0.3 },
                new DrumPart(Shaker, "..o...o...o...o.") { Gain = 0.12 },
            ],
        }),
        new("Fail_1", "the run is lost: a falling sting, played once", new Song
        {
            Bpm = 100, Bars = 2, Root = 57, Scale = Scale.HarmonicMinor, Chords = [4, 0], Seed = 191, Loops = false, TailSeconds = 1.4,
            Parts =
            [
                new PadPart(SoftPad, 0) { Gain = 0.35 },
                new BassPart(RoundBass, -1, "R---------------") { Gain = 0.5 },
                new MotifPart(SquareLead, 1, "4 - 3 - 2 - 1 - - - . . . . . . | 0 - - - - - - - - - - - - - - -") { Gain = 0.45, EchoSteps = 3 },
                new DrumPart(Taiko, "x...............") { Gain = 0.5 },
            ],
        }),
    ];
}
