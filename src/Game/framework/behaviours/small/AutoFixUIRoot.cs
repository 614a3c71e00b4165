using Engine.UI;

namespace Game.Framework;

/// <summary>Fits the UI root to the screen for a design size, at start, on every resolution change and when asked.</summary>
public class AutoFixUIRoot : BaseObject
{
    public float devWidth = 1920f;
    public float devHeight = 1080f;
    public bool refreshRightNow;
    public UiRoot? uiroot;

    protected override void OnStart()
    {
        base.OnStart();
        if (!uiroot) uiroot = Entity.GetComponent<UiRoot>();
        Refresh();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        VeskTool.On_ResolutionChanged += Refresh;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        VeskTool.On_ResolutionChanged -= Refresh;
    }

    protected override void Update()
    {
        if (!refreshRightNow) return;
        refreshRightNow = false;
        Refresh();
    }

    public void Refresh() => VeskTool.AdaptiveUIRoot((int)devWidth, (int)devHeight, uiroot);
}
