/*
 * Builds the readme as one Markdown string: a fixed introduction followed by tables worked out
 * from the clips themselves. ContentOutput.Build passes in the sampled body clips and the lobby
 * clips and files the result beside the clips. Text first flattens the body clips' events into
 * pairs of clip name and event, and the volume, effect and sound sections query that one list. The
 * clip table then goes back to each motion for its length, travel and event counts, and the lobby
 * table closes the text.
 */
using System.Globalization;
using System.Text;
using Voxelcrawl.AnimForge.Library;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>The readme of the clip folder: how the clips are made, what they drive, what their events name, and what each is for.</summary>
public static class ClipReadme
{
    public static string Text(IReadOnlyList<SampledClip> clips, IReadOnlyList<SampledClip> lobby)
    {
        // One entry per event, so a clip that uses the same template three times has three
        // entries; the queries below need Distinct to name it once. Lobby clips are not in the
        // list, so the usage sections speak of body clips only.
        var records = clips.SelectMany(c => c.Motion.Events().Select(e => (Clip: c.Motion.Name, Event: e))).ToList();
        var text = new StringBuilder();
        // The introduction is typed by hand: the paths in it do not follow ClipPaths, so a rename
        // there needs the same edit here. The line break just before the closing quotes is not
        // part of the text, which is why two blank lines stand there to leave one empty line ahead
        // of the next heading.
        text.Append("""
            # Animation clips and animation events

            Everything in `AnimationClip/` and `AnimEvent/` is made by `dotnet run --project tools/AnimForge` from the
            motions in `tools/AnimForge/Library/`; change a motion and run the tool again rather than editing a file (the
            content test fails when the files and the motions disagree). `-- --check` only compares.

            A motion is a list of poses at key times with an ease into each, parts that trail behind the rest (the
            head, a free hand), root travel and the clip's animation events. A pose turns the six body parts at their
            joints (hips, waist, neck, shoulders, hips of the legs) and the tool carries each turn down the body and
            keeps the figure standing on the floor, then writes the parts' local positions and rotations, sampled
            finely where the motion is fast and thinned to the keys a straight line between keys needs.

            ## What the clips drive

            Curve paths start at the animated model root, the object of the actor's `AnimEventController` (and its
            clip player):

            | Path | Property | What it is |
            |---|---|---|
            | (empty: the model root itself) | position | root motion: the actor travels by it while a RootMotion trigger is on |
            | `DefaultModel` | scale | the whole body, from its feet (entrances grow in, the portal dive shrinks away) |
            | `DefaultModel/BodyPivot/Body`, `Head`, `LeftArm`, `RightArm`, `LeftLeg`, `RightLeg` | position, rotation | the six part volumes of the body template |

            So the body template must sit under the model root with its object named `DefaultModel`; the body pivot
            itself is left to the hit recoil. A held weapon hangs from the right arm's weapon socket and points along
            the arm's front.

            ## Event files

            One `AnimEvent/NAME.txt` per clip (some empty), the JSON form of `SaveEventData`. Root motion is switched on
            from the start of every clip that travels and off just after the travel ends. Trigger windows (dash,
            obstacle avoidance off, skill steering) are switched off again inside the clip; endurance raises last until
            the AI leaves the state. Immunity set by the dodge's skill start ends inside the dodge clips.


            """);
        text.Append("### Attack volume templates (`Collider/` + name)\n\n| Template | Clips |\n|---|---|\n");
        // Walks the list of templates rather than the events, so a template no clip places still
        // gets its row.
        foreach (var name in Colliders.All)
        {
            var users = records.Where(r => r.Event is AnimAttackEvent a && a.prefab == name).Select(r => r.Clip).Distinct().ToList();
            text.Append("| `").Append(name).Append("` | ").Append(users.Count == 0 ? "placed by code only" : Short(users)).Append(" |\n");
        }
        text.Append("\n### Effects (`Effect/` + name)\n\n| Effect | Clips |\n|---|---|\n");
        // Unlike the templates, effects are listed only when an event names them. Ordinal order
        // keeps the rows the same whatever the locale or the order of the clips.
        foreach (var group in records.Where(r => r.Event is AnimEffectEvent).GroupBy(r => ((AnimEffectEvent)r.Event).effectName!).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            text.Append("| `").Append(group.Key).Append("` | ").Append(Short(group.Select(r => r.Clip).Distinct().ToList())).Append(" |\n");
        }
        text.Append("\n### Sounds (`Sound/` + name)\n\n");
        text.Append(string.Join(", ", records.Where(r => r.Event is AnimSoundEvent).Select(r => "`" + ((AnimSoundEvent)r.Event).sound + "`").Distinct().Order(StringComparer.Ordinal)));
        // Fixed text: these two names are not gathered from the events, so a change of footfall
        // sounds must be made here too.
        text.Append(", and the hero's footfalls `Run_1` and `Run_2` from the walk-sound events of the run clips.\n");

        text.Append("\n## Clips\n\nRoot: how far the clip carries the actor (forward positive). Events: attacks / effects / sounds / triggers / footfalls.\n\n");
        text.Append("| Clip | Seconds | Wrap | Root | Events | Use |\n|---|---:|---|---:|---|---|\n");
        foreach (var clip in clips)
        {
            var m = clip.Motion;
            var events = m.Events();
            // Only the forward part of the offset at the clip's end is shown: a clip that goes out
            // and comes back reads 0.0, while one without root motion gets an empty cell.
            float root = m.RootAt(m.Length).Z;
            // The root distance becomes a string inside the braces, out of reach of the culture
            // given to Append, so it needs its own. The counts follow the order in the heading:
            // two attacks, one effect and nothing else reads 2 / 1 / 0 / 0 / 0.
            text.Append(CultureInfo.InvariantCulture, $"| `{m.Name}` | {m.Length:0.00} | {m.Wrap} | {(m.HasRootMotion ? root.ToString("0.0", CultureInfo.InvariantCulture) : "")} | ")
                .Append(CultureInfo.InvariantCulture, $"{events.OfType<AnimAttackEvent>().Count()} / {events.OfType<AnimEffectEvent>().Count()} / {events.OfType<AnimSoundEvent>().Count()} / {events.OfType<AnimTriggerEvent>().Count()} / {events.OfType<AnimWalkSoundEvent>().Count()}")
                .Append(" | ").Append(m.Use).Append(" |\n");
        }

        text.Append("\n## Lobby clips (`AnimationClip/Lobby/`)\n\n")
            .Append("These move whole objects from the animated object itself (the path \"\"), not a body, and have no event files: ")
            .Append("the hero's runs between the screens' places, played on the object the lobby hero stands under, and the banner of an opened content.\n\n")
            .Append("| Clip | Seconds | Use |\n|---|---:|---|\n");
        foreach (var clip in lobby)
        {
            var m = clip.Motion;
            text.Append(CultureInfo.InvariantCulture, $"| `{m.Name}` | {m.Length:0.00} | {m.Use} |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Six names are written in full; seven become five names "and 2 more", so the shortened form
    /// always stands for at least two clips.
    /// </summary>
    private static string Short(IReadOnlyList<string> clips) =>
        clips.Count <= 6 ? string.Join(", ", clips.Select(c => "`" + c + "`")) : string.Join(", ", clips.Take(5).Select(c => "`" + c + "`")) + $" and {clips.Count - 5} more";
}
