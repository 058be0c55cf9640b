/*
 * Holds the game's effects as data: each entry joins a sound name, a note on where it is played
 * and a recipe of layers. A recipe starts from hand-written layers; some then gain a cloud of
 * small random-looking grains from Scatter.Layers through With, and some finish with echo settings
 * through a with expression. Everything is evaluated once, in list order, when the class is first
 * initialised, so an exception in any one entry makes the whole catalogue unusable. The bare names
 * such as Noise, LowPass, Perc and Swell come from the static usings above.
 */
using Voxelcrawl.SoundForge.Synthesis;
using static Voxelcrawl.SoundForge.Synthesis.Envelope;
using static Voxelcrawl.SoundForge.Synthesis.FilterKind;
using static Voxelcrawl.SoundForge.Synthesis.Waveform;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>
/// Every effect sound the game plays by name, what plays it, and its recipe. The game passes its own volume
/// (in brackets in each use); the files themselves share one loudness.
/// </summary>
public static class EffectCatalogue
{
    /// <summary>
    /// Recipes that go on to With or a with expression must spell out new EffectRecipe, since a
    /// bare new(...) has no target type there. The with expression comes last and applies to the
    /// result of With, so the echo settings sit on the recipe that already holds the scattered
    /// layers. Entry names are unique, and each scatter label starts with its entry's name. Start
    /// places a layer later, which is how tunes are made: LevelUp_1 steps through 523, 659 and 784
    /// at 0, 0.08 and 0.16, then lands its chord at 0.26. UI/Ok_2 rises a fifth, 880 to 1320;
    /// UI/Back_1 falls one, 660 to 440.
    /// </summary>
    public static readonly IReadOnlyList<EffectEntry> All =
    [
        // Fighting
        new("Hit_3", "a hit the target endures: a blade striking (0.8)", new(
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 3500, CutoffEnd = 1800, Env = Perc(0.035), Gain = 0.4 },
            new Layer { Wave = Sine, Pitch = 2140, FmRatio = 1.41, FmIndex = 1.5, Env = Perc(0.22, 4), Gain = 0.25 },
            new Layer { Wave = Sine, Pitch = 3320, Env = Perc(0.15, 4), Gain = 0.15 },
            new Layer { Wave = Sine, Pitch = 260, PitchEnd = 110, Glide = 0.05, Env = Perc(0.09, 2.5), Gain = 0.8, Drive = 0.8 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 1400, CutoffEnd = 700, Resonance = 1.2, Env = Perc(0.07, 2.5), Gain = 0.6 })),
        new("Hit_4", "a chopping blow, an axe biting (animation events; the axe trap's hit reaction has the same name)", new(
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 2500, Resonance = 1.5, Env = Perc(0.04), Gain = 0.6 },
            new Layer { Wave = Sine, Pitch = 210, PitchEnd = 75, Glide = 0.06, Env = Perc(0.18, 2.5), Drive = 0.8 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 900, CutoffEnd = 500, Resonance = 2.5, Env = Perc(0.12), Gain = 0.6 },
            new Layer { Wave = Triangle, Pitch = 420, PitchEnd = 300, Env = Perc(0.06), Gain = 0.3 })),
        new("Hit_5", "a hit that breaks the target's guard: a heavy crunching blow (0.8)", new(
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 3500, Env = Perc(0.03), Gain = 0.6 },
            new Layer { Wave = Sine, Pitch = 180, PitchEnd = 45, Glide = 0.12, Env = Perc(0.32, 2.2), Drive = 1.5 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 3000, CutoffEnd = 300, Env = Perc(0.2, 2.5), Gain = 0.7, Drive = 1 },
            new Layer { Wave = Sine, Pitch = 1180, FmRatio = 1.53, FmIndex = 2.5, FmIndexEnd = 0.3, Env = Perc(0.3, 4), Gain = 0.22 },
            new Layer { Wave = Square, Pitch = 95, PitchEnd = 60, Filter = LowPass, Cutoff = 600, Env = Perc(0.18, 2), Gain = 0.3 })),
        new("Slash_5", "a sword swing through the air (animation events; the action tool's default sound)", new(
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 500, CutoffEnd = 3800, Resonance = 2.5, Env = Swell(0.09, 0, 0.2) },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 1200, CutoffEnd = 6000, Resonance = 4, Env = Swell(0.11, 0, 0.15), Gain = 0.4 },
            new Layer { Wave = Sine, Pitch = 900, PitchEnd = 2200, Env = Swell(0.08, 0, 0.12), Gain = 0.05 })),
        new("Run_1", "the hero's footstep, second of the pair (0.5)", new(
            new Layer { Wave = Sine, Pitch = 140, PitchEnd = 70, Glide = 0.03, Env = Perc(0.07, 2.5), Gain = 0.8 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 1800, CutoffEnd = 600, Env = Perc(0.05), Gain = 0.5 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 3500, Env = Perc(0.02), Gain = 0.2, Start = 0.004 })),
        new("Run_2", "the hero's footstep, first of the pair; also a spent trap totem sinking away (0.5, 1)", new(
            new Layer { Wave = Sine, Pitch = 125, PitchEnd = 62, Glide = 0.03, Env = Perc(0.075, 2.5), Gain = 0.8 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 1500, CutoffEnd = 500, Env = Perc(0.055), Gain = 0.5 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 3000, Env = Perc(0.02), Gain = 0.2, Start = 0.008 })),
        new("Die_1", "a monster or summon dies and its soul bursts; a cursed stone calls a monster (0.5, 1)", new(
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 2500, CutoffEnd = 300, Env = Swell(0.005, 0, 0.35), Gain = 0.8 },
            new Layer { Wave = Square, Duty = 0.3, Pitch = 520, PitchEnd = 90, Filter = LowPass, Cutoff = 1800, CutoffEnd = 400, VibratoRate = 11, VibratoDepth = 0.6, Env = Swell(0.01, 0.05, 0.35), Gain = 0.35 },
            new Layer { Wave = Sine, Pitch = 110, PitchEnd = 50, Env = Perc(0.15), Gain = 0.6 },
            new Layer { Wave = Sine, Pitch = 1200, PitchEnd = 2400, TremoloRate = 20, TremoloDepth = 0.8, Env = Swell(0.05, 0, 0.3), Gain = 0.12, Start = 0.05 })),
        new("Die_3", "a spike totem slams down; an enchantment fails (1)", new(
            new Layer { Wave = Sine, Pitch = 95, PitchEnd = 38, Glide = 0.15, Env = Perc(0.45, 2), Drive = 1.2 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 1200, CutoffEnd = 150, Env = Perc(0.35, 2.5), Gain = 0.8 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 2500, Env = Perc(0.04), Gain = 0.35 },
            new Layer { Wave = Saw, Pitch = 110, PitchEnd = 55, Filter = LowPass, Cutoff = 500, Env = Swell(0.005, 0.05, 0.3), Gain = 0.25 })),
        new("Boss_Death", "a boss falls, or a random-dungeon run ends: a great explosion (0.5, 1)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 70, PitchEnd = 28, Glide = 0.6, Env = Perc(1.6, 2), Drive = 1.5 },
            new Layer { Wave = BrownNoise, Filter = LowPass, Cutoff = 2500, CutoffEnd = 120, Env = Perc(2.0, 2), Drive = 0.8 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 6000, CutoffEnd = 800, Env = Perc(0.5), Gain = 0.6 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 3000, Env = Perc(0.05), Gain = 0.5 })
            .With(Scatter.Layers("Boss_Death/crackle", 14, 0.1, 1.2, r =>
                new Layer { Wave = Noise, Filter = BandPass, Cutoff = r.Range(1500, 4000), Resonance = 2, Env = Perc(0.04), Gain = 0.25 }))
            with { EchoDelay = 0.11, EchoFeedback = 0.35, EchoMix = 0.3 }),
        new("BossWarning", "the boss-warning horn, sounded four times a second apart; also new waves and boss phases (0.3 to 1)", new(
            new Layer { Wave = Saw, Pitch = 98, PitchEnd = 110, Glide = 0.12, Unison = 3, Detune = 12, Filter = LowPass, Cutoff = 1600, CutoffEnd = 500, VibratoRate = 5, VibratoDepth = 0.15, Env = Swell(0.08, 0.45, 0.4) },
            new Layer { Wave = Saw, Pitch = 147, PitchEnd = 165, Glide = 0.12, Unison = 2, Detune = 10, Filter = LowPass, Cutoff = 1400, CutoffEnd = 450, Env = Swell(0.08, 0.45, 0.4), Gain = 0.6 },
            new Layer { Wave = Square, Pitch = 49, PitchEnd = 55, Glide = 0.12, Filter = LowPass, Cutoff = 300, Env = Swell(0.08, 0.45, 0.4), Gain = 0.5 })),
        new("Chain_1", "a boss flies into a rage; fever mode starts: a surge of power and rattling chains (1)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 90, PitchEnd = 40, Env = Perc(0.5), Gain = 0.8, Drive = 1 },
            new Layer { Wave = Saw, Pitch = 80, PitchEnd = 320, Glide = 0.7, Unison = 3, Detune = 15, Filter = LowPass, Cutoff = 300, CutoffEnd = 3000, Resonance = 3, Env = Swell(0.05, 0.35, 0.4), Gain = 0.5, Drive = 1 },
            new Layer { Wave = Sine, Pitch = 1560, FmRatio = 2.76, FmIndex = 3, Env = Perc(0.6), Gain = 0.2 })
            .With(Scatter.Layers("Chain_1/rattle", 16, 0.05, 0.7, r =>
                new Layer { Wave = Noise, Filter = BandPass, Cutoff = r.Range(3000, 6000), Resonance = 3, Env = Perc(0.03), Gain = 0.35 }))),
        new("Lightning_1", "an electric crackle as the prologue's portal charges (0.3)", new EffectRecipe(
            new Layer { Wave = Saw, Pitch = 55, Unison = 3, Detune = 40, Filter = HighPass, Cutoff = 600, TremoloRate = 30, TremoloDepth = 0.9, Env = Swell(0.005, 0.15, 0.25), Gain = 0.5, Drive = 2 },
            new Layer { Wave = Square, Pitch = 2200, PitchEnd = 300, Glide = 0.12, Env = Perc(0.15), Gain = 0.25 })
            .With(Scatter.Layers("Lightning_1/crackle", 20, 0, 0.4, r =>
                new Layer { Wave = Noise, Filter = BandPass, Cutoff = r.Range(2000, 5000), Resonance = 1.2, Env = Perc(0.015), Gain = 0.5 }))),
        new("Lightning_2", "a lightning bolt strikes the fallen boss in the ending: crack and thunder (1)", new EffectRecipe(
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 1500, Env = Perc(0.06, 2), Gain = 0.7, Drive = 1 },
            new Layer { Wave = Saw, Pitch = 3000, PitchEnd = 200, Glide = 0.08, Env = Perc(0.1), Gain = 0.3 },
            new Layer { Wave = BrownNoise, Filter = LowPass, Cutoff = 900, CutoffEnd = 100, TremoloRate = 7, TremoloDepth = 0.5, Env = Swell(0.04, 0.2, 1.3) },
            new Layer { Wave = Sine, Pitch = 60, PitchEnd = 35, Env = Perc(0.9, 2), Gain = 0.7 })
            .With(Scatter.Layers("Lightning_2/crackle", 8, 0, 0.25, r =>
                new Layer { Wave = Noise, Filter = HighPass, Cutoff = r.Range(2500, 4000), Env = Perc(0.02), Gain = 0.35 }))
            with { EchoDelay = 0.17, EchoFeedback = 0.35, EchoMix = 0.3 }),
        new("Ice_4", "a teleport, and a portal opening: an icy shimmer (1)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 700, PitchEnd = 2800, Glide = 0.5, VibratoRate = 7, VibratoDepth = 0.3, Env = Swell(0.05, 0.1, 0.6), Gain = 0.3 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 4000, CutoffEnd = 8000, Resonance = 1, Env = Swell(0.2, 0.1, 0.5), Gain = 0.15 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 800, CutoffEnd = 3000, Resonance = 2, Env = Swell(0.15, 0, 0.35), Gain = 0.3 })
            .With(Scatter.Layers("Ice_4/crystals", 18, 0, 0.7, r =>
                new Layer { Wave = Sine, Pitch = r.Range(2500, 6000), FmRatio = 1.5, FmIndex = 0.8, Env = Perc(0.25), Gain = 0.12 }))
            with { EchoDelay = 0.09, EchoFeedback = 0.4, EchoMix = 0.35 }),
        new("Smoke_1", "a super-armour shield springs up round a unit: a puff and a shimmer (1)", new EffectRecipe(
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 1500, CutoffEnd = 400, Env = Swell(0.015, 0, 0.3), Gain = 0.7 },
            new Layer { Wave = Sine, Pitch = 440, PitchEnd = 880, Glide = 0.25, FmRatio = 1.5, FmIndex = 1.5, FmIndexEnd = 0.2, TremoloRate = 14, TremoloDepth = 0.5, Env = Swell(0.02, 0.1, 0.35), Gain = 0.35 },
            new Layer { Wave = Triangle, Pitch = 880, PitchEnd = 1760, Glide = 0.25, Env = Swell(0.02, 0.1, 0.35), Gain = 0.15 })
            with { EchoDelay = 0.07, EchoFeedback = 0.3, EchoMix = 0.2 }),
        new("Spell_2", "magic gathers: an enchantment or upgrade begins; a boss phase turns (1)", new EffectRecipe(
            new Layer { Wave = Saw, Pitch = 110, PitchEnd = 440, Glide = 0.8, Unison = 3, Detune = 14, Filter = LowPass, Cutoff = 400, CutoffEnd = 3500, Resonance = 2.5, Env = Swell(0.6, 0.2, 0.3), Gain = 0.35 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 400, CutoffEnd = 5000, Resonance = 3, TremoloRate = 8, TremoloDepth = 0.6, Env = Swell(0.7, 0, 0.4), Gain = 0.4 },
            new Layer { Wave = Sine, Pitch = 880, FmRatio = 2, FmIndex = 2, Env = Perc(0.5), Gain = 0.25, Start = 0.8 })
            .With(Scatter.Layers("Spell_2/sparkles", 10, 0.3, 1.0, r =>
                new Layer { Wave = Sine, Pitch = r.Range(2000, 5000), Env = Perc(0.12), Gain = 0.08 }))
            with { EchoDelay = 0.11, EchoFeedback = 0.35, EchoMix = 0.3 }),
        new("Quake_1", "stone walls grind down into the floor (prologue; also a rumble for animation events) (1)", new EffectRecipe(
            new Layer { Wave = BrownNoise, Filter = LowPass, Cutoff = 350, CutoffEnd = 150, TremoloRate = 9, TremoloDepth = 0.6, Env = Swell(0.2, 0.6, 0.8), Drive = 0.5 },
            new Layer { Wave = Sine, Pitch = 45, PitchEnd = 38, Env = Swell(0.2, 0.6, 0.8), Gain = 0.6 })
            .With(Scatter.Layers("Quake_1/debris", 12, 0.1, 1.3, r =>
                new Layer { Wave = Noise, Filter = BandPass, Cutoff = r.Range(500, 1200), Resonance = 1, Env = Perc(0.05), Gain = 0.25 }))),

        // Rewards and progress
        new("Get_1", "a pick-up: gold, an item, a paid reward; a painted voxel (0.5 to 1)", new(
            new Layer { Wave = Square, Duty = 0.25, Pitch = 988, Filter = LowPass, Cutoff = 5000, Env = Swell(0.002, 0.05, 0.01), Gain = 0.5 },
            new Layer { Wave = Square, Duty = 0.25, Pitch = 1319, Filter = LowPass, Cutoff = 5000, Env = Perc(0.22, 2), Gain = 0.5, Start = 0.06 },
            new Layer { Wave = Sine, Pitch = 2638, Env = Perc(0.18, 2), Gain = 0.15, Start = 0.06 })),
        new("Get_6", "a special find: an accessory, a battle item, a tutorial goal met (1)", new EffectRecipe(
            new Layer { Wave = Triangle, Pitch = 784, Env = Perc(0.35, 2.5), Gain = 0.45 },
            new Layer { Wave = Triangle, Pitch = 988, Env = Perc(0.35, 2.5), Gain = 0.45, Start = 0.06 },
            new Layer { Wave = Triangle, Pitch = 1175, Env = Perc(0.35, 2.5), Gain = 0.45, Start = 0.12 },
            new Layer { Wave = Triangle, Pitch = 1568, Env = Perc(0.4, 2.5), Gain = 0.45, Start = 0.18 },
            new Layer { Wave = Sine, Pitch = 3136, Env = Perc(0.3, 2.5), Gain = 0.15, Start = 0.18 },
            new Layer { Wave = Square, Duty = 0.125, Pitch = 1568, Filter = LowPass, Cutoff = 4000, Env = Perc(0.3), Gain = 0.15, Start = 0.18 })
            with { EchoDelay = 0.1, EchoFeedback = 0.3, EchoMix = 0.3 }),
        new("ExpBuff", "a reward chime: a card revealed, a buff gained, a purchase, a content message (1)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 1047, FmRatio = 2, FmIndex = 1.5, Env = Perc(0.55), Gain = 0.5 },
            new Layer { Wave = Sine, Pitch = 1319, FmRatio = 2, FmIndex = 1.5, Env = Perc(0.55), Gain = 0.45, Start = 0.05 },
            new Layer { Wave = Sine, Pitch = 1568, FmRatio = 2, FmIndex = 1.5, Env = Perc(0.55), Gain = 0.4, Start = 0.1 },
            new Layer { Wave = Sine, Pitch = 2093, FmRatio = 2, FmIndex = 1.5, Env = Perc(0.6), Gain = 0.35, Start = 0.15 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 6000, TremoloRate = 16, TremoloDepth = 0.7, Env = Swell(0.1, 0, 0.4), Gain = 0.06 })
            .With(Scatter.Layers("ExpBuff/sparkles", 8, 0.05, 0.5, r =>
                new Layer { Wave = Sine, Pitch = r.Range(3000, 6000), Env = Perc(0.08), Gain = 0.06 }))
            with { EchoDelay = 0.08, EchoFeedback = 0.3, EchoMix = 0.25 }),
        new("LevelUp_1", "a level-up fanfare: run level, skill level, an upgrade done; the received-items popup (1)", new EffectRecipe(
            new Layer { Wave = Square, Pitch = 523, Filter = LowPass, Cutoff = 3500, Env = Swell(0.003, 0.06, 0.05), Gain = 0.4 },
            new Layer { Wave = Square, Pitch = 659, Filter = LowPass, Cutoff = 3500, Env = Swell(0.003, 0.06, 0.05), Gain = 0.4, Start = 0.08 },
            new Layer { Wave = Square, Pitch = 784, Filter = LowPass, Cutoff = 3500, Env = Swell(0.003, 0.06, 0.05), Gain = 0.4, Start = 0.16 },
            new Layer { Wave = Square, Duty = 0.25, Pitch = 1047, Filter = LowPass, Cutoff = 4000, VibratoRate = 6, VibratoDepth = 0.2, Env = Swell(0.01, 0.35, 0.6), Gain = 0.35, Start = 0.26 },
            new Layer { Wave = Square, Duty = 0.25, Pitch = 1319, Filter = LowPass, Cutoff = 4000, VibratoRate = 6, VibratoDepth = 0.2, Env = Swell(0.01, 0.35, 0.6), Gain = 0.25, Start = 0.26 },
            new Layer { Wave = Square, Duty = 0.25, Pitch = 784, Filter = LowPass, Cutoff = 4000, Env = Swell(0.01, 0.35, 0.6), Gain = 0.25, Start = 0.26 },
            new Layer { Wave = Triangle, Pitch = 262, Env = Swell(0.01, 0.3, 0.6), Gain = 0.4, Start = 0.26 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 6000, TremoloRate = 18, TremoloDepth = 0.7, Env = Swell(0.05, 0.2, 0.5), Gain = 0.1, Start = 0.26 })
            with { EchoDelay = 0.12, EchoFeedback = 0.3, EchoMix = 0.25 }),
        new("LevelUp_2", "the hero's growth level rises: a rising sweep into a bell chord (1)", new EffectRecipe(
            new Layer { Wave = Saw, Pitch = 220, PitchEnd = 880, Glide = 0.35, Unison = 3, Detune = 12, Filter = LowPass, Cutoff = 600, CutoffEnd = 4000, Env = Swell(0.3, 0.05, 0.1), Gain = 0.35 },
            new Layer { Wave = Sine, Pitch = 698, FmRatio = 2, FmIndex = 1.8, Env = Perc(0.9, 2.5), Gain = 0.3, Start = 0.35 },
            new Layer { Wave = Sine, Pitch = 880, FmRatio = 2, FmIndex = 1.8, Env = Perc(0.9, 2.5), Gain = 0.3, Start = 0.35 },
            new Layer { Wave = Sine, Pitch = 1047, FmRatio = 2, FmIndex = 1.8, Env = Perc(0.9, 2.5), Gain = 0.3, Start = 0.35 },
            new Layer { Wave = Sine, Pitch = 1397, FmRatio = 2, FmIndex = 1.8, Env = Perc(1.0, 2.5), Gain = 0.25, Start = 0.35 },
            new Layer { Wave = Sine, Pitch = 175, Env = Swell(0.02, 0.2, 0.7), Gain = 0.4, Start = 0.35 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 5000, Env = Swell(0.3, 0, 0.5), Gain = 0.06 })
            with { EchoDelay = 0.13, EchoFeedback = 0.35, EchoMix = 0.3 }),
        new("GameClear", "the stage is won: a victory fanfare (0.5)", new EffectRecipe(
            new Layer { Wave = Saw, Pitch = 392, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2200, Env = Swell(0.01, 0.05, 0.05), Gain = 0.4 },
            new Layer { Wave = Saw, Pitch = 392, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2200, Env = Swell(0.01, 0.05, 0.05), Gain = 0.4, Start = 0.12 },
            new Layer { Wave = Saw, Pitch = 392, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2200, Env = Swell(0.01, 0.05, 0.05), Gain = 0.4, Start = 0.24 },
            new Layer { Wave = Saw, Pitch = 523, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2400, Env = Swell(0.01, 0.08, 0.06), Gain = 0.45, Start = 0.36 },
            new Layer { Wave = Saw, Pitch = 523, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2600, CutoffEnd = 1200, VibratoRate = 5.5, VibratoDepth = 0.15, Env = Swell(0.02, 0.9, 1.2), Gain = 0.35, Start = 0.5 },
            new Layer { Wave = Saw, Pitch = 659, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2600, CutoffEnd = 1200, VibratoRate = 5.5, VibratoDepth = 0.15, Env = Swell(0.02, 0.9, 1.2), Gain = 0.3, Start = 0.5 },
            new Layer { Wave = Saw, Pitch = 784, Unison = 2, Detune = 8, Filter = LowPass, Cutoff = 2600, CutoffEnd = 1200, VibratoRate = 5.5, VibratoDepth = 0.15, Env = Swell(0.02, 0.9, 1.2), Gain = 0.3, Start = 0.5 },
            new Layer { Wave = Square, Duty = 0.25, Pitch = 1047, Filter = LowPass, Cutoff = 3500, VibratoRate = 5.5, VibratoDepth = 0.2, Env = Swell(0.02, 0.9, 1.2), Gain = 0.25, Start = 0.5 },
            new Layer { Wave = Sine, Pitch = 98, PitchEnd = 90, Env = Perc(0.5, 2), Gain = 0.7, Start = 0.36 },
            new Layer { Wave = Sine, Pitch = 131, PitchEnd = 120, Env = Perc(0.8, 2), Gain = 0.7, Start = 0.5 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 4000, Env = Perc(1.4, 2), Gain = 0.1, Start = 0.5 })
            with { EchoDelay = 0.15, EchoFeedback = 0.3, EchoMix = 0.3 }),
        new("Chest_1", "a chest creaks open and its treasure jingles; a gold mine pays out (1)", new EffectRecipe(
            new Layer { Wave = Saw, Pitch = 160, PitchEnd = 210, Filter = BandPass, Cutoff = 900, Resonance = 4, VibratoRate = 23, VibratoDepth = 0.8, Env = Swell(0.04, 0.15, 0.12), Gain = 0.35 },
            new Layer { Wave = Sine, Pitch = 150, PitchEnd = 80, Env = Perc(0.15), Gain = 0.7, Start = 0.3 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 1500, Env = Perc(0.06), Gain = 0.4, Start = 0.3 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 6000, Env = Swell(0.05, 0, 0.4), Gain = 0.04, Start = 0.35 })
            .With(Scatter.Layers("Chest_1/jingle", 10, 0.33, 0.8, r =>
                new Layer { Wave = Sine, Pitch = r.Range(2800, 5200), FmRatio = 1.4, FmIndex = 1.5, Env = Perc(0.18), Gain = 0.15 }))),

        // Screens
        new("UI/Ok_2", "confirm or close: a popup closes, fever ends (1)", new(
            new Layer { Wave = Sine, Pitch = 880, Env = Swell(0.002, 0.03, 0.05), Gain = 0.5 },
            new Layer { Wave = Sine, Pitch = 1320, Env = Perc(0.12, 2), Gain = 0.5, Start = 0.05 },
            new Layer { Wave = Triangle, Pitch = 1320, Env = Perc(0.08, 2), Gain = 0.2, Start = 0.05 })),
        new("UI/Ok_3", "a tick: each step of the option roll; the skill-not-ready bubble (1)", new(
            new Layer { Wave = Triangle, Pitch = 1600, Env = Perc(0.035), Gain = 0.6 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 4000, Resonance = 2, Env = Perc(0.008), Gain = 0.3 })),
        new("UI/Select_1", "a selection: a stage picked, a tutorial hint, a material card consumed (1)", new(
            new Layer { Wave = Square, Duty = 0.25, Pitch = 700, PitchEnd = 1000, Glide = 0.03, Filter = LowPass, Cutoff = 3500, Env = Swell(0.002, 0.03, 0.06), Gain = 0.45 },
            new Layer { Wave = Sine, Pitch = 1400, Env = Perc(0.08), Gain = 0.2, Start = 0.01 })),
        new("UI/Select_2", "a counter tick, often 20 a second: countdowns, counting up rewards (1)", new(
            new Layer { Wave = Sine, Pitch = 1250, Env = Perc(0.025), Gain = 0.6 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 3000, Resonance = 1.5, Env = Perc(0.006), Gain = 0.35 })),
        new("UI/Dungeon_1", "a mission banner, the dungeon tab, a skill charged up a level: a drum and gong (0.5, 1)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 82, PitchEnd = 52, Glide = 0.1, Env = Perc(0.6, 2.2), Drive = 0.8 },
            new Layer { Wave = Noise, Filter = LowPass, Cutoff = 900, Env = Perc(0.08), Gain = 0.5 },
            new Layer { Wave = Sine, Pitch = 340, FmRatio = 1.41, FmIndex = 3, Env = Perc(1.0, 2.5), Gain = 0.25 })
            with { EchoDelay = 0.14, EchoFeedback = 0.3, EchoMix = 0.3 }),
        new("UI/BuildCreate_1", "a voxel placed in the model editor: a wooden tock (0.35)", new(
            new Layer { Wave = Sine, Pitch = 600, PitchEnd = 420, Glide = 0.02, Env = Perc(0.07), Gain = 0.7 },
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 1800, Resonance = 2, Env = Perc(0.03), Gain = 0.4 },
            new Layer { Wave = Triangle, Pitch = 1200, Env = Perc(0.03), Gain = 0.15 })),
        new("UI/BuildRemove_1", "a voxel removed in the model editor: it crumbles (0.35)", new EffectRecipe(
            new Layer { Wave = Sine, Pitch = 300, PitchEnd = 150, Env = Perc(0.08), Gain = 0.35 })
            .With(Scatter.Layers("UI/BuildRemove_1/grains", 7, 0, 0.15, r =>
                new Layer { Wave = Noise, Filter = BandPass, Cutoff = r.Range(800, 2200), Resonance = 1.5, Env = Perc(0.04), Gain = 0.45 }))),
        new("UI/Back_1", "cancel: a charged skill dragged away and dropped (1)", new(
            new Layer { Wave = Sine, Pitch = 660, Env = Swell(0.002, 0.03, 0.05), Gain = 0.5 },
            new Layer { Wave = Sine, Pitch = 440, Env = Perc(0.14, 2), Gain = 0.5, Start = 0.06 },
            new Layer { Wave = Triangle, Pitch = 440, Env = Perc(0.1, 2), Gain = 0.2, Start = 0.06 })),
        new("UI/Inven_1", "a panel opens: the big map, the mind-stone offer, an item panel (1)", new(
            new Layer { Wave = Noise, Filter = BandPass, Cutoff = 1500, CutoffEnd = 5000, Resonance = 1.2, Env = Swell(0.05, 0, 0.16), Gain = 0.6 },
            new Layer { Wave = Noise, Filter = HighPass, Cutoff = 6000, Env = Perc(0.02), Gain = 0.2 },
            new Layer { Wave = Sine, Pitch = 900, Env = Perc(0.03), Gain = 0.2, Start = 0.18 })),
    ];
}
