/*
 * Turns each UI callback into a short word appended to one list, so a test can attach this
 * component to a widget, drive input and compare the whole sequence. Callbacks with a flag write
 * one of two words, such as press or release.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>Records every UI event its object receives, in order.</summary>
internal sealed class EventLog : Component, IPressHandler, IClickHandler, IDoubleClickHandler, IHoverHandler,
    IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler, ISelectHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Running total of the drag deltas, since the list keeps only the word for each drag and not
    /// its distance.
    /// </summary>
    public Vector2 DragSum { get; private set; }

    /// <summary>
    /// Matches whole words, so counting select does not include deselect.
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    public void OnPress(bool pressed) => Events.Add(pressed ? "press" : "release");

    public void OnClick() => Events.Add("click");

    public void OnDoubleClick() => Events.Add("double");

    public void OnHover(bool isOver) => Events.Add(isOver ? "enter" : "exit");

    public void OnDragStart() => Events.Add("dragstart");

    public void OnDrag(Vector2 delta)
    {
        Events.Add("drag");
        DragSum += delta;
    }

    public void OnDragEnd() => Events.Add("dragend");

    public void OnScroll(float delta) => Events.Add("scroll");

    public void OnSelect(bool selected) => Events.Add(selected ? "select" : "deselect");
}
