namespace Game.Services.Editions;

/// <summary>The kinds of a car tracking point's action; their names are what the car receives.</summary>
public enum EventType
{
    TRIGGER = 0, CLICK = 1, SCAN = 2, NFC = 3, DRAG = 4, ZOOM_OUT = 5, ZOOM_IN = 6, ROTATE = 7, LONG_PRESS = 8,
    LEAVE = 9, PAGE_VIEW = 10, ELEMENT_VIEW = 11, SCROLL_UP = 12, SCROLL_DOWN = 13, DISAPPEAR = 14, REPORT = 15,
    DOUBLE_CLICK = 16, SIGHT_CAPTURE = 17,
}
