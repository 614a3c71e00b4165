namespace Game.Actors;

/// <summary>The stored layout of the on-screen controller.</summary>
public sealed class VirtualControllerData
{
    public delegate void InitFinishHandle();

    static VirtualControllerData? instance;

    public static VirtualControllerData Instance => instance ??= new VirtualControllerData();

    public static event InitFinishHandle? OnInitFinish;

    public VirtualController? Controller { get; private set; }

    /// <summary>Binds the layout to the controller (which may be absent) and tells it the layout is ready.</summary>
    public void Init(VirtualController? controller)
    {
        Controller = controller;
        OnInitFinish?.Invoke();
    }

    internal static void ResetState()
    {
        instance = null;
        OnInitFinish = null;
    }
}
