namespace Engine.Backend;

/// <summary>Plays sound; the null back end is silent.</summary>
public interface IAudioBackend
{
    bool Available { get; }
}
