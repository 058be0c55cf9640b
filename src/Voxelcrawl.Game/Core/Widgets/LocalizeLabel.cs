using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Gives the label on its object the text <see cref="localizeID"/> in the profile's language. It refreshes only
/// when it becomes enabled: a label that stays enabled across a language change keeps its old text, and before
/// the hub has a profile the label keeps the text it was built with. A label added to a shown object is enabled
/// before its id is set, so the id it last showed counts as well as the language.
/// </summary>
public class LocalizeLabel : Behaviour
{
    public int localizeID;

    private Label? localLabel;
    private GameDefine.Locale curLocale = GameDefine.Locale.Max;
    private int curID;

    protected override void OnEnable()
    {
        if (!LocalPlayer.IsInit) return;
        var account = LocalPlayer.Instance.account;
        if (account is null || (curLocale == account.locale && curID == localizeID)) return;
        ChangeLocale(account.locale);
    }

    /// <exception cref="InvalidOperationException">The object has no label.</exception>
    public void ChangeLocale(GameDefine.Locale inLocale)
    {
        localLabel ??= GetComponent<Label>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(LocalizeLabel)} but no {nameof(Label)}.");
        if (inLocale == curLocale && curID == localizeID) return;
        localLabel.Text = LocalPlayer.LocaleManager.GetLocaleString(localizeID);
        curLocale = inLocale;
        curID = localizeID;
    }
}
