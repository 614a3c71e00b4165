/*
 * Tweens an actor to random points of a rectangle, in local coordinates, and turns it toward each
 * one. Init has to come first, as it stores the actor and tween without which StartRandomMove
 * returns. StartMove sets the moving flag and starts one move; at its end the tween calls
 * moveFinishHandle with the flag still set, so a follow-up move must use StartRandomMove until
 * StopMove clears it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Actors;

/// <summary>Moves an actor to random points of an area with a position tween (flying enemies).</summary>
[Serializable]
public class RandomMove
{
    public Transform? areaAnchor;
    public Vector2 areaOffset;
    public Vector2 areaSize;
    public float enterRatio = 0.1f;
    public float durationRatio = 0.1f;
    /// <summary>(time, value) points of the easing of every move.</summary>
    public Vector2[] animationCurve = { new(0, 0), new(1, 1) };
    [NonSerialized] public Action? moveFinishHandle;
    [NonSerialized] public bool isMoving;
    [NonSerialized] public MoveTween? flyEffect;
    [NonSerialized] public AIObject? linkObj;

    static readonly Random random = new();

    public bool IsMoving => isMoving;

    public void Init(AIObject obj)
    {
        linkObj = obj;
        // Created once, so a repeated Init doesn't register MoveFinish on the tween again.
        if (!flyEffect)
        {
            flyEffect = obj.Entity.AddComponent<MoveTween>();
            flyEffect.duration = 1f;
            flyEffect.to = Vector3.Zero;
            flyEffect.curve = animationCurve;
            flyEffect.AddOnFinished(MoveFinish);
        }
        flyEffect.Enabled = false;
    }

    public void StartMove(float ratio)
    {
        if (isMoving) return;
        isMoving = true;
        StartRandomMove(ratio);
    }

    public void StartRandomMove(float ratio)
    {
        if (!linkObj || !flyEffect) return;
        // The anchor's local position is used in the actor's own local space, so both need
        // equivalent parents.
        var p = areaAnchor ? areaAnchor.LocalPosition : Vector3.Zero;
        float cx = p.X + areaOffset.X, cy = p.Y + areaOffset.Y;
        // With cx 10 and a width of 4, x falls between 8 and 12.
        float x = cx - areaSize.X / 2 + (float)random.NextDouble() * areaSize.X;
        float y = cy - areaSize.Y / 2 + (float)random.NextDouble() * areaSize.Y;
        var lp = linkObj.Transform.LocalPosition;
        var from = new Vector3(lp.X, lp.Y, 0);
        var to = new Vector3(x, y, 0);
        var t = flyEffect!;
        t.Enabled = false;
        t.from = from;
        t.to = to;
        t.worldSpace = false;
        // Five units at ratio 0.1 give 0.5; half a unit would give 0.05 and is raised to 0.1.
        t.duration = MathF.Max(Vector3.Distance(to, from) * ratio, 0.1f);
        t.ignoreTimeScale = false;
        t.style = TweenStyle.Once;
        t.Replay(true, true);
        linkObj.Move(x > from.X ? VeskDirection.right : VeskDirection.left);
    }

    public void StopMove()
    {
        if (!isMoving) return;
        isMoving = false;
        if (flyEffect) flyEffect.Enabled = false;
        if (linkObj) linkObj.Move(VeskDirection.none);
    }

    /// <summary>Ends one move; the record stays moving until <see cref="StopMove"/>.</summary>
    public void MoveFinish() => moveFinishHandle?.Invoke();

    public void DrawGizmosSelectedHandle() { }
}
