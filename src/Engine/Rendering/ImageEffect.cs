namespace Engine;

/// <summary>
/// A full-screen effect over one camera's picture; lives on the camera's entity and applies while enabled.
/// The back end runs the matching shader; effects stack in component order.
/// </summary>
public abstract class ImageEffect : Behaviour
{
}
