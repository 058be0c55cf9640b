using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Builds the lobby's hero stat panel on a card left of the hero: the stat sheet the pause screen has, and beside
/// it the equipped weapon, the three skills and the four runes in the pause screen's sockets, the runes framed in
/// gold with a star when all four share one set.
/// </summary>
internal static class UIWorldHeroInformLayout
{
    /// <summary>Over the lobby bar, under the dialog layer.</summary>
    public const int PanelDepth = 8;

    public static readonly Vector2 CardSize = new(900f, 590f);
    public static readonly Vector2 CardCentre = new(-175f, -22f);

    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 1f);
    private static readonly Color Edge = new(0.55f, 0.62f, 0.78f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>The panel on the card it returns, which is where the card's close button goes.</summary>
    public static UIWorldHeroInform Build(GameObject inRoot, out GameObject card)
    {
        inRoot.AddComponent<Panel>().Depth = PanelDepth;
        var plate = AddSprite(inRoot, "Panel", "RoundedRect", Plate, CardCentre, CardSize, 0);
        plate.Type = SpriteType.Sliced;
        plate.Collider = WidgetCollider.Box;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 1).Type = SpriteType.Sliced;
        card = plate.GameObject;
        var panel = card.AddComponent<UIWorldHeroInform>();

        var sheet = UIActorInformLayout.SheetSize;
        panel.actorInform = UIActorInformLayout.Build(card, new Vector2(-CardSize.X / 2f + 20f + sheet.X / 2f, 0f));

        var socket = UIInGamePauseLayout.Socket;
        float pitch = UIInGamePauseLayout.SocketPitch;
        float x0 = -CardSize.X / 2f + 20f + sheet.X + 24f + socket.X / 2f;
        var weaponSocket = UIInGamePauseLayout.SocketAt(card, "WeaponSlot", new Vector2(x0, 140f));
        panel.weaponInform = UIInGamePauseLayout.WeaponTile(weaponSocket);

        panel.skillInforms = new UISkillInform[3];
        for (int i = 0; i < 3; i++)
        {
            var skill = UIInGamePauseLayout.SocketAt(card, "SkillSlot" + (i + 1), new Vector2(x0 + i * pitch, 16f));
            panel.skillInforms[i] = UIInGamePauseLayout.SkillTile(skill);
        }

        // The rune row is narrower than four sockets at the pause screen's pitch: its sockets close up.
        float runePitch = (CardSize.X / 2f - 24f - (x0 - socket.X / 2f)) / 4f;
        var runeSize = new Vector2(runePitch - 8f, runePitch - 8f);
        float runeY = -118f;
        panel.runeInforms = new UIRuneInform[4];
        panel.runeButtons = new UICustomButton[4];
        for (int i = 0; i < 4; i++)
        {
            var rune = UIInGamePauseLayout.SocketAt(card, "RuneSlot" + (i + 1), new Vector2(x0 - socket.X / 2f + runePitch * (i + 0.5f), runeY), runeSize);
            panel.runeButtons[i] = rune.AddComponent<UICustomButton>();
            panel.runeInforms[i] = UIInGamePauseLayout.RuneTile(rune);
            panel.runeInforms[i].Transform.LocalScale = new Vector3(runeSize.X / socket.X, runeSize.Y / socket.Y, 1f);
        }

        float rowWidth = runePitch * 4f + 10f;
        var frameCentre = new Vector2(x0 - socket.X / 2f + runePitch * 2f, runeY);
        var mark = AddSprite(card, "RuneSetMark", "RoundedFrame", Gold, frameCentre, new Vector2(rowWidth, runePitch + 6f), 8);
        mark.Type = SpriteType.Sliced;
        AddSprite(mark.GameObject, "Star", "Mark_Star", Color.White, new Vector2(rowWidth / 2f - 6f, runePitch / 2f), new Vector2(34f, 34f), 9);
        panel.runeSetMark = mark.GameObject;
        return panel;
    }
}
