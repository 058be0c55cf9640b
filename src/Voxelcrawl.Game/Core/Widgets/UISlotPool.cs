using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The entries of one list screen, pooled: a rebuild parks every entry in use, then each entry asked for is the
/// first idle one or a new copy of the template under the grid, shown and named by its place in the list so that
/// a grid sorted by name keeps the order it was filled in.
/// </summary>
public sealed class UISlotPool<T> where T : Component
{
    private readonly string nameFormat;
    private readonly int firstNumber;

    /// <param name="inNameFormat">The entries' names, formatted with their number ("{0:0000}").</param>
    /// <param name="inFirstNumber">The first entry's number; the others count on from it.</param>
    public UISlotPool(GameObject inTemplate, Grid inGrid, ScrollView? inScrollView, string inNameFormat, int inFirstNumber = 1)
    {
        template = inTemplate;
        grid = inGrid;
        scrollView = inScrollView;
        nameFormat = inNameFormat;
        firstNumber = inFirstNumber;
    }

    public readonly GameObject template;
    public readonly Grid grid;
    public readonly ScrollView? scrollView;
    public readonly List<T> activeList = new();
    public readonly List<T> deactiveList = new();

    /// <summary>Hides every entry in use and moves it to the idle list.</summary>
    public void Recycle()
    {
        foreach (var slot in activeList)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
    }

    /// <summary>The next entry of the list, shown and named; the caller fills it.</summary>
    /// <exception cref="InvalidOperationException">The template has no <typeparamref name="T"/>.</exception>
    public T Add()
    {
        var slot = StaticFunction.SetClassPool(activeList, deactiveList, template, grid.GameObject);
        slot.GameObject.SetActive(true);
        slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, nameFormat, firstNumber + activeList.Count - 1);
        return slot;
    }

    /// <summary>After filling: the grid laid out in name order and the list scrolled back to its start.</summary>
    public void Finish()
    {
        grid.Reposition();
        scrollView?.ResetPosition();
    }
}
