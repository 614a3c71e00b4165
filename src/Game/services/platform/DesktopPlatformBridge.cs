namespace Game.Services;

/// <summary>
/// The desktop has no phone code: it is never a phone, nothing is installed and no call does anything. Callers
/// check <see cref="IsPhone"/> first; the calls are inert all the same, in case one does not.
/// </summary>
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    public bool IsPhone => false;

    public object? CallOnField(string className, string fieldName, string method, params object[] args) => null;

    public object? CallStatic(string className, string method, params object[] args) => null;

    public object? CallNew(string className, string method, params object[] args) => null;
}
