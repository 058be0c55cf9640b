/*
 * Loads the shipped clips through the running game's resource manager and checks that they are
 * present, paired with event files, wrapped correctly and well formed. The constructor makes the
 * shared game current before each test, because LocalPlayer.ResourceManager depends on it. Names
 * come from the tables, from lists in code or from the folders, and Clip turns a failed load into
 * a test failure.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>Every clip the tables or the code name loads from the shipped content, with an event file beside it.</summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ClipCoverageTests
{
    private readonly ShippedGame game;

    public ClipCoverageTests(ShippedGame game)
    {
        this.game = game;
        // The resource manager is reached through the running game of this thread.
        game.Host.MakeCurrent();
    }

    [Fact]
    public void Every_clip_a_row_or_the_code_names_loads_through_the_resource_manager()
    {
        var resources = LocalPlayer.ResourceManager;
        var missing = ShippedClips.Wanted(game.Tables)
            .Where(w => resources.LoadAnimClip(w.Clip) is null)
            .Select(w => $"{w.Clip} ({w.From})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "Missing clips:\n" + string.Join('\n', missing));
        // The pattern "Error or Exception" is evaluated before the &&, so the message text is
        // required for both levels. The check comes after the loads above, whose log entries it
        // has to see.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception && e.Message.Contains("Animation clip", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_clip_has_its_event_file_and_each_event_file_its_clip()
    {
        Assert.NotEmpty(ShippedClips.ClipNames);
        // Both lists are sorted ordinally without extensions, so comparing them in sequence finds
        // a missing partner on either side.
        Assert.Equal(ShippedClips.ClipNames, ShippedClips.EventNames);
    }

    [Fact]
    public void Loops_are_marked_looping_and_actions_play_once()
    {
        var loops = game.Tables.unitData.GetAllTable().SelectMany(u => new[] { u.idleAnimName, u.runAnimName })
            .Concat(["Win_Hero", "Win_Hero2", "Die_Boss_2", "Idle_goddess", "Idle_merchant", "Lobby_Weapon", "Lobby_Guild", "Lobby_Craft", "Lobby_Training", "Lobby_Dungeon"])
            .ToHashSet();
        var actions = game.Tables.skillData.GetAllTable().Select(s => s.actionName).Concat(["Avoid_1", "Hit_1", "Die_hero", "DiveInto_Hero"]).ToHashSet();
        foreach (var name in loops) Assert.True(Clip(name).WrapMode == WrapMode.Loop, name + " should loop");
        foreach (var name in actions) Assert.True(Clip(name).WrapMode == WrapMode.Once, name + " should play once");
    }

    [Fact]
    public void Every_clip_is_a_real_motion_of_the_six_parts()
    {
        foreach (var name in ShippedClips.ClipNames)
        {
            var clip = Clip(name);
            Assert.True(clip.Length > 0f, name);
            var parts = clip.Curves.Where(c => c.Path.StartsWith("DefaultModel/BodyPivot/", StringComparison.Ordinal)).Select(c => c.Path).Distinct().ToList();
            // Paths are made distinct first, so a part with both a position and a rotation curve
            // counts once.
            Assert.True(parts.Count == 6, $"{name} drives {parts.Count} of the six parts");
            Assert.All(clip.Curves, c => Assert.All(c.Keys, k => Assert.True(k.Time >= 0f && k.Time <= clip.Length + 1e-3f, $"{name}: a key at {k.Time} s")));
        }
    }

    private static AnimationClip Clip(string name) => LocalPlayer.ResourceManager.LoadAnimClip(name) ?? throw new Xunit.Sdk.XunitException("no clip " + name);
}
