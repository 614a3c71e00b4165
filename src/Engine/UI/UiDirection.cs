/*
 * The ways UiCamera can move the focus along FocusLinks, one per arrow key.
 */
namespace Engine.UI;

public enum UiDirection { Up, Down, Left, Right }
