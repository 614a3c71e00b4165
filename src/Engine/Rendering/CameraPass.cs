namespace Engine;

/// <summary>One camera's share of a frame: where it draws, what it clears to, its commands and effects.</summary>
public struct CameraPass
{
    public Camera Camera;
    public PixelRect Viewport;
    public CameraClear Clear;
    public Color Background;
    public int FirstCommand, CommandCount;
    /// <summary>Enabled image effects in <see cref="RenderFrame.Effects"/>, applied in order over the camera's picture.</summary>
    public int FirstEffect, EffectCount;
}
