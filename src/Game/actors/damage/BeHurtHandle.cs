namespace Game.Actors;

/// <summary><paramref name="by"/> is the scene object that caused the hit.</summary>
public delegate void BeHurtHandle(AdvObject current, object? by, HurtType deadType);
