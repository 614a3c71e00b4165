using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A column of stacked balls riding a path mover: only the top ball can be stomped; each death squashes the ball
/// below and makes it the new top; the column stops when all are dead and stands up again at a checkpoint reset.
/// </summary>
public class DoubleBallGroup : VeskObject
{
    public int count = 4;
    public float gap = 0.2f;
    public Entity? prefab;
    public Transform? parent;
    public Transform? anchor;
    public TransformAround? transformAround;
    [NonSerialized] public DoubleBall[] balls = Array.Empty<DoubleBall>();

    protected override void OnAwake()
    {
        base.OnAwake();
        Create();
    }

    /// <summary>Makes the column afresh, bottom first; neighbouring balls shake out of step.</summary>
    public void Create()
    {
        if (!prefab || !parent) return;
        VeskTool.CleanChildren(parent);
        var made = new List<DoubleBall>(count);
        var at = anchor ? anchor!.Position : parent!.Position;
        for (int i = 0; i < count; i++)
        {
            var copy = VeskTool.Instance(prefab!, parent!.Entity);
            copy.Name = "Ball" + (i + 1);
            copy.Transform.Position = new Vector3(at.X, at.Y + i * gap, at.Z);
            copy.SetActive(true);
            var ball = copy.GetComponent<DoubleBall>();
            if (!ball) ball = copy.GetComponentInChildren<DoubleBall>();
            if (!ball) continue;
            ball!.SetIsUpper(i > 0);
            ball.SetCanKill(i == count - 1);
            ball.SetShakeDealy(i % 2 == 0 ? 0.5f : 0f);
            made.Add(ball);
        }
        balls = made.ToArray();
    }

    public void DoubleBallDead(DoubleBall ball)
    {
        int i = Array.IndexOf(balls, ball);
        if (i >= 0) SetScaled(i - 1);
        UpdateState();
        CheckPointMarked();
    }

    public void DoubleBallRevive(DoubleBall ball) => UpdateState();

    /// <summary>The ball squashed by the one above dying: it shows its head, so it can be stomped in turn.</summary>
    public void SetScaled(int index)
    {
        if (index < 0 || index >= balls.Length || !balls[index]) return;
        balls[index].SetIsScaled(true);
        balls[index].SetCanKill(true);
    }

    /// <summary>The column rides on while a ball lives.</summary>
    public void UpdateState()
    {
        if (!transformAround) return;
        bool alive = false;
        foreach (var b in balls)
            if (b && !b.IsDead) alive = true;
        transformAround!.Enabled = alive;
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        for (int i = 0; i < balls.Length; i++)
        {
            if (!balls[i]) continue;
            balls[i].SetIsScaled(false);
            balls[i].SetCanKill(i == balls.Length - 1);
        }
    }

    /// <summary>The column faces the way its mover runs.</summary>
    public void TStartWalking(TransformAround mover)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(mover.direction == TransformAround.TransformDirection.forward ? -1 : 1, s.Y, s.Z);
    }

    public void TStopWalking(TransformAround mover) { }
}
