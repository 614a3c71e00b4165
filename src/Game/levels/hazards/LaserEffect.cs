/*
 * Drives the far end of a laser through one shared anchor, recordPosition.animToPoint. DoAttack
 * opens a window of recordTime seconds and turns the laser on. Inside it Update rewrites the
 * anchor from GetToPosition until the laser is ready; afterwards it may ease the anchor toward the
 * aim. Set aimTo before TurnOn, as LaserEnemy does.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Aims a laser: its end is a point kept <see cref="laserLength"/> along the line toward <see cref="aimTo"/>
/// while the beam warns, then it stays put, or with <see cref="recordWhenLaserReady"/> sweeps after the aim.
/// </summary>
public class LaserEffect : TriggerObject
{
    public Laser? laser;
    public float laserLength = 10f;
    public float recordTime = 1f;
    public RecordPosition recordPosition = new();
    public Vector3 aimTo;
    public bool recordWhenLaserReady;
    public float recordSpeed = 100f;
    [NonSerialized] public float recordEndTime;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        DoAttack();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CleanAttack();
    }

    public void DoAttack()
    {
        recordEndTime = Clock.Time + recordTime;
        if (!laser) return;
        if (recordPosition.animToPoint != null) laser!.toAnchor = recordPosition.animToPoint;
        laser!.TurnOn();
    }

    public void CleanAttack()
    {
        if (laser) laser!.TurnOff();
        recordEndTime = 0;
    }

    /// <summary>
    /// The distance to the aim does not matter: from (0, 0) with aimTo (3, 4) and laserLength 10
    /// the end is (6, 8, 0). An aim on the origin itself gives a zero direction, so the end stays
    /// at the origin.
    /// </summary>
    public Vector3 GetToPosition()
    {
        if (!laser) return aimTo;
        var from = laser!.fromAnchor != null ? laser.fromAnchor.Position : laser.Transform.Position;
        var d = new Vector2(aimTo.X - from.X, aimTo.Y - from.Y);
        var dir = d.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        return new Vector3(from.X + dir.X * laserLength, from.Y + dir.Y * laserLength, 0);
    }

    public void RecordPosition()
    {
        if (!recordPosition.CheckRecordPos(Transform)) return;
        recordPosition.animToPoint!.Position = GetToPosition();
        if (laser) laser!.toAnchor = recordPosition.animToPoint;
    }

    protected override void Update()
    {
        if (!isTurnOn || !hasTurnOn || !laser || !laser!.IsTurnOn) return;
        if (Clock.Time < recordEndTime)
        {
            // Once the laser is ready the end holds still until the window closes, even with
            // recordWhenLaserReady set.
            if (!laser.LaserReady) RecordPosition();
            return;
        }
        if (!recordWhenLaserReady || recordPosition.animToPoint == null) return;
        var p = recordPosition.animToPoint;
        // Share of the remaining gap closed this frame: recordSpeed 100 over 0.005 s gives 0.5;
        // over 0.02 s it gives 2, clamped to 1 so the end cannot overshoot.
        float k = Math.Clamp(recordSpeed * Clock.DeltaTime, 0f, 1f);
        var to = GetToPosition();
        var next = p.Position + (to - p.Position) * k;
        p.Position = new Vector3(next.X, next.Y, 0);
        laser.toAnchor = p;
    }
}
