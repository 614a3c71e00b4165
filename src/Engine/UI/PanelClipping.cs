/*
 * Selects whether a Panel clips to its rectangle; None is the zero value.
 */
namespace Engine.UI;

public enum PanelClipping { None, Clip }
