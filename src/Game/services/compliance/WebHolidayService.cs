using Engine;

namespace Game.Services;

/// <summary>
/// The maker's holiday query: a GET of <see cref="AntiSetting.isHolidayUrl"/>, answered "0" on a working day and
/// "1" on a holiday. Anything else, a failure or a time-out counts as a working day, the stricter of the two, so a
/// service that is down never lifts the curfew. Without an address it answers at once.
/// </summary>
public sealed class WebHolidayService : IHolidayService
{
    public const float TimeoutSeconds = 10f;

    public void Ask(Behaviour owner, Action<bool, string> answer)
    {
        var url = AntiSetting.Usable(AntiSetting.Instance?.isHolidayUrl, "isHolidayUrl");
        if (url is null)
        {
            answer(false, "");
            return;
        }
        WebJson.Get(url, reply =>
        {
            var text = reply.Succeeded ? reply.Text.Trim() : "";
            answer(text == "1", text.Length > 32 ? text[..32] : text);
        }, owner, 1024, TimeoutSeconds);
    }
}
