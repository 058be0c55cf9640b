using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The chat window, hosted by the dialog layer, so it lives in every scene: it lists what the chat service hands it
/// while it is shown or hidden, sends what the player types, passes received lines on to one ticker, composes the
/// hidden system lines other screens ask for, obeys the operator's sign-out notice and reconnects when the game
/// comes back to the foreground. How each line reads is <see cref="ChatLines"/>'s; the lists keep as many lines as
/// their widget is set to.
/// </summary>
public class UIChatManager : Behaviour, IBackKeyPopUp
{
    public const string WORLDMESSAGE = ChatLines.WorldMarker;
    public const string SYSTEMMESSAGE = ChatLines.SystemMarker;
    public const string ItemGetHexColor = ChatLines.ItemGetHexColor;
    public const string LogoutMessage = ChatLines.LogoutMarker;
    public const string Alarm = "ALARM";
    public const string AlarmPreference = Alarm;
    public const string TitleScene = "Title";

    /// <summary>"Chat", the title before the channel's name.</summary>
    public const int TitleTextID = 471;

    /// <summary>"Join a guild to use the guild chat."</summary>
    public const int NoGuildChannelMessage = 40039;

    public const int WeaponFoundTextID = 50022;
    public const int CostumeFoundTextID = 50023;
    public const int RuneFoundTextID = 50025;

    /// <summary>What the lists keep: older lines drop off.</summary>
    public const int ListLength = 100;

    /// <summary>The most characters the player may type into one line.</summary>
    public const int InputLength = 100;

    public enum Type
    {
        Public = 0,
        Whisper = 1,
        Guild = 2,
    }

    public delegate void ChatCall(ChatItem inItem);

    public GameObject chatRoot = null!;
    public GameObject publicChatRoot = null!;
    public GameObject guildChatRoot = null!;
    public GameObject whisperChatRoot = null!;
    public Label chatTitle = null!;
    public TextList chatList = null!;
    public TextList guildchatList = null!;
    public TextList whisperChatList = null!;
    public InputField chatInput = null!;
    public InputField guildInput = null!;
    public InputField whisperInput = null!;
    public InputField whisperTargetInput = null!;
    public Button publicChatButton = null!;
    public Button guildChatButton = null!;
    public Button whisperChatButton = null!;
    public GameObject selectChatMark = null!;
    public Button sendButton = null!;
    public Button sendGuildButton = null!;
    public Button sendWhisperButton = null!;
    public Button closeButton = null!;
    public Button changeAlarm = null!;
    public GameObject aralamMark = null!;

    public Type curType = Type.Public;

    /// <summary>The ticker of the screen that shows one (the lobby's wallet bar, the craft mode); the last one set wins.</summary>
    public ChatCall? chatCall;

    /// <summary>Set at the chat's first channel listing: from then on the window reconnects when the game resumes.</summary>
    public bool isInit;

    /// <summary>Whether member-joined lines are listed; mirrors the preference.</summary>
    public bool isAlarm = true;

    /// <summary>The last channel name given to <see cref="SetChatTItle"/>.</summary>
    public string titleName = "";

    private static BEChatting Chat => LocalPlayer.BackEndManager.chatBE;

    public virtual void SetInit()
    {
        if (!Preferences.HasKey(Alarm)) Preferences.SetInt(Alarm, 1);
        isAlarm = Preferences.GetInt(Alarm) == 1;
        aralamMark.SetActive(isAlarm);
        chatRoot.Transform.LocalPosition = Vector3.Zero;
        chatRoot.SetActive(false);
        closeButton.OnClick.Set(DisableChatting);
        sendButton.OnClick.Set(OnSendPublic);
        chatInput.OnSubmit.Set(OnSendPublic);
        sendGuildButton.OnClick.Set(OnSendGuild);
        publicChatButton.OnClick.Set(OnPublicTab);
        whisperChatButton.OnClick.Set(OnWhisperTab);
        guildChatButton.OnClick.Set(OnGuildTab);
        changeAlarm.OnClick.Set(OnChangeAlarm);
    }

    /// <summary>Opens on the public tab, whichever tab it was closed on.</summary>
    public virtual void ShowChatting()
    {
        chatRoot.SetActive(true);
        ChangeType(Type.Public);
        BackKeyManager.Instance.PushPopup(this);
    }

    public virtual void DisableChatting()
    {
        chatRoot.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => DisableChatting();

    /// <summary>"Chat", then the channel's name: what an alias holds between its first "#" and the next one.</summary>
    public virtual void SetChatTItle(string inTitle)
    {
        titleName = inTitle;
        ShowTitle();
    }

    public void ChangeType(Type inType)
    {
        curType = inType;
        publicChatRoot.SetActive(false);
        guildChatRoot.SetActive(false);
        whisperChatRoot.SetActive(false);
        (inType switch
        {
            Type.Guild => guildChatRoot,
            Type.Whisper => whisperChatRoot,
            _ => publicChatRoot,
        }).SetActive(true);
        var button = inType switch
        {
            Type.Guild => guildChatButton,
            Type.Whisper => whisperChatButton,
            _ => publicChatButton,
        };
        selectChatMark.Transform.LocalPosition = button.Transform.LocalPosition;
    }

    public void OnPublicTab()
    {
        if (curType != Type.Public) ChangeType(Type.Public);
    }

    /// <summary>The whisper tab only shows its panel: nothing fills or sends it.</summary>
    public void OnWhisperTab()
    {
        if (curType != Type.Whisper) ChangeType(Type.Whisper);
    }

    public void OnGuildTab()
    {
        if (curType == Type.Guild) return;
        if (LocalPlayer.GamePlayInfo.guildChatList.Count > 0) ChangeType(Type.Guild);
        else UIDialog.Instance.ShowSlideMessage(NoGuildChannelMessage);
    }

    /// <summary>Sends the typed line with the hero's growth level; the box is emptied whether or not it went out.</summary>
    public void OnSendPublic()
    {
        if (chatInput.Value.Length == 0) return;
        string text = ChatLines.Typed(chatInput.Value);
        chatInput.Value = "";
        if (text.Length == 0) return;
        Chat.PublicChat(ChatLines.PlayerLine(StaticFunction.GetHeroGrowthLevel(), text), ChannelType.Public);
    }

    public void OnSendGuild()
    {
        if (guildInput.Value.Length == 0) return;
        string text = ChatLines.Typed(guildInput.Value);
        guildInput.Value = "";
        if (text.Length == 0) return;
        Chat.GuildChat(text);
    }

    public void OnChangeAlarm()
    {
        isAlarm = !isAlarm;
        Preferences.SetInt(Alarm, isAlarm ? 1 : 0);
        aralamMark.SetActive(isAlarm);
    }

    /// <summary>A member joined one of the channels; listed only while the alarm is on.</summary>
    public virtual void JoinMember(ChatSession inSession)
    {
        if (isAlarm) chatList.Add(ChatLines.Joined(inSession));
    }

    /// <summary>
    /// An operator notice, already shown as a slide message. A sign-out notice naming this player exactly leaves the
    /// chat, logs out and goes back to the title; one naming anybody else does nothing more.
    /// </summary>
    public virtual void AdminChat(string inText)
    {
        if (ChatLines.Notice(inText) is { } line)
        {
            chatList.Add(line);
            return;
        }
        if (!ChatLines.SignsOut(inText, LocalPlayer.Account.userNickName)) return;
        // The window outlives the scene: left open, it would cover the title.
        DisableChatting();
        var backend = LocalPlayer.BackEndManager;
        backend.chatBE.LeaveChannel();
        backend.logoutBE.LogOut(null);
        // A scene without a controller (the title's own) has no leave of its own to go through.
        if (FindObjectOfType<GameSceneManager>() is { } controller) controller.LoadScene(TitleScene);
        else LocalPlayer.ResourceManager.LoadScene(TitleScene);
    }

    public virtual void AddChat(ChatItem inItem)
    {
        var received = ChatLines.Public(inItem);
        if (received.Listed is { } line) chatList.Add(line);
        if (received.Forwarded) chatCall?.Invoke(inItem);
    }

    public virtual void AddGuildChat(ChatItem inItem)
    {
        var received = ChatLines.Guild(inItem);
        if (received.Listed is { } line) guildchatList.Add(line);
        if (received.Forwarded) chatCall?.Invoke(inItem);
    }

    /// <summary>Tells the public channel of a rune from a chest, when it is Legend or better.</summary>
    public void GetRuneItem(long inUID)
    {
        if (!LocalPlayer.Account.runeDatas.TryGetValue(inUID, out var rune) || rune.grade < GameDefine.Grade.Legend) return;
        Announce(RuneFoundTextID, Level(rune.level), StaticFunction.GetGradeName(rune.grade), StaticFunction.GetRuneSetTypeName(rune.runeSet));
    }

    /// <summary>Tells the public channel of a weapon from a chest, when it is Legend or better.</summary>
    public void GetWeaponItem(long inUID)
    {
        if (!LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon) || weapon.grade < GameDefine.Grade.Legend) return;
        string name = weapon.weaponTable is { } row ? LocalPlayer.LocaleManager.GetLocaleString(row.weaponName) : "";
        Announce(WeaponFoundTextID, Level(weapon.level), StaticFunction.GetGradeName(weapon.grade), name);
    }

    /// <summary>Tells the public channel of a revealed costume, when it is Legend or better.</summary>
    public virtual void GetAccItem(long inUID)
    {
        if (!LocalPlayer.Account.accCollections.TryGetValue(inUID, out var acc) || acc.grade < GameDefine.Grade.Legend) return;
        string name = acc.accTable is { } row ? LocalPlayer.LocaleManager.GetLocaleString(row.accName) : "";
        Announce(CostumeFoundTextID, StaticFunction.GetGradeName(acc.grade), name);
    }

    /// <summary>The hidden report that a real-money purchase of the shop row has started; sent before its outcome is known.</summary>
    public void InAppItemStart(int inShopID)
    {
        if (ShopItemName(inShopID) is { } name) Chat.PublicChat(ChatLines.PurchaseStart(LocalPlayer.Account.userNickName, name), ChannelType.Public);
    }

    /// <summary>The hidden report that a real-money purchase of the shop row has been granted.</summary>
    public void InAppItemResult(int inShopID)
    {
        if (ShopItemName(inShopID) is { } name) Chat.PublicChat(ChatLines.PurchaseDone(LocalPlayer.Account.userNickName, name), ChannelType.Public);
    }

    /// <summary>Lists and joins again each kind of channel that is not joined: the public one, then the guild's.</summary>
    public void ConnectChatting() => Chat.ReconnectChatting();

    protected override void OnEnable()
    {
        if (titleName.Length > 0) ShowTitle();
    }

    /// <summary>Coming back to the foreground reconnects once the chat has listed its channels; going to the background does nothing.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && isInit) ConnectChatting();
    }

    private void ShowTitle()
    {
        string title = LocalPlayer.LocaleManager.GetLocaleString(TitleTextID);
        string[] parts = titleName.Split('#');
        // A guild channel is named after its guild, and players name guilds.
        if (parts.Length >= 2) title += " #" + Markup.Escape(parts[1]);
        chatTitle.Text = title;
    }

    private static string Level(int inLevel) => "L" + inLevel.ToString(CultureInfo.InvariantCulture);

    private static void Announce(int inTextID, params object[] inArgs)
    {
        var account = LocalPlayer.Account;
        string text = string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(inTextID), [account.userNickName, .. inArgs]);
        Chat.PublicChat(ChatLines.Announcement(text, account), ChannelType.Public);
    }

    private static string? ShopItemName(int inShopID) =>
        LocalPlayer.TableManager.worldShop[inShopID] is { } row ? LocalPlayer.LocaleManager.GetLocaleString(row.itemName) : null;
}
