using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>The two lobby builders' captions, read in each language the game ships, as they show when a builder opens.</summary>
public sealed class BuilderCaptionTests
{
    public static TheoryData<Locale> Languages => [.. Enum.GetValues<Locale>().Where(l => l != Locale.Max)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_weapon_builder_s_captions_are_in_the_player_s_language_and_fit_their_boxes(Locale inLocale)
    {
        using var game = new WeaponBuildGame();
        LocalPlayer.Account.locale = inLocale;
        game.OpenBuilder();

        AssertCaptions(game.Lobby, game.Builder.buildRoot, expected: 6);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_part_builder_s_captions_are_in_the_player_s_language_and_fit_their_boxes(Locale inLocale)
    {
        using var game = new HeroScreenGame();
        LocalPlayer.Account.isHelpPage[(int)HelpPage.CustomModel] = true;
        LocalPlayer.Account.locale = inLocale;
        game.Open();
        game.Lobby.Ui.Click(HeroScreenGame.MenuPath + "CustomButton");

        AssertCaptions(game.Lobby, game.Menu.buildManager.buildRoot, expected: 12);
    }

    /// <summary>
    /// Every worded label of the shown builder reads its text from the table in the profile's language, and that
    /// text stands on one line in its box, shrunk a step (a tenth) at most. Only axis and sign marks ("X-", "+") are
    /// written in the layout: they read alike in every language.
    /// </summary>
    private static void AssertCaptions(LobbyGame inLobby, GameObject inRoot, int expected)
    {
        var ui = UiSystem.For(inLobby.Host.Context);
        ui.UpdateLayout();
        var shown = inRoot.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy).ToList();
        var fixedWords = shown.Where(l => l.GetComponent<LocalizeLabel>() is null && l.Text.Count(char.IsLetter) > 1).Select(l => $"{l.Name} \"{l.Text}\"");
        Assert.Empty(fixedWords);
        var captions = shown.Where(l => l.GetComponent<LocalizeLabel>() is not null).ToList();

        Assert.Equal(expected, captions.Count);
        foreach (var label in captions)
        {
            int id = label.GetComponent<LocalizeLabel>()!.localizeID;
            string text = LocalPlayer.LocaleManager.GetLocaleString(id);
            Assert.False(string.IsNullOrWhiteSpace(text), $"text {id} is empty");
            Assert.Equal(text, label.Text);
            label.UpdateTextLayout();
            Assert.True(label.FinalFontSize >= label.FontSize * 0.9f && label.LineCount == 1 && label.PrintedSize.X <= label.Size.X,
                $"\"{text}\" ({label.Name}) needs {label.PrintedSize.X:0} of {label.Size.X:0} at size {label.FontSize}, shown at {label.FinalFontSize}");
        }
    }
}
