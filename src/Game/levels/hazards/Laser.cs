using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A straight beam from <see cref="fromAnchor"/> toward <see cref="toAnchor"/> that stops at the first thing in
/// its way and, once ready, hurts it. A bullet like any other, so it is switched on and off and pooled the same.
/// </summary>
public class Laser : BaseBullet
{
    const float SamePointSqr = 1e-10f;

    public Transform? fromAnchor;
    public Transform? toAnchor;
    public LaserLine? laserLine;
    /// <summary>The warning: while this colour tween still runs the beam is drawn but harmless.</summary>
    public Tween? tweenColor;
    public bool isLaserReady = true;
    [NonSerialized] public Vector2 lastFromPos, lastToPos;
    [NonSerialized] public bool lastReady;
    /// <summary>Where the beam ended on the last frame it was evaluated (its hit or its nominal end).</summary>
    [NonSerialized] public Vector2 beamEnd;
    /// <summary>Line updates so far: a still beam must not add to it.</summary>
    [NonSerialized] public int redraws;

    public Laser()
    {
        shootAudio = AudioId.None;
        hitWall = AudioId.None;
        deadAudio = AudioId.None;
        checkDeadLine = true;
        hp = 1f;
    }

    public bool IsLaserReady { get => isLaserReady; set => isLaserReady = value; }

    public bool LaserReady => isLaserReady && (!tweenColor || !tweenColor!.Enabled);

    protected override void OnAwake()
    {
        hurtType = HurtType.laser;
        // a beam across the level keeps working when its emitter is off screen
        autoDeadInvisible = false;
        base.OnAwake();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        hasBeenOn = true;
        if (laserLine) laserLine!.Show();
        // the warning runs again from its beginning at every switch-on
        if (tweenColor) tweenColor!.Replay(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        hasBeenOn = false;
        if (tweenColor) tweenColor!.Enabled = false;
        if (laserLine) laserLine!.Hide();
        lastFromPos = Vector2.Zero;
        lastToPos = Vector2.Zero;
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        if (isTurnOn && !IsDead && hasBeenOn) UpdateBeam();
    }

    // the on flag is set before a delayed switch-on has run: the beam waits for its handle
    bool hasBeenOn;

    /// <summary>One frame of the beam: the hit test, the hurt when ready, and a redraw only when something changed.</summary>
    public void UpdateBeam()
    {
        var fromP = fromAnchor != null ? fromAnchor.Position : Transform.Position;
        var toP = toAnchor != null ? toAnchor.Position : fromP;
        var from = new Vector2(fromP.X, fromP.Y);
        var to = new Vector2(toP.X, toP.Y);
        bool ready = LaserReady;
        if (from != to)
        {
            var (hit, found) = CastBeam(from, to);
            if (found)
            {
                to = hit.Point;
                // walls are asked cheaply first: the attack itself lists the hit-point actors in a new array
                if (ready && HasHP(hit.Entity))
                {
                    attackScratch.Clear();
                    Attack(hit.Entity, hit.Point, hurtType, attackScratch);
                }
            }
        }
        beamEnd = to;
        if (Vector2.DistanceSquared(from, lastFromPos) < SamePointSqr && Vector2.DistanceSquared(to, lastToPos) < SamePointSqr
            && ready == lastReady) return;
        lastFromPos = from;
        lastToPos = to;
        lastReady = ready;
        redraws++;
        if (laserLine) laserLine!.UpdatePosition(from, to, ready);
    }

    /// <summary>Beams are cast in pieces at most this long: the physics layer walks short lines without allocating.</summary>
    public const float CastPiece = 2.5f;

    /// <summary>The first hit along the beam, piece by piece from its start; the same hit a single cast would find.</summary>
    (PhysicsHit hit, bool found) CastBeam(Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / CastPiece));
        var step = (to - from) / pieces;
        var a = from;
        for (int i = 0; i < pieces; i++)
        {
            var b = i == pieces - 1 ? to : a + step;
            var r = CheckHit(a, b);
            if (r.found) return r;
            a = b;
        }
        return (default, false);
    }
}
