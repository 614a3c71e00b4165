/*
 * Chooses each line's horizontal offset within the block in TextLayout.Layout.
 */
namespace Engine;

public enum TextAlignment { Left, Center, Right }
