/*
 * Builds the equipment screen's root, tab column and lobby button, then has four other layouts
 * build the panels and stores them all on the UIWorldEquipmentManager it returns. Behaviours go on
 * the host object, widgets under the UI object. The tabs come first because the skill and
 * accessory layouts are handed their own tab button. Clicks do nothing until the manager's SetInit
 * attaches the handlers.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The equipment screen as the lobby builds it: the four tabs down the left edge with the mark behind the current
/// one, the panels' area beside them, and the button back to the lobby at the top right.
/// </summary>
internal static class EquipmentLayout
{
    private static readonly Color Edge = new(0.55f, 0.62f, 0.78f, 0.9f);
    private static readonly Color Face = new(0.16f, 0.2f, 0.3f, 0.96f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    public const float TabSize = 84f;
    public const float TabStep = 100f;
    /// <summary>
    /// The tabs run down from here by TabStep: heights 150, 50, -50 and -150.
    /// </summary>
    public static readonly Vector2 FirstTab = new(-590f, 150f);

    public static UIWorldEquipmentManager Build(GameObject inHost, GameObject inUi)
    {
        var screen = inHost.AddComponent<UIWorldEquipmentManager>();
        var root = UiTools.AddChild(inUi, "EquipmentRoot");
        root.AddComponent<Panel>().Depth = 3;
        screen.root = root;

        var tabs = UiTools.AddChild(root, "Tabs");
        // Must share its parent with the tabs, since ShowTab copies a tab's local position onto
        // it. At 98 units it shows 7 past each side of a tab, and its depth of 3 keeps it behind
        // the face at 4.
        var mark = LayoutWidgets.AddSprite(tabs, "SelectMark", "RoundedRect", Gold, Vector2.Zero, new Vector2(TabSize + 14f, TabSize + 14f), 3);
        mark.Type = SpriteType.Sliced;
        screen.selectMark = mark.GameObject;
        // Icons and names follow the order of UIWorldEquipmentManager.State, whose values index
        // tapButton; reordering one alone would open the wrong panel.
        string[] icons = ["Weapon_Sword_1", "Passive_AttackPower", StaticFunction.GetItemImgName(ItemType.RuneTicket), "Acc_KnightHelm"];
        string[] names = ["WeaponTab", "SkillTab", "RuneTab", "AccTab"];
        screen.tapButton = new Button[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            screen.tapButton[i] = Button(tabs, names[i], FirstTab - new Vector2(0f, i * TabStep), new Vector2(TabSize, TabSize));
            LayoutWidgets.AddSprite(screen.tapButton[i].GameObject, "Icon", icons[i], Color.White, Vector2.Zero, new Vector2(60f, 60f), 6);
        }
        screen.lobbyButton = Button(root, "EquipmentLobbyButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        var cross = LayoutWidgets.AddLabel(screen.lobbyButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f));
        cross.Text = "X";
        cross.Depth = 10;

        screen.weaponManager = WeaponScreenLayout.Build(inHost, root);
        screen.skillManager = SkillScreenLayout.Build(inHost, root, screen.tapButton[(int)UIWorldEquipmentManager.State.Skill]);
        screen.runeManager = RuneScreenLayout.Build(inHost, root);
        screen.accManager = AccScreenLayout.Build(inHost, root, screen.tapButton[(int)UIWorldEquipmentManager.State.Acc]);
        return screen;
    }

    /// <summary>
    /// The box collider on the face gives the button its touch area; the edge is only drawn over
    /// it.
    /// </summary>
    private static Button Button(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var face = LayoutWidgets.AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }
}
