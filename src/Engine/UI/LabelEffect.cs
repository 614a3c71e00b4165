/*
 * Selects a label's shadow, its outline or neither; None is the zero value.
 */
namespace Engine.UI;

public enum LabelEffect { None, Shadow, Outline }
