/*
 * Turns the hover, press, click, select and drag calls made on its entity into notifications.
 * Handlers that carry a flag use it to choose between two opposite outcomes, and Fire passes the
 * chosen callback list and its matching event on to SenderScope.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Callback lists (and events) for the UI events of its entity.</summary>
public sealed class EventTrigger : Behaviour, IPointerHandler, ISelectHandler, IDragHandler
{
    public List<Callback> onHoverOver = new();
    public List<Callback> onHoverOut = new();
    public List<Callback> onPress = new();
    public List<Callback> onRelease = new();
    public List<Callback> onSelect = new();
    public List<Callback> onDeselect = new();
    public List<Callback> onClick = new();
    public List<Callback> onDragStart = new();
    public List<Callback> onDragEnd = new();

    public event Action<EventTrigger>? HoverOver, HoverOut, Pressed, Released, Selected, Deselected, Clicked, DragStarted, DragEnded;

    /// <summary>The trigger whose callbacks are running.</summary>
    public static EventTrigger? Current => current;
    static EventTrigger? current;

    /// <summary>
    /// The static field goes by reference so that SenderScope can set what Current returns. The
    /// event arrives as the delegate held at the time of the call: null without subscribers, and
    /// unaffected by handlers added or removed while it runs.
    /// </summary>
    void Fire(List<Callback> list, Action<EventTrigger>? evt) => SenderScope.Fire(ref current, this, list, evt);

    void IPointerHandler.OnHover(bool over)
    {
        if (over) Fire(onHoverOver, HoverOver);
        else Fire(onHoverOut, HoverOut);
    }

    void IPointerHandler.OnPress(bool down)
    {
        if (down) Fire(onPress, Pressed);
        else Fire(onRelease, Released);
    }

    void IPointerHandler.OnClick() => Fire(onClick, Clicked);

    void ISelectHandler.OnSelect(bool selected)
    {
        if (selected) Fire(onSelect, Selected);
        else Fire(onDeselect, Deselected);
    }

    void IDragHandler.OnDragStart() => Fire(onDragStart, DragStarted);
    /// <summary>
    /// The interface requires this method; movement during a drag raises nothing, only its start
    /// and end do.
    /// </summary>
    void IDragHandler.OnDrag(Vector2 delta) { }
    void IDragHandler.OnDragEnd() => Fire(onDragEnd, DragEnded);
}
