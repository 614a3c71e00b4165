namespace Game.Services;

/// <summary>
/// The game's one door to the phone's own code (the app's Java side on Android). Calls go by class and method
/// name with string, int and bool arguments; answers come back later as a message to a named game object
/// (<see cref="PlatformBridge.Answer"/>). Where there is no such code (the desktop) <see cref="IsPhone"/> is false
/// and callers make no call at all.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>Whether the phone's code is there to be called.</summary>
    bool IsPhone { get; }

    /// <summary>
    /// Calls <paramref name="method"/> on the object held in the static field <paramref name="fieldName"/> of the
    /// class <paramref name="className"/> (the running activity is the player class's "currentActivity").
    /// Returns the method's answer, or null for none.
    /// </summary>
    object? CallOnField(string className, string fieldName, string method, params object[] args);

    /// <summary>Calls a static method of a class; returns its answer, or null for none.</summary>
    object? CallStatic(string className, string method, params object[] args);

    /// <summary>Makes a new object of the class with its no-argument constructor and calls a method on it.</summary>
    object? CallNew(string className, string method, params object[] args);
}
