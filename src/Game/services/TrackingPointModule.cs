using Engine;

namespace Game.Services;

/// <summary>Tracking events; it keeps its host for timed requests and the project name they carry.</summary>
public sealed class TrackingPointModule
{
    static TrackingPointModule? current;

    public static TrackingPointModule? Current => current;

    public Behaviour? Host { get; private set; }
    public string ProjectName { get; private set; } = "";

    public void Init(Behaviour host, string projectName)
    {
        Host = host;
        ProjectName = projectName;
        current = this;
        GameTrackingPoint.Init();
    }

    internal static void ResetState() => current = null;
}
