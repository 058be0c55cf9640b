/*
 * Collects the table rows of the relics held in the shown run and turns them into one text for the
 * hold-to-read panel. SetInit wires the button and runs the first UpdateInform. The press handlers
 * only look at the cached list, so a change in the run's relics shows only after UpdateInform runs
 * again.
 */
using System.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Hud;

/// <summary>The relics held in the run: an icon that, held down, shows each relic's name in yellow and its description, one a line.</summary>
public class UIInGameRelicInstanceInform : Behaviour
{
    public GameObject root = null!;
    public UICustomButton customButton = null!;
    public Label informLabel = null!;
    public readonly List<TRelic> haveRelicTables = new();
    public string colorStr = "[FFFF00]";
    public string colorEndStr = "[-]   ";
    public string endStr = "\n";

    public void SetInit()
    {
        root.SetActive(false);
        customButton.onStartPressEvent = OnPressStart;
        customButton.onEndPressEvent = OnPressEnd;
        customButton.GameObject.SetActive(false);
        UpdateInform();
    }

    public void UpdateInform()
    {
        haveRelicTables.Clear();
        var held = UIInGameAllyHud.ShownRun?.relicItems ?? [];
        var relics = LocalPlayer.TableManager?.relicData;
        foreach (var row in relics?.GetAllTable() ?? [])
        {
            int type = (int)row.relicType;
            // The held flags are indexed by the numeric relic type, so a row whose type lies
            // outside the array is skipped instead of throwing. With no run shown the array is
            // empty and no row passes, which hides the button below.
            if (type >= 0 && type < held.Length && held[type]) haveRelicTables.Add(row);
        }
        if (haveRelicTables.Count == 0)
        {
            customButton.GameObject.SetActive(false);
            return;
        }
        customButton.GameObject.SetActive(true);
        var text = new StringBuilder();
        foreach (var row in haveRelicTables) text.Append(colorStr).Append(row.GetRelicName()).Append(colorEndStr).Append(row.GetReclicDesc()).Append(endStr);
        informLabel.Text = text.ToString();
    }

    public void OnPressStart()
    {
        if (haveRelicTables.Count > 0) root.SetActive(true);
    }

    public void OnPressEnd()
    {
        if (haveRelicTables.Count > 0) root.SetActive(false);
    }
}
