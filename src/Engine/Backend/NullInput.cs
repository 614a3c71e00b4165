/*
 * Supplies no input: Poll does nothing and Read leaves the snapshot untouched.
 */
namespace Engine.Backend;

public sealed class NullInput : IInputBackend
{
    public void Poll() { }
}
