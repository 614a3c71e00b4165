/*
 * Sorts device profiles by kind; devices without a profile report Unknown.
 */
namespace Engine.Input;

public enum DeviceClass { Unknown, Keyboard, Controller, Touch }
