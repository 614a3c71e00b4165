/*
 * Pins a widget at a fixed distance left or right of its parent's origin when the scene changes
 * and Vesk.IsLockRectWith holds. Pinning clears the four anchors after saving them, and a change
 * to the start page puts them back. HalfWidth supplies the distance, fixed for plain menus and
 * taken from the camera for game widgets and the hostage house.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>Pins a widget to a fixed side position while the locked-rect edition (the ultra-wide display) is in force.</summary>
public class LockResolution : BaseObject
{
    public Widget? _uiWidget;
    public bool isHostageHouse;
    public bool isLeft = true;
    public bool isGame;
    public Entity? obj;

    GUIControl.SceneChangeHandle? sceneHandler;
    AnchorSide? savedLeft, savedRight, savedBottom, savedTop;
    bool saved;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!_uiWidget) _uiWidget = Entity.GetComponent<Widget>();
        sceneHandler = OnSceneChange;
        // Subscribed from awake to destruction, so scene changes are handled even while the
        // component is disabled.
        GUIControl.On_SceneChangeHandle += sceneHandler;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GUIControl.On_SceneChangeHandle -= sceneHandler;
    }

    void OnSceneChange(SceneState oldState, SceneState newState)
    {
        // Set before UpdateUIWidget, because HalfWidth reads it.
        isHostageHouse = newState == SceneState.HostageHouse;
        if (newState != SceneState.StartPage) UpdateUIWidget();
        else RestoreAnchors();
    }

    public virtual void UpdateUIWidget()
    {
        if (!_uiWidget || !Vesk.IsLockRectWith) return;
        if (obj) obj.SetActive(true);
        SetUIWidgetValue(isLeft);
    }

    public virtual void SetUIWidgetValue(bool isLeft)
    {
        if (!_uiWidget) return;
        var w = _uiWidget!;
        // Saved on the first pin only: a later pin would find the anchors already null and lose
        // the real ones.
        if (!saved)
        {
            saved = true;
            savedLeft = w.anchorLeft; savedRight = w.anchorRight; savedBottom = w.anchorBottom; savedTop = w.anchorTop;
        }
        w.anchorLeft = w.anchorRight = w.anchorBottom = w.anchorTop = null;
        float x = HalfWidth();
        var p = w.Transform.LocalPosition;
        w.Transform.LocalPosition = new Vector3(isLeft ? -x : x, p.Y, 0);
    }

    float HalfWidth()
    {
        if (!isGame && !isHostageHouse) return 960f;
        var m = Vesk.MainControl;
        var cam = m != null && m.mainCamera ? m.mainCamera.FixThisCamera : null;
        if (!cam) return 960f;
        float sw = Backends.Window.Width, sh = Math.Max(1, Backends.Window.Height);
        // Caps the width used: a 2560 by 1080 window counts as 1920 wide.
        if (Vesk.IsTessarFull && Data.Config.lockResolution) sw = MathF.Min(sw, 1920f);
        // Size 5 at 1920 by 1080 gives about 889, against the fixed 960 used elsewhere.
        return cam.OrthographicSize * sw / sh * 100f;
    }

    /// <summary>The start page lays the widget out by its own anchors again.</summary>
    void RestoreAnchors()
    {
        if (!_uiWidget) return;
        if (saved)
        {
            var w = _uiWidget!;
            w.anchorLeft = savedLeft; w.anchorRight = savedRight; w.anchorBottom = savedBottom; w.anchorTop = savedTop;
        }
        _uiWidget.Enabled = true;
    }
}
