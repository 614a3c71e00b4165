namespace Engine.Backend;

/// <summary>Feeds devices once a frame, before the game reads them.</summary>
public interface IInputBackend
{
    void Poll();
}
