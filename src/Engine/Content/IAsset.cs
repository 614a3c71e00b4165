namespace Engine;

/// <summary>A loaded resource (texture, sprite, clip, skeleton ...): shared by copies, never deep-copied.</summary>
public interface IAsset { }
