using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>
/// The level camera: follows a target inside the level's walk zone. For now it takes its target and lets go of
/// it; the following itself comes with the walk area.
/// </summary>
public class CameraFollow : BaseObject
{
    static CameraFollow? instance;

    public float devWidth = 1920;
    public Entity? target;
    public float focusSpeed = 3;
    public float camSizeSpeed = 5;
    public bool followX = true, followY = true, followZ = true;
    /// <summary>The camera moved; its own camera when not set.</summary>
    public Camera? thisCamera;
    [NonSerialized] public Rect walkZone;
    [NonSerialized] public float camSize;
    [NonSerialized] public float _camSizePercent;
    [NonSerialized] public float _camSizeSpeed;
    [NonSerialized] public float _focusSpeed;
    [NonSerialized] public float targetFocusSpeed;

    /// <summary>The level camera of the running scene, if any.</summary>
    public static CameraFollow? Instance => instance ? instance : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        if (!thisCamera) thisCamera = GetComponent<Camera>();
    }

    public void Focus(Entity? focusTarget) => target = focusTarget;

    /// <summary>Sets the target; with <paramref name="resetFocusSpeed"/> the camera starts from rest and speeds up.</summary>
    public void Focus(Entity? focusTarget, bool resetFocusSpeed)
    {
        target = focusTarget;
        if (!resetFocusSpeed) return;
        _focusSpeed = 0;
        targetFocusSpeed = focusSpeed;
    }

    /// <summary>Stops following; with <paramref name="resetPosition"/> the camera goes back to the world origin.</summary>
    public void Release(bool resetPosition)
    {
        target = null;
        camSize = Vesk.CameraSize;
        UpdateWalkZone(resetPosition);
        _focusSpeed = 0;
        _camSizePercent = 0;
        targetFocusSpeed = focusSpeed;
        _camSizeSpeed = camSizeSpeed;
        if (thisCamera && camSize > 0) thisCamera!.OrthographicSize = camSize;
    }

    /// <summary>Without a walk zone the camera has nothing to do, so it stops running.</summary>
    void UpdateWalkZone(bool resetPosition)
    {
        if (resetPosition) Transform.Position = Vector3.Zero;
        walkZone = default;
        Enabled = false;
    }

    internal static void ResetState() => instance = null;
}
