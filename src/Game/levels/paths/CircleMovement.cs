using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Carries its object round a centre object in steps of <see cref="tick"/> degrees, one step every
/// <see cref="duration"/> seconds, or swings it between <see cref="initRotation"/> and <see cref="tick"/>.
/// </summary>
public class CircleMovement : TriggerObject
{
    public Transform? linkTo;
    /// <summary>(time, value) points of a looping step's easing: linear.</summary>
    public Vector2[] normalCurve = { new(0, 0), new(1, 1) };
    /// <summary>(time, value) points of a swing's easing: eases in and out.</summary>
    public Vector2[] pingpongCurve = SmoothCurve();
    public float radius = 1f;
    public float initRotation;
    public float tick = 360f;
    public float duration;
    public float tickDelay;
    public bool pingpong;
    [NonSerialized] public TweenRotateMovement? tweenMovement;
    [NonSerialized] public bool isforward = true;

    /// <summary>(time, value) points of a smooth step: eases in and out.</summary>
    public static Vector2[] SmoothCurve()
    {
        var pts = new Vector2[17];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)(pts.Length - 1);
            pts[i] = new Vector2(t, t * t * (3 - 2 * t));
        }
        return pts;
    }

    public TweenRotateMovement TweenMovement
    {
        get
        {
            if (tweenMovement) return tweenMovement!;
            var tw = Entity.GetComponent<TweenRotateMovement>();
            if (!tw) tw = Entity.AddComponent<TweenRotateMovement>();
            tw.Enabled = false;
            tw.radius = radius;
            tw.ignoreTimeScale = false;
            // the object becomes the centre's child, so the centre is the origin of its local frame; naming the
            // centre here as well would shift the circle by the centre's own offset
            tw.parent = null;
            tw.AddOnFinished(OnRotFinished);
            tweenMovement = tw;
            return tw;
        }
    }

    public void Init()
    {
        if (linkTo && Transform.Parent != linkTo) Transform.SetParent(linkTo, true);
        ChangeRotation(initRotation);
    }

    public void ChangeRotation(float rot) => TweenMovement.ChangeRotation(rot);

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        Init();
        isforward = true;
        NextRot();
    }

    public void NextRot()
    {
        var tw = TweenMovement;
        tw.Enabled = false;
        float from, to;
        if (pingpong)
        {
            from = isforward ? initRotation : tick;
            to = isforward ? tick : initRotation;
        }
        else
        {
            from = tw.CurrentRotation;
            to = from + tick;
        }
        tw.fromRotation = from;
        tw.toRotation = to;
        tw.duration = duration;
        tw.curve = pingpong ? pingpongCurve : normalCurve;
        tw.Replay(true, true);
    }

    public void OnRotFinished()
    {
        if (pingpong) isforward = !isforward;
        CancelInvoke(nameof(NextRot));
        if (tickDelay > 0) Invoke(nameof(NextRot), tickDelay);
        else if (tickDelay != -1) NextRot();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        ChangeRotation(initRotation);
        TweenMovement.Enabled = false;
        CancelInvoke(nameof(NextRot));
    }
}
