namespace Engine.Input;

/// <summary>Which family of controller a profile reads, so labels and icons can follow it.</summary>
public enum DeviceStyle { Unknown, Keyboard, Xbox, PlayStation, NintendoSwitch, Touch }
