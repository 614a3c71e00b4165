namespace Engine;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClear
{
    SolidColor,
    /// <summary>Draws over what lower cameras left (UI and overlay cameras).</summary>
    Nothing,
}
