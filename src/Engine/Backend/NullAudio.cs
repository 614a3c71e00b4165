/*
 * Plays nothing: every other call falls to the interface's empty defaults.
 */
namespace Engine.Backend;

public sealed class NullAudio : IAudioBackend
{
    public bool Available => false;
}
