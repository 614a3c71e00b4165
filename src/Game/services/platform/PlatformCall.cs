namespace Game.Services;

/// <summary>One call as the recorder saw it. <see cref="Field"/> is empty unless the call went to a held object.</summary>
public sealed record PlatformCall(PlatformCallKind Kind, string ClassName, string Field, string Method, object[] Args)
{
    /// <summary>The arguments as text, for comparing in one line ("AdsManager,LoadFinish,LoadFailed").</summary>
    public string ArgsText => string.Join(",", Args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)));

    public override string ToString() => Method + "(" + ArgsText + ")";
}
