using System.Numerics;

namespace Engine.UI;

// The UI camera sends these to every component of the entity they concern that implements them.

/// <summary>Pointer or controller focus entering and leaving, pressing, releasing and clicking.</summary>
public interface IPointerHandler
{
    void OnHover(bool over) { }
    void OnPress(bool down) { }
    void OnClick() { }
}

/// <summary>Selection: the control that was last pressed or navigated to.</summary>
public interface ISelectHandler
{
    void OnSelect(bool selected);
}

/// <summary>Drags go to the pressed entity or, when it has no handler, to the nearest ancestor with one.</summary>
public interface IDragHandler
{
    void OnDragStart() { }
    /// <summary>Movement since the last call, in UI units.</summary>
    void OnDrag(Vector2 delta);
    void OnDragEnd() { }
}

/// <summary>The wheel; bubbles up like drags.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}

/// <summary>A key for the focused control; returning true keeps it from moving the focus.</summary>
public interface IKeyHandler
{
    bool OnKey(UiKey key);
}

/// <summary>Typed characters for the selected control.</summary>
public interface ITextReceiver
{
    void Insert(string text);
}
