using Engine;

namespace Game.Services;

/// <summary>Asks whether today is a public holiday; the answer comes back on the main thread, once.</summary>
public interface IHolidayService
{
    /// <param name="owner">the behaviour the answer is for: gone, it hears nothing</param>
    /// <param name="answer">whether today is a holiday, and the service's text for the log</param>
    void Ask(Behaviour owner, Action<bool, string> answer);
}
