/*
 * Names the axes a ScrollView may move its content along.
 */
namespace Engine.UI;

public enum ScrollMovement { Horizontal, Vertical, Unrestricted }
