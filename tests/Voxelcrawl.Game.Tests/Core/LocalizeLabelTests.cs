/*
 * Checks when LocalizeLabel replaces a Label's text with the localized text for its id. The tests
 * drive it by switching the object off and on, because the text is written on an enable, and then
 * read the Label back. MakeLabel sets the id while the object is still inactive, so the first
 * SetActive(true) already sees it. A started game is needed first, as the language comes from the
 * hub's profile.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class LocalizeLabelTests : IDisposable
{
    private const string BuiltText = "built";

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A label showing text 1 of the fixture set, built inactive as a screen template builds it.</summary>
    private static (GameObject Object, Label Label) MakeLabel()
    {
        var go = new GameObject("Title");
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        label.Text = BuiltText;
        go.AddComponent<LocalizeLabel>().localizeID = 1;
        return (go, label);
    }

    [Fact]
    public void Before_the_hub_has_a_profile_the_label_keeps_its_built_text()
    {
        var (go, label) = MakeLabel();
        go.SetActive(true);
        Assert.Equal(BuiltText, label.Text);

        // The hub exists now, but its profile comes with the initialisation.
        _ = LocalPlayer.Instance;
        // An already active object gets no new enable, so it has to go off before it can go on.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(BuiltText, label.Text);

        game.Init();
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("시작", label.Text);
    }

    [Fact]
    public void A_label_added_to_a_shown_object_after_start_up_takes_its_id_when_next_shown()
    {
        game.Init();
        var go = new GameObject("Title");
        var label = go.AddComponent<Label>();
        label.Text = BuiltText;

        // Enabled on being added, before the layout sets the id.
        go.AddComponent<LocalizeLabel>().localizeID = 1;
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal("시작", label.Text);
    }

    [Fact]
    public void The_text_is_set_once_per_language_and_only_when_the_label_is_enabled()
    {
        game.Init();
        var (go, label) = MakeLabel();

        go.SetActive(true);
        Assert.Equal("시작", label.Text);

        // A second enable in the same language does not write the text again.
        label.Text = "edited";
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("edited", label.Text);

        // Setting the locale writes nothing by itself; "edited" survives until the next enable
        // finds a language other than the one last written.
        LocalPlayer.Account.locale = GameDefine.Locale.EN;
        Assert.Equal("edited", label.Text);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Start", label.Text);
    }

    [Fact]
    public void Changing_the_locale_of_an_object_without_a_label_is_refused()
    {
        game.Init();
        var go = new GameObject("Bare");
        go.SetActive(false);
        var localize = go.AddComponent<LocalizeLabel>();
        // ChangeLocale is called directly here, since the inactive object has had no enable that
        // could reach it first.
        Assert.Throws<InvalidOperationException>(() => localize.ChangeLocale(GameDefine.Locale.EN));
    }
}
