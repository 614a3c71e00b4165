using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;

namespace Game.Framework;

// Pointing the level camera at one object, or framing several heroes at once.
public static partial class Vesk
{
    public const string CameraFollowAnchorName = "CameraFollowAnchor";

    public static void CameraFocus(Entity? target) => CameraFocus(target, true);

    public static void CameraFocus(Entity? target, bool useTween) => CameraFocus(target, useTween, 0f);

    public static void CameraFocus(Entity? target, bool useTween, float focusSpeed) =>
        CameraFocus(target, useTween, focusSpeed, 0f, 0f, true);

    public static void CameraFocus(Entity? target, bool useTween, float focusSpeed, float cameraSize, float camSizeSpeed) =>
        CameraFocus(target, useTween, focusSpeed, cameraSize, camSizeSpeed, true);

    /// <summary>Follows <paramref name="target"/>; without <paramref name="useTween"/> the camera is put on it at once.</summary>
    public static void CameraFocus(Entity? target, bool useTween, float focusSpeed, float cameraSize, float camSizeSpeed, bool useSizeTween)
    {
        var m = MainControl;
        if (m == null || !m.cameraFollow) return;
        var cam = m.cameraFollow!;
        if (focusSpeed > 0) cam.Focus(target, focusSpeed);
        else cam.target = target;
        if (!useTween && target) cam.Transform.Position = target.Transform.Position;
        if (cameraSize > 0) cam.UpdateCameraSize(cameraSize, camSizeSpeed, useSizeTween);
    }

    /// <summary>
    /// Frames several heroes (the multiplayer levels call it every physics step): the camera follows an anchor
    /// between their outer edges and grows with their spread, never past the map and never below the base size.
    /// </summary>
    public static void CameraFocus(List<Hero> targets)
    {
        var m = MainControl;
        if (m == null || !m.cameraFollow) return;
        var cam = m.cameraFollow!;
        if (!cameraFollowAnchor)
        {
            var anchorObject = new Entity(CameraFollowAnchorName);
            anchorObject.Transform.SetParent(m.Transform, false);
            cameraFollowAnchor = anchorObject.Transform;
        }
        var anchor = cameraFollowAnchor!;
        var param = cam.CurrentCamParam;
        CameraFocus(anchor.Entity);

        float baseSize = cam.CurCamSizePercent != 0 ? cameraSize * cam.CurCamSizePercent : cameraSize;
        if (targets.Count == 0) return;
        if (targets.Count == 1)
        {
            var only = FrameOf(targets[0]);
            anchor.Position = new Vector3(only.anchor, 0);
            cam.UpdateCameraSize(baseSize);
            return;
        }

        var a = FrameOf(targets[0]);
        var b = FrameOf(targets[1]);
        bool aRight = a.anchor.X > b.anchor.X, aHigher = a.anchor.Y > b.anchor.Y;
        float left = aRight ? b.left : a.left;
        float right = aRight ? a.right : b.right;
        float top = aHigher ? a.top : b.top;
        float bottom = aHigher ? b.bottom : a.bottom;
        for (int i = 2; i < targets.Count; i++)
        {
            var f = FrameOf(targets[i]);
            if (f.left < left) left = f.left;
            else if (f.right > right) right = f.right;
            if (f.top > top) top = f.top;
            else if (f.bottom < bottom) bottom = f.bottom;
        }
        anchor.Position = new Vector3(left + (right - left) / 2, top + (bottom - top) / 2, 0);
        if (Config.UseSafeArea) return;

        var d = param.distanceToTarget;
        float size = MathF.Max(
            VeskTool.GetOrthographicSizeByWidth((MathF.Abs(d.X) * 2 + 5 + MathF.Abs(left - right)) * 100),
            VeskTool.GetOrthographicSizeByHeight((MathF.Abs(d.Y) * 2 + 5 + MathF.Abs(top - bottom)) * 100));
        var map = CurrentMap;
        if (map != null)
        {
            size = MathF.Min(size, VeskTool.GetOrthographicSizeByWidth(MapWidthInPixels(map)));
            size = MathF.Min(size, VeskTool.GetOrthographicSizeByHeight(MapHeightInPixels(map)));
        }
        cam.UpdateCameraSize(MathF.Max(size, baseSize));
    }

    /// <summary>A hero's anchor and the edges of its body around it.</summary>
    static (Vector2 anchor, float left, float right, float top, float bottom) FrameOf(IFollowTarget t) =>
        (t.TargetAnchor, t.TargetLeft, t.TargetRight, t.TargetTop, t.TargetBottom);

    /// <summary>Back on the main hero, starting from rest.</summary>
    public static void ResetCameraFocus()
    {
        var h = Hero;
        var cam = CameraFollow.Instance;
        if (h != null && cam) cam.Focus(h.Entity, true);
    }

    /// <summary>Puts the camera on its aim now.</summary>
    public static void UpdateCamFollowNow()
    {
        var m = MainControl;
        if (m != null && m.cameraFollow) m.cameraFollow.UpdateCameraPos(false);
    }
}
