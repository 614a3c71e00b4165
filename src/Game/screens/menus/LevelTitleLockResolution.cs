/*
 * Keeps the starting local x of the title, timer and bound UI from OnAwake, and places each at the
 * camera's orthographic size minus that x. As the stored values never follow the moves, repeated
 * updates do not add up.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>Pins the level title group; on a narrowed view it also shifts the title, timer and bound game UI.</summary>
public class LevelTitleLockResolution : LockResolution
{
    public Transform? levelTitle, timeUI, bindGameUI;
    [NonSerialized] public float levelTitleOldx, timeUIOldx, bindGameUIOldx;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (levelTitle) levelTitleOldx = levelTitle.LocalPosition.X;
        if (timeUI) timeUIOldx = timeUI.LocalPosition.X;
        if (bindGameUI) bindGameUIOldx = bindGameUI.LocalPosition.X;
    }

    public override void UpdateUIWidget()
    {
        base.UpdateUIWidget();
        var m = Vesk.MainControl;
        var cam = m != null && m.mainCamera ? m.mainCamera.FixThisCamera : null;
        // The shift needs an entered level and a viewport below full width; otherwise the three
        // keep their present positions, even if the base call pinned the widget.
        if (!cam || !Vesk.isEnterLevel || cam.Viewport.Width >= 1f) return;
        float dev = cam.OrthographicSize;
        Shift(levelTitle, dev - levelTitleOldx);
        Shift(timeUI, dev - timeUIOldx);
        Shift(bindGameUI, dev - bindGameUIOldx);
    }

    static void Shift(Transform? t, float x)
    {
        if (!t) return;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
