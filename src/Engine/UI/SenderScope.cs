namespace Engine.UI;

/// <summary>
/// Runs a widget's callbacks with the widget as its type's <c>Current</c>, so a handler shared by many widgets can
/// tell which one called; the previous sender comes back afterwards, even when a callback throws or nests.
/// </summary>
internal static class SenderScope
{
    public static void Fire<T>(ref T? current, T sender, List<Callback> callbacks, Action<T>? evt) where T : class
    {
        var before = current;
        current = sender;
        try
        {
            Callback.InvokeAll(callbacks);
            evt?.Invoke(sender);
        }
        finally { current = before; }
    }
}
