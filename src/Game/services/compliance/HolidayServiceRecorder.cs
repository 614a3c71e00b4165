using Engine;

namespace Game.Services;

/// <summary>A holiday answer for tests: fixed, counted, and held back on request until <see cref="Release"/>.</summary>
public sealed class HolidayServiceRecorder : IHolidayService
{
    public bool isHoliday;
    public bool hold;
    public int Asked { get; private set; }
    Action<bool, string>? pending;

    public void Ask(Behaviour owner, Action<bool, string> answer)
    {
        Asked++;
        if (hold) pending = answer;
        else answer(isHoliday, isHoliday ? "1" : "0");
    }

    public void Release()
    {
        var a = pending;
        pending = null;
        a?.Invoke(isHoliday, isHoliday ? "1" : "0");
    }
}
