using System.Numerics;

namespace Engine.Input;

/// <summary>A finger as the back end reports it: an id that stays the same while the finger is down, and where it is.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);
