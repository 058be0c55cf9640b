using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>The strip of recently used colours: at most <see cref="quickColorCount"/>, newest first, each once.</summary>
public class UIQuickColor : Behaviour
{
    public const int DefaultCount = 8;

    /// <summary>Entry names: zero-padded from 0001 so that the grid's alphabetic sort shows the newest first.</summary>
    public const string EntryNameFormat = "{0:0000}";

    public int quickColorCount = DefaultCount;
    public Grid grid = null!;

    /// <summary>The template of one entry, kept hidden.</summary>
    public GameObject quickColorSlotPrefab = null!;

    /// <summary>The entries, newest first.</summary>
    public List<UIQuickColorSlot> quickColorList = new();

    public ModelBuildBase? eventsender;

    public void SetInit(ModelBuildBase inEventSender)
    {
        eventsender = inEventSender;
        quickColorSlotPrefab.SetActive(false);
    }

    /// <summary>
    /// Puts the colour first in the strip, reusing the oldest entry once the strip is full. A colour already in the
    /// strip keeps its place.
    /// </summary>
    public void AddColor(int inColorID)
    {
        if (quickColorList.Exists(slot => slot.colorID == inColorID)) return;
        UIQuickColorSlot entry;
        if (quickColorList.Count >= quickColorCount)
        {
            entry = quickColorList[^1];
            quickColorList.RemoveAt(quickColorList.Count - 1);
        }
        else
        {
            entry = UiTools.AddChild(grid.GameObject, quickColorSlotPrefab).GetComponent<UIQuickColorSlot>()
                ?? throw new InvalidOperationException($"The entry template {quickColorSlotPrefab.Name} has no {nameof(UIQuickColorSlot)}.");
        }
        quickColorList.Insert(0, entry);
        entry.GameObject.SetActive(true);
        entry.SetInit(this, inColorID);
        for (int i = 0; i < quickColorList.Count; i++)
            quickColorList[i].GameObject.Name = string.Format(CultureInfo.InvariantCulture, EntryNameFormat, i + 1);
        grid.Reposition();
    }

    /// <summary>A recent colour was chosen: the screen hears it.</summary>
    public void OnSelectColor(int inColorID) => eventsender?.OnSelectColor(inColorID);
}
