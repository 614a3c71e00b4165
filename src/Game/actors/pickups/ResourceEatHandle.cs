namespace Game.Actors;

/// <summary>A network message reported the pickup as collected by the player with that id.</summary>
public delegate void ResourceEatHandle(BaseResource source, int roleId);
