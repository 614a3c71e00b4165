using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Framework;

/// <summary>
/// The level camera. Each physics step it eases its size towards the wanted size, follows its target through a
/// dead zone with a follow speed that ramps up and down, and keeps the view inside the level's walk zone.
/// It moves in the physics step, the same phase the bodies it follows move in, so a walking hero keeps a steady
/// place in the view whatever the frame rate.
/// </summary>
public class CameraFollow : BaseObject
{
    static CameraFollow? instance;

    /// <summary>Design width in pixels: caps the view on ultra-wide screens.</summary>
    public float devWidth = 1920;
    public Entity? target;
    public float focusSpeed = 3;
    public float camSizeSpeed = 5;
    /// <summary>
    /// The settings in force after creation and after every release. The camera takes its own copy of the
    /// template's record at creation and works on that one record, so what <see cref="SetProperty(CamFollowParam?, bool)"/>
    /// changes stays in force across a release and across levels, and no template is ever written.
    /// </summary>
    public CamFollowParam camFollowParam = new();
    public bool followX = true, followY = true, followZ = true;
    /// <summary>Margins by which the view may pass the walk zone: x left, width right, height bottom, y top.</summary>
    public Rect showArea;
    /// <summary>A development switch: recompute the wanted size from the template's settings on the next frame.</summary>
    public bool refreshNow;
    /// <summary>The camera moved; its own camera when not set.</summary>
    public Camera? thisCamera;
    [NonSerialized] public Vector2 scrollPos;
    [NonSerialized] public Rect zeroRect;
    [NonSerialized] public Rect walkZone;
    [NonSerialized] public float camSize;
    [NonSerialized] public float _camSizePercent;
    [NonSerialized] public float _camSizeSpeed;
    [NonSerialized] public float _focusSpeed;
    [NonSerialized] public float targetFocusSpeed;
    [NonSerialized] public CamFollowParam currentCamParam = new();
    [NonSerialized] public Bounds cacheBound;

    GUIControl.SceneChangeHandle? sceneChangeHandler;
    VeskTool.ResolutionChanged? resolutionHandler;

    /// <summary>The level camera of the running scene, if any.</summary>
    public static CameraFollow? Instance => instance ? instance : null;

    public CamFollowParam CurrentCamParam => currentCamParam;
    public float CurCamSizePercent => _camSizePercent;

    /// <summary>Half the visible width; on the ultra-wide display the screen counts as at most the design width.</summary>
    public float DevWidth
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            if (Vesk.IsTessarFull) w = MathF.Min(w, devWidth);
            return w / h * DevHeight;
        }
    }

    /// <summary>Half the visible height: the orthographic size.</summary>
    public float DevHeight => thisCamera ? thisCamera.OrthographicSize : 0f;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        if (!thisCamera) thisCamera = GetComponent<Camera>();
        camFollowParam = (camFollowParam ?? new CamFollowParam()).Clone();
        currentCamParam = camFollowParam;
        _focusSpeed = targetFocusSpeed = focusSpeed;
        _camSizeSpeed = camSizeSpeed;
        SetCameraViewportRect(false);
        GUIControl.On_SceneChangeHandle += sceneChangeHandler = SceneChange;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        VeskTool.On_ResolutionChanged += resolutionHandler ??= OnResolutionChanged;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        VeskTool.On_ResolutionChanged -= resolutionHandler;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GUIControl.On_SceneChangeHandle -= sceneChangeHandler;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    void OnResolutionChanged()
    {
        UpdateCameraSize(true);
        UpdateWalkZone();
    }

    protected override void Update()
    {
        if (!refreshNow) return;
        refreshNow = false;
        if (camFollowParam.camSizePercent != 0) camSize = camFollowParam.camSizePercent * Vesk.CameraSize;
    }

    protected override void FixedUpdate() => UpdateCameraPos(true);

    // ---- target ----

    public void Focus(Entity? focusTarget) => target = focusTarget;

    /// <summary>Sets the target; with <paramref name="resetFocusSpeed"/> the camera starts from rest and speeds up.</summary>
    public void Focus(Entity? focusTarget, bool resetFocusSpeed)
    {
        target = focusTarget;
        if (!resetFocusSpeed) return;
        _focusSpeed = 0;
        targetFocusSpeed = focusSpeed;
    }

    /// <summary>Sets the target and the follow speed at once.</summary>
    public void Focus(Entity? focusTarget, float speed)
    {
        target = focusTarget;
        _focusSpeed = targetFocusSpeed = speed;
    }

    /// <summary>Stops following: back to the base size and the camera's own settings; with <paramref name="resetPosition"/> at the origin.</summary>
    public void Release(bool resetPosition)
    {
        target = null;
        camSize = Vesk.CameraSize;
        UpdateWalkZone(null, resetPosition);
        _focusSpeed = 0;
        _camSizePercent = 0;
        targetFocusSpeed = focusSpeed;
        _camSizeSpeed = camSizeSpeed;
        currentCamParam = camFollowParam ??= new CamFollowParam();
        // before start-up has measured the screen there is no base size to take
        if (thisCamera && camSize > 0) thisCamera.OrthographicSize = camSize;
    }

    public void SetProperty(CamFollowParam param) => SetProperty(param, false);

    /// <summary>Takes the set fields of <paramref name="param"/>; zero or negative ones keep what is in force.</summary>
    public void SetProperty(CamFollowParam? param, bool resetFocusSpeed)
    {
        if (param is null) return;
        if (param.focusSpeed > 0)
        {
            targetFocusSpeed = param.focusSpeed;
            if (resetFocusSpeed) _focusSpeed = param.focusSpeed;
        }
        if (param.distanceToTarget != Vector3.Zero) currentCamParam.distanceToTarget = param.distanceToTarget;
        currentCamParam.distanceWithFace = param.distanceWithFace;
        if (param.deadZone != Vector2.Zero) currentCamParam.deadZone = param.deadZone;
        if (param.focusMaxDelta > 0) currentCamParam.focusMaxDelta = param.focusMaxDelta;
        if (param.camSizePercent > 0)
        {
            _camSizePercent = param.camSizePercent;
            UpdateCameraSize(false);
        }
        if (param.camSizeSpeed > 0) _camSizeSpeed = param.camSizeSpeed;
    }

    // ---- size ----

    /// <summary>The wanted size from the current factor; without one, the base size only when forced.</summary>
    public void UpdateCameraSize(bool forceChanged)
    {
        if (_camSizePercent != 0) camSize = _camSizePercent * Vesk.CameraSize;
        else if (forceChanged) camSize = Vesk.CameraSize;
    }

    /// <summary>The size to ease to over the next steps.</summary>
    public void UpdateCameraSize(float size) => camSize = size;

    public void UpdateCameraSize(float size, float sizeSpeed, bool useTween)
    {
        camSize = size;
        if (sizeSpeed > 0) _camSizeSpeed = sizeSpeed;
        if (!useTween) UpdateCameraSizeNow();
    }

    public void UpdateCameraSizeNow()
    {
        if (thisCamera && camSize > 0) thisCamera.OrthographicSize = camSize;
    }

    // ---- walk zone ----

    /// <summary>Sets the area the view must stay in; without a collider there is none and the camera rests.</summary>
    public void UpdateWalkZone(Collider? collider, bool resetPosition)
    {
        if (resetPosition) Transform.Position = Vector3.Zero;
        if (!collider)
        {
            walkZone = zeroRect;
            Enabled = false;
            return;
        }
        Enabled = true;
        cacheBound = BoundsOf(collider);
        UpdateWalkZone();
    }

    /// <summary>A level narrower or lower than the view gets a zone the size of the view, from its lower-left corner.</summary>
    public void UpdateWalkZone()
    {
        var min = cacheBound.Center - cacheBound.Extents;
        walkZone = new Rect(min.X, min.Y,
            MathF.Max(2 * cacheBound.Extents.X, 2 * DevWidth),
            MathF.Max(2 * cacheBound.Extents.Y, 2 * DevHeight));
    }

    /// <summary>
    /// World bounds of the zone's collider. An unrotated box is measured from its own numbers: the physics
    /// engine's box carries a thin skin that would shift every limit by it.
    /// </summary>
    internal static Bounds BoundsOf(Collider collider)
    {
        if (collider is BoxCollider box && box.Transform.Rotation == Quaternion.Identity)
        {
            var t = box.Transform;
            var scale = t.LossyScale;
            var centre = t.Position + new Vector3(box.Offset.X * scale.X, box.Offset.Y * scale.Y, 0);
            var size = new Vector3(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), 0);
            return new Bounds(centre, size);
        }
        return collider.Bounds;
    }

    // ---- following ----

    /// <summary>One follow step; without <paramref name="useTween"/> the camera jumps to its aim.</summary>
    public void UpdateCameraPos(bool useTween)
    {
        if (!target || !thisCamera) return;
        float dt = Clock.FixedStep;
        var param = currentCamParam;
        var offset = param.distanceToTarget;
        if (param.distanceWithFace) offset.X *= target.Transform.LocalScale.X;
        var t = target.Transform.Position;

        var cam = thisCamera!;
        if (camSize > 0)
        {
            float k = Math.Clamp(_camSizeSpeed * dt, 0f, 1f);
            cam.OrthographicSize += (camSize - cam.OrthographicSize) * k;
        }

        float ax = t.X + offset.X, ay = t.Y + offset.Y;
        var d = param.deadZone;
        scrollPos.X = Math.Clamp(scrollPos.X, ax - MathF.Abs(d.X), ax + MathF.Abs(d.X));
        scrollPos.Y = Math.Clamp(scrollPos.Y, ay - MathF.Abs(d.Y), ay + MathF.Abs(d.Y));

        float diff = targetFocusSpeed - _focusSpeed;
        if (MathF.Abs(diff) <= param.focusMaxDelta) _focusSpeed = targetFocusSpeed;
        else if (param.focusMaxDelta > 0) _focusSpeed += MathF.Sign(diff) * param.focusMaxDelta;

        var c = Transform.Position;
        var p = c;
        float z = t.Z + offset.Z;
        if (useTween)
        {
            float k = Math.Clamp(dt * _focusSpeed, 0f, 1f);
            if (followX) p.X = c.X + (scrollPos.X - c.X) * k;
            if (followY) p.Y = c.Y + (scrollPos.Y - c.Y) * k;
            if (followZ) p.Z = c.Z + (z - c.Z) * k;
        }
        else
        {
            if (followX) p.X = scrollPos.X;
            if (followY) p.Y = scrollPos.Y;
            if (followZ) p.Z = z;
        }

        if (walkZone != zeroRect)
        {
            var w = walkZone;
            float h = DevWidth, v = cam.OrthographicSize;
            float left = w.X + h - showArea.X, right = w.X + w.Width - h + showArea.Width;
            float bottom = w.Y + v - showArea.Height, top = w.Y + w.Height - v + showArea.Y;
            p.Y = MathF.Min(MathF.Max(p.Y, bottom), top);
            p.X = Vesk.CheckOutSide(left, right) ? Vesk.WalkAreaPosOffset : MathF.Min(MathF.Max(p.X, left), right);
        }

        if (p != c) Transform.Position = p;
    }

    // ---- viewport ----

    /// <summary>With a locked resolution, screens four or more times as wide as high show a centred band of the design width.</summary>
    public void SetCameraViewportRect(bool localLockResolution)
    {
        if (!Config.lockResolution || !thisCamera) return;
        var cam = thisCamera!;
        if (!localLockResolution)
        {
            cam.Viewport = new Rect(0, 0, 1, 1);
            return;
        }
        int sw = Screen.Width, sh = Screen.Height;
        float r = devWidth / sw;
        if (sw / sh < 4)
        {
            cam.Viewport = new Rect(0, 0, 1, 1);
            return;
        }
        cam.Viewport = new Rect(r == 1f ? 0f : (1f - r) / 2f, 0, r, 1);
    }

    public void SetTest() => SetCameraViewportRect(false);

    public void SceneChange(SceneState oldState, SceneState newState) => SetCameraViewportRect(newState != SceneState.StartPage);

    internal static void ResetState() => instance = null;
}
