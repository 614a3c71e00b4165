namespace Game.Multiplayer;

/// <summary>The multiplayer level's start, end and all-ready notifications.</summary>
public delegate void FightLevelHandle();
