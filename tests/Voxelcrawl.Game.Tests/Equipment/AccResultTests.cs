/*
 * Reveals costumes in the result popup of an entered lobby and checks the model, labels, buttons,
 * chat announcements and back key handling. Each test first adds costumes to the profile through
 * Give and passes the returned UIDs to ShowResult, because the popup works from UIDs. The next
 * button then moves through them one at a time, while skip goes to the page of cards. Models are
 * borrowed from AccManager and return under its transform when another one is shown, which several
 * tests check by parent and identity.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The costume result popup of a signed-in lobby, revealing costumes given to the profile first.</summary>
public sealed class AccResultTests : IDisposable
{
    /// <summary>
    /// The order matters to the tests: two steps past the first reveal reach 3002, and the last
    /// reveal is 5006 in Genesis grade.
    /// </summary>
    private static readonly (int ID, Grade Grade)[] Five =
        [(1001, Grade.Normal), (2003, Grade.Magic), (3002, Grade.Hero), (4004, Grade.Legend), (5006, Grade.Genesis)];

    private readonly LobbyGame lobby = new();

    public AccResultTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldAccResult Result => lobby.Router.accResult;

    private static AccountData Account => LocalPlayer.Account;

    private static CallLog ChatLog => CallLog.Of(UIDialog.Instance.chatManager);

    /// <summary>
    /// Single throws on no active child as well as on two, so every use also checks that exactly
    /// one model is on display.
    /// </summary>
    private Transform Shown => Result.accObjectRoot.Transform.Children.Single(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Returns the new UIDs in the order given. ToList makes the additions happen here, once,
    /// instead of on each enumeration.
    /// </summary>
    private List<long> Give(params (int ID, Grade Grade)[] inCostumes) => inCostumes.Select(c => Account.AddAcc(c.ID, c.Grade)).ToList();

    /// <summary>The shown model's renderers that have a mesh to draw.</summary>
    private Renderer[] Drawn => Shown.GetComponentsInChildren<Renderer>().Where(r => r.HasContent).ToArray();

    private (bool Next, bool Skip, bool Close) Buttons =>
        (Result.accNextButton.GameObject.ActiveSelf, Result.skipButton.GameObject.ActiveSelf, Result.accDirectionCloseButton.GameObject.ActiveSelf);

    /// <summary>
    /// Counts every play of the clip since the host started, so a test compares it with a count
    /// taken beforehand.
    /// </summary>
    private int Played(string inSound) => ((NullAudioBackend)lobby.Host.Audio).Played.Count(p => p.ClipName == inSound);

    /// <summary>
    /// Yields the root without checking its own state, then descends only through active children.
    /// Anything below an inactive object is left out, so its layer is not checked.
    /// </summary>
    private static IEnumerable<GameObject> ActiveTree(GameObject inRoot) =>
        new[] { inRoot }.Concat(inRoot.Transform.Children.Where(c => c.GameObject.ActiveSelf).SelectMany(c => ActiveTree(c.GameObject)));

    [Fact]
    public void A_reveal_of_one_shows_its_model_and_name_with_the_close_button_and_no_next_or_skip()
    {
        var uid = Give((1004, Grade.Legend));
        int sounds = Played(UIWorldAccResult.RevealSound);

        Result.ShowResult(uid);

        Assert.Equal((true, true, false), (Result.accDirectionRoot.ActiveSelf, Result.resultRoot_1.ActiveSelf, Result.resultRoot_2.ActiveSelf));
        Assert.Equal((false, false, true), Buttons);
        var row = LocalPlayer.TableManager.accData[1004]!;
        var model = Shown;
        Assert.Equal(row.accModelPath, model.GameObject.Name);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (model.LocalPosition, model.LocalScale, model.LocalRotation));
        // The whole visible model has to take the layer of the root it hangs under, not just its
        // top object.
        Assert.All(ActiveTree(model.GameObject), go => Assert.Equal(Result.accObjectRoot.Layer, go.Layer));
        Assert.NotEmpty(model.GameObject.GetComponentsInChildren<Renderer>());
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(row.accName), Result.accNameLabel.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Legend).ToColor(), Result.accNameLabel.Color);
        Assert.Equal(sounds + 1, Played(UIWorldAccResult.RevealSound));
        // The index has already moved past the costume on display: it is 1 while the first one is
        // shown.
        Assert.Equal(1, Result.curIndex);
    }

    [Fact]
    public void Five_from_a_draw_are_all_announced_and_next_next_skip_shows_five_cards_in_order()
    {
        var uids = Give(Five);

        Result.ShowResult(uids);
        // The announcements for all five are made by ShowResult itself, before any press of next,
        // and in draw order.
        Assert.Equal(uids, ChatLog.Calls.Where(c => c.Member == nameof(UIChatManager.GetAccItem)).Select(c => (long)c.Args[0]!));
        Assert.Equal((true, true, false), Buttons);
        lobby.Ui.Click(Result.accNextButton.GameObject);
        lobby.Ui.Click(Result.accNextButton.GameObject);
        // The first costume appears with ShowResult and two presses move on to the third, 3002,
        // which leaves curIndex at 3.
        Assert.Equal(LocalPlayer.TableManager.accData[3002]!.accModelPath, Shown.GameObject.Name);
        Assert.Equal(3, Result.curIndex);
        lobby.Ui.Click(Result.skipButton.GameObject);

        Assert.Equal((false, true), (Result.resultRoot_1.ActiveSelf, Result.resultRoot_2.ActiveSelf));
        var shown = Result.accInforms.Where(c => c.GameObject.ActiveSelf).ToArray();
        Assert.Equal(uids, shown.Select(c => c.accData!.UID));
        // The cards in use must be the first five of the array, with no gap, so position and draw
        // order agree.
        Assert.Equal(Result.accInforms.Take(5), shown);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(LocalPlayer.TableManager.accData[5006]!.accName), shown[4].accNameLable!.Text);
    }

    [Fact]
    public void Each_next_hands_the_shown_model_back_to_the_pool_and_the_last_costume_shows_the_close_button()
    {
        var uids = Give(Five);
        Result.ShowResult(uids);
        var first = Shown.GameObject;

        var seen = new List<(bool, bool, bool)>();
        // Starts at 1 because ShowResult has already revealed the first costume. Five costumes
        // therefore take four presses, and only the fourth brings up the close button.
        for (int i = 1; i < uids.Count; i++)
        {
            Result.OnNextButton();
            seen.Add(Buttons);
        }

        Assert.Equal([(true, true, false), (true, true, false), (true, true, false), (false, false, true)], seen);
        Assert.False(first.ActiveSelf);
        // The replaced model is kept for reuse: it is switched off and moved under AccManager, not
        // destroyed.
        Assert.Same(AccManager.Instance.Transform, first.Transform.Parent);
        Assert.Equal(LocalPlayer.TableManager.accData[5006]!.accModelPath, Shown.GameObject.Name);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Genesis).ToColor(), Result.accNameLabel.Color);
    }

    [Fact]
    public void The_render_order_is_attached_the_frame_after_the_model_appears_and_keeps_the_model_one_queue_behind_its_target()
    {
        var uids = Give(Five);
        Result.ShowResult(uids);
        // Nothing is attached in the same frame as the reveal; the modifier appears only after the
        // host has stepped.
        Assert.Null(Result.accObjectRoot.GetComponent<RenderQueueModifier>());

        lobby.Host.Step();
        var first = Result.accObjectRoot.GetComponent<RenderQueueModifier>();
        Assert.NotNull(first);
        Assert.Same(first, Result.renderQue);
        Assert.Equal((RenderQueueModifier.RenderType.BACK, Result.renderTarget), (first.m_type, first.m_target));

        Result.OnNextButton();
        lobby.Host.Step(2);
        // The next reveal gets a modifier of its own, and the earlier one must be gone by now or
        // two would be found on the root.
        Assert.Single(Result.accObjectRoot.GetComponents<RenderQueueModifier>());
        Assert.NotSame(first, Result.renderQue);

        // Once the model's meshes are in, a change of the target's queue carries over to every one of them.
        lobby.Host.RunUntil(() => Drawn.Length > 0, 300);
        lobby.Host.Step(30);
        var panel = Result.renderTarget.Panel!;
        // Raising the panel to Transparent + 100 must put each drawn material at Transparent + 99,
        // one queue behind the target.
        panel.RenderQueue = RenderQueue.Transparent + 100;
        lobby.Host.Step(2);
        Assert.All(Drawn, r => Assert.Equal(RenderQueue.Transparent + 99, r.Material!.RenderQueue));
    }

    [Fact]
    public void The_back_key_does_nothing_during_a_reveal_and_closing_starts_the_costume_guide_and_keeps_the_last_model_until_the_next_reveal()
    {
        var uids = Give(Five);
        // With two costumes, a single press of next reaches the last one and its close button.
        Result.ShowResult(uids.Take(2).ToList());
        // Taken while the popup is open, so its own stack entry is included. The back key must
        // leave this count alone, and closing must lower it by one.
        int stacked = BackKeyManager.Instance.popups.Count;

        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(Result.accDirectionRoot.ActiveSelf);
        Assert.Equal(stacked, BackKeyManager.Instance.popups.Count);

        Result.OnNextButton();
        var last = Shown.GameObject;
        lobby.Ui.Click(Result.accDirectionCloseButton.GameObject);
        Assert.Equal((false, false, false), (Result.accDirectionRoot.ActiveSelf, Result.resultRoot_1.ActiveSelf, Result.resultRoot_2.ActiveSelf));
        Assert.Equal(stacked - 1, BackKeyManager.Instance.popups.Count);
        var guide = lobby.Theater.Log.Calls.Last();
        Assert.Equal(("CheckTheater", TheaterEvent.CostumEnd, true, null), (guide.Member, (TheaterEvent)guide.Args[0]!, (bool)guide.Args[1]!, guide.Args[2]));
        // Closing hides the popup's roots but does not return the model: it stays active under
        // accObjectRoot, and the next ShowResult hands it back.
        Assert.Same(Result.accObjectRoot.Transform, last.Transform.Parent);
        Assert.True(last.ActiveSelf);

        Result.ShowResult(uids.Skip(2).Take(1).ToList());
        Assert.NotSame(last, Shown.GameObject);
        Assert.Same(AccManager.Instance.Transform, last.Transform.Parent);
    }

    [Fact]
    public void An_empty_list_shows_nothing_and_takes_no_place_on_the_back_key_stack()
    {
        var uids = Give(Five.Take(2).ToArray());
        Result.ShowResult(uids);
        Result.OnCloseAccDirection();
        // Counted after the first reveal has been closed, so an entry added by the empty list
        // would show up as one more.
        int stacked = BackKeyManager.Instance.popups.Count;

        Result.ShowResult([]);

        Assert.False(Result.accDirectionRoot.ActiveSelf);
        Assert.Equal(stacked, BackKeyManager.Instance.popups.Count);
        // The earlier list is still held, which shows that the empty call returns before it
        // replaces accResults.
        Assert.Equal(uids, Result.accResults);
    }
}
