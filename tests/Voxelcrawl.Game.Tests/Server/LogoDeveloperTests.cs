#if DEBUG
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Logo;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The logo scene's developer buttons, which exist in developer builds only, and their settings file.</summary>
public sealed class LogoDeveloperTests : IDisposable
{
    private const string TestId = "dev.tester";
    private const string TestPassword = "developer password";

    private readonly TestGame game = new();
    private readonly LogoSceneManager logo;

    public LogoDeveloperTests()
    {
        game.Init();
        logo = LogoScene.Build();
    }

    public void Dispose() => game.Dispose();

    private string SettingsPath => game.Host.Context.DataFolder.Resolve(DeveloperSettings.FileName);

    private IEnumerable<string> LogLines => game.Host.Log.Entries.Select(e => e.Message);

    [Fact]
    public void The_developer_login_signs_in_with_the_test_account_of_the_settings_file()
    {
        Ok(game.Server.Client.CustomSignUp(TestId, TestPassword));
        File.WriteAllText(SettingsPath, $$"""{ "testAccountId": "{{TestId}}", "testAccountPassword": "{{TestPassword}}" }""");

        logo.OnCustomLoginBtn();

        Assert.True(game.Server.Client.IsSignedIn);
        Assert.False(TestGame.BlockerOn);
        Assert.DoesNotContain(LogLines, l => l.Contains(TestPassword, StringComparison.Ordinal) || l.Contains(TestId, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, DeveloperSettings.MissingLog)]
    [InlineData("{ \"testAccountId\": ", DeveloperSettings.UnreadableLog)]
    [InlineData("{ \"testAccountId\": \"dev.tester\" }", DeveloperSettings.NoAccountLog)]
    [InlineData("null", DeveloperSettings.NoAccountLog)]
    public void Without_a_usable_settings_file_the_developer_login_says_why_and_signs_in_nobody(string? file, string why)
    {
        if (file is not null) File.WriteAllText(SettingsPath, file);

        logo.OnCustomLoginBtn();

        Assert.False(game.Server.Client.IsSignedIn);
        Assert.Contains(LogLines, l => l.StartsWith(why, StringComparison.Ordinal));
        Assert.StartsWith(why, UIDialog.Instance.slideMessages.Single(), StringComparison.Ordinal);
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void The_model_table_button_only_logs_that_the_table_is_not_shipped()
    {
        logo.OnTmpBtn2();

        Assert.Contains(LogLines, l => l.StartsWith(LogoSceneManager.TambletMissingLog, StringComparison.Ordinal) && l.Contains(LogoSceneManager.TambletTable, StringComparison.Ordinal));
    }

    [Fact]
    public void The_other_buttons_answer_with_their_slides_or_the_title()
    {
        logo.OnCustomResisterBtn();
        logo.OnTmpBtn1();
        logo.OnCustomResisterSuccess();
        logo.OnUserLoginFailed();
        Assert.Equal([UIDialog.Localize(LogoSceneManager.RegisteredMessage), UIDialog.Localize(LogoSceneManager.LoginFailedMessage)], UIDialog.Instance.slideMessages);

        logo.OnUserLoginSucceeded();
        game.Host.Step();

        Assert.Equal(LogoSceneManager.TitleScene, SceneManager.ActiveSceneName);
    }
}
#endif
