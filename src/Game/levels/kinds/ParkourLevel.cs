using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A side-scrolling run over a counted looping map that follows the camera; the walk area travels with the
/// view, so the hero can never fall behind the rooms.
/// </summary>
public class ParkourLevel : TriggerEnemy
{
    /// <summary>Its x is where the walk area is measured from; the camera when unset.</summary>
    public Transform? child;
    public LoopMapControl? mapControll;
    public Transform? endPoint;
    /// <summary>Width of one room.</summary>
    public float mapPerWidth = 23;
    [NonSerialized] public CameraFollow? camFollow;

    protected override void OnAwake()
    {
        base.OnAwake();
        // the start area is two rooms wide, then the counted rooms: the marker stands at the end room's far edge
        if (endPoint && mapControll)
        {
            var p = endPoint!.LocalPosition;
            endPoint.LocalPosition = new Vector3(mapPerWidth * (mapControll!.totalMapCount + 2), p.Y, p.Z);
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (mapControll) mapControll!.TurnOn();
        var m = Vesk.MainControl;
        if (m != null) camFollow = m.cameraFollow ? m.cameraFollow : null;
    }

    protected override void FixedUpdate()
    {
        if (!isTurnOn || !camFollow) return;
        float x = child ? child!.Position.X : camFollow!.Transform.Position.X;
        float half = camFollow!.DevWidth;
        Vesk.UpdateWalkArea(x - half, 6 * half);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Vesk.ResetWalkArea();
        if (mapControll) mapControll!.ResetMap();
        Vesk.ResetCameraFocus();
    }
}
