/*
 * Describes the review list's entries as prefabs built in code, one for each concrete slot type.
 * The first use of one of the prefab properties registers all four, and a shared generic Build
 * then lays out the same card for whichever slot type is asked for. The card carries no model:
 * TestGallerySlot.SetInit later fills the texts, shows the picture and attaches the click and drag
 * handlers.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>The review tool's four entry templates; the list copies them. Each entry's turntable is made when it is first given a model.</summary>
public static class GalleryReviewTemplates
{
    public const string Folder = "UIPrefab/GalleryReview/";
    public static readonly Vector2 EntrySize = new(180f, 240f);
    public const float PreviewSize = 150f;

    private static readonly Color NickColor = new(0.72f, 0.76f, 0.84f);

    /// <summary>
    /// Lazy, so registration happens once however often the properties are read. The properties
    /// below pick by index, so a reordered array would hand out the wrong slot type.
    /// </summary>
    private static readonly Lazy<Prefab[]> Registered = new(static () =>
    [
        PrefabRegistry.Register(Folder + nameof(TestCheckModelSlot), static () => Build<TestCheckModelSlot>().GameObject),
        PrefabRegistry.Register(Folder + nameof(TestModelSlot), static () => Build<TestModelSlot>().GameObject),
        PrefabRegistry.Register(Folder + nameof(TestCheckWeaponSlot), static () => Build<TestCheckWeaponSlot>().GameObject),
        PrefabRegistry.Register(Folder + nameof(TestWeaponSlot), static () => Build<TestWeaponSlot>().GameObject),
    ]);

    public static Prefab CheckModelSlot => Registered.Value[0];

    public static Prefab ModelSlot => Registered.Value[1];

    public static Prefab CheckWeaponSlot => Registered.Value[2];

    public static Prefab WeaponSlot => Registered.Value[3];

    private static T Build<T>() where T : TestGallerySlot, new()
    {
        var go = new GameObject(typeof(T).Name);
        var back = BuildWidgets.Sprite(go, "Back", "RoundedRect", BuildWidgets.PanelColor, Vector2.Zero, EntrySize, 1);
        back.Collider = WidgetCollider.Box;
        // Added before the button is built, because the caption reads TargetTable from the slot: a
        // TestCheckModelSlot gets "Copy to Model".
        var slot = go.AddComponent<T>();

        var preview = UiTools.AddWidget<UiTexture>(go, "Preview");
        preview.Size = new Vector2(PreviewSize, PreviewSize);
        preview.Depth = 2;
        // The picture needs a collider of its own, in front of the backing's, for the custom
        // button on it to receive the drag that turns the model.
        preview.Collider = WidgetCollider.Box;
        preview.Transform.LocalPosition = new Vector3(0f, 35f, 0f);
        slot.preview = preview;
        slot.customButton = preview.GameObject.AddComponent<UICustomButton>();

        slot.modelName = BuildWidgets.Label(go, "ModelName", "", 18, new Vector2(0f, -58f), new Vector2(EntrySize.X - 12f, 24f), 3);
        slot.modelNick = BuildWidgets.Label(go, "ModelNick", "", 15, new Vector2(0f, -80f), new Vector2(EntrySize.X - 12f, 20f), 3);
        slot.modelNick.Color = NickColor;
        // Centred at -106 and 28 high, the button ends exactly at the card's lower edge of -120,
        // so nothing more fits below it.
        slot.uploadButton = BuildWidgets.Button(go, "UploadButton", "Copy to " + slot.TargetTable, new Vector2(0f, -106f), new Vector2(EntrySize.X - 24f, 28f), 3);
        return slot;
    }
}
