using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// What both fish share: a water rectangle (shrunk by the fish's size), random swims chosen every
/// <see cref="thinkTime"/> seconds, and the per-step swim that turns at the rectangle's edges and at probe hits.
/// A fish moves itself by its local position; nothing of the walking chain acts on it.
/// </summary>
public abstract class SwimmingFish : BasicAnimObject
{
    public const float ProbeRest = 0.3f;

    public PhyCheckParam phyCheckParam = new();
    public PhyCheckParam phyCheckVParam = new();
    public Transform? areaAnchor;
    public Vector2 fishSize = new(0.5f, 0.5f);
    public float thinkTime = 2f;
    public float moveSpeedMin = 1f;
    public float moveSpeedMax = 5f;
    public Vector2 areaCenter;
    public Vector2 areaSize;
    [NonSerialized] public float moveSpeedH;
    [NonSerialized] public float moveSpeedV;
    [NonSerialized] public int faceDirV;
    [NonSerialized] public float[] fishArea = new float[4];
    [NonSerialized] public float nextCheckHTime;
    [NonSerialized] public float nextCheckVTime;

    public float Left => fishArea[0];
    public float Right => fishArea[1];
    public float Top => fishArea[2];
    public float Bottom => fishArea[3];

    /// <summary>The bounds (left, right, top, bottom) the fish's centre stays in, in its parent's space.</summary>
    public float[] FishArea
    {
        get
        {
            var a = areaAnchor ? areaAnchor!.LocalPosition : Vector3.Zero;
            var c = new Vector2(a.X, a.Y) + areaCenter;
            var half = areaSize / 2;
            return new[] { c.X - half.X + fishSize.X, c.X + half.X - fishSize.X, c.Y + half.Y - fishSize.Y, c.Y - half.Y + fishSize.Y };
        }
    }

    /// <summary>Whether creation places the fish at random in its water, and on which axes.</summary>
    protected virtual bool RandomX => true;
    protected virtual bool RandomY => true;

    protected override void OnAwake()
    {
        base.OnAwake();
        phyCheckParam.aiObject = this;
        phyCheckVParam.aiObject = this;
        fishArea = FishArea;
        var p = Transform.LocalPosition;
        float x = RandomX ? VeskTool.RandomRange(Left + fishSize.X, Right - fishSize.X) : p.X;
        float y = RandomY ? VeskTool.RandomRange(Bottom + fishSize.Y, Top - fishSize.Y) : p.Y;
        if (RandomX || RandomY) Transform.LocalPosition = new Vector3(x, y, 0);
    }

    public virtual void ThinkToMove()
    {
        MoveRandomFace();
        moveSpeedH = VeskTool.RandomRange(moveSpeedMin, moveSpeedMax);
        moveSpeedV = VeskTool.RandomRange(moveSpeedMin, moveSpeedMax);
        faceDirV = VeskTool.RandomRange(0, 10) < 6 ? -1 : 1;
    }

    protected virtual bool KeepThinking => IsWalking;

    protected override void MoveDirectionChanged()
    {
        base.MoveDirectionChanged();
        if (!KeepThinking) CancelInvoke(nameof(ThinkToMove));
        else if (!IsInvoking(nameof(ThinkToMove))) InvokeRepeating(nameof(ThinkToMove), 0f, thinkTime);
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead) || CheckAttack()) return;
        PlayAnimation(idle, true);
        ThinkToMove();
    }

    public void FlipMoveV() => faceDirV = -faceDirV;

    /// <summary>One swim step: each axis moves at its speed, turning at the bounds or, at most every 0.3 s, at a probe hit.</summary>
    protected void Swim(float dt)
    {
        float now = Clock.Time;
        var p = Transform.LocalPosition;
        float x = p.X + moveSpeedH * FaceDir * dt;
        if (x < Left || x > Right)
        {
            FlipMove();
            x = x < Left ? Left : Right;
        }
        else if (now >= nextCheckHTime && phyCheckParam.CheckHit())
        {
            nextCheckHTime = now + ProbeRest;
            FlipMove();
        }
        float y = p.Y + moveSpeedV * faceDirV * dt;
        if (y > Top)
        {
            faceDirV = -faceDirV;
            y = Top;
        }
        else if (y < Bottom)
        {
            faceDirV = -faceDirV;
            y = Bottom;
        }
        else if (now >= nextCheckVTime && phyCheckVParam.CheckHit())
        {
            nextCheckVTime = now + ProbeRest;
            faceDirV = -faceDirV;
        }
        Transform.LocalPosition = new Vector3(x, y, 0);
    }

    protected float ClampX(float x) => x < Left ? Left : x > Right ? Right : x;
}
