namespace Game.Actors;

/// <summary>The pickup was collected by that hero.</summary>
public delegate void ResourceBeEatenHandle(BaseResource source, Hero role);
