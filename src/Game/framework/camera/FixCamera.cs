using Engine;

namespace Game.Framework;

/// <summary>
/// Gives a camera the orthographic size at which the design resolution fills the screen, by height (landscape)
/// or by width, and derives it again whenever the resolution changes.
/// </summary>
public class FixCamera : BaseObject
{
    public float devWidth = 1920;
    public float devHeight = 1080;
    public bool adaptByLandscape;
    public Camera? thisCamera;
    /// <summary>The size last set.</summary>
    [NonSerialized] public float cameraSize;

    VeskTool.ResolutionChanged? resolutionHandler;

    public float CameraSize => cameraSize;
    public Camera? FixThisCamera => thisCamera ? thisCamera : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!thisCamera) thisCamera = Entity.GetComponent<Camera>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ReAdapt();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        VeskTool.On_ResolutionChanged += resolutionHandler ??= ReAdapt;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (resolutionHandler is not null) VeskTool.On_ResolutionChanged -= resolutionHandler;
    }

    public void ReAdapt()
    {
        if (adaptByLandscape) AdaptByLandscape();
        else AdaptByPortrait();
    }

    /// <summary>The design height fills the screen (5.4 for 1080).</summary>
    public void AdaptByLandscape() => SetOrthographicSize(devHeight * 0.5f * 0.01f);

    /// <summary>The design width fills the screen.</summary>
    public void AdaptByPortrait() => SetOrthographicSize(VeskTool.GetOrthographicSizeByWidth(devWidth));

    public void SetOrthographicSize(float size)
    {
        var cam = FixThisCamera;
        if (!cam)
        {
            cameraSize = size;
            return;
        }
        cam.OrthographicSize = size;
        cameraSize = cam.OrthographicSize;
    }
}
