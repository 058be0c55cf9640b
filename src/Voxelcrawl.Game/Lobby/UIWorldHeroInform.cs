using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's hero stat panel: the stat sheet, the equipped weapon, skills and runes, and the mark of a full rune
/// set. Holding a rune socket shows that rune's card beside the finger.
/// </summary>
public class UIWorldHeroInform : Behaviour
{
    public UIActorInform actorInform = null!;
    public UIWeaponInform weaponInform = null!;
    public UISkillInform[] skillInforms = [];
    public UIRuneInform[] runeInforms = [];
    public UICustomButton[] runeButtons = [];
    public GameObject runeSetMark = null!;
    public Button? hideHeroInformButton;
    public AHeroActor? target;

    public virtual void SetInit(AHeroActor inTarget)
    {
        target = inTarget;
        UICustomButton.ButtonEvent[] starts = [OnRuneStart_1, OnRuneStart_2, OnRuneStart_3, OnRuneStart_4];
        for (int i = 0; i < runeButtons.Length && i < starts.Length; i++)
        {
            runeButtons[i].onStartPressEvent = starts[i];
            runeButtons[i].onEndPressEvent = OnRuneEnd;
        }
    }

    /// <exception cref="InvalidOperationException">The panel was not set up with a hero.</exception>
    public virtual void UpdateInform()
    {
        var hero = target ?? throw new InvalidOperationException("The hero stat panel shows its hero, and it was set up without one.");
        var account = LocalPlayer.Account;
        hero.UpdateStat();
        actorInform.SetInit(hero);

        bool armed = account.equipWeaponUID != 0 && account.weaponDatas.ContainsKey(account.equipWeaponUID);
        weaponInform.GameObject.SetActive(armed);
        if (armed) weaponInform.SetWeaponInform(account.equipWeaponUID);

        for (int i = 0; i < skillInforms.Length; i++)
        {
            // An empty slot holds 0, and a card needs a skill to show.
            int id = i < account.equipSkills.Count ? account.equipSkills[i] : 0;
            var row = id == 0 ? null : LocalPlayer.TableManager.skillData[id];
            skillInforms[i].GameObject.SetActive(row is not null);
            if (row is not null) skillInforms[i].SetSkillInform(row);
        }

        runeSetMark.SetActive(account.GetCompleteRuneSet() != GameDefine.RuneSet.Max);
        for (int i = 0; i < runeInforms.Length && i < account.equipRunes.Length; i++)
        {
            long uid = account.equipRunes[i];
            bool held = uid != 0 && account.runeDatas.ContainsKey(uid);
            runeInforms[i].GameObject.SetActive(held);
            if (held) runeInforms[i].SetRuneInform(uid);
        }
    }

    public void OnRuneStart_1() => ShowRune(0);

    public void OnRuneStart_2() => ShowRune(1);

    public void OnRuneStart_3() => ShowRune(2);

    public void OnRuneStart_4() => ShowRune(3);

    public void OnRuneEnd() => UIDialog.Instance.EndRuneInform();

    /// <summary>An empty socket shows nothing.</summary>
    private static void ShowRune(int inSocket) => UIDialog.Instance.ShowRuneInform(LocalPlayer.Account.equipRunes[inSocket]);
}
