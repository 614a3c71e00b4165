namespace Game.Services;

/// <summary>
/// The device's local clock as compliance reads it (curfew, play day, pay month, ages). Tests put their own in.
/// </summary>
public static class ComplianceClock
{
    public static Func<DateTime> Now = () => DateTime.Now;

    public static DateTime Today => Now().Date;

    internal static void ResetState() => Now = () => DateTime.Now;
}
