using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A rock that melts away from its right edge: its box keeps its left edge and ends at <see cref="meltPoint"/>,
/// which the melting animation carries; when nothing is left the rock goes and switches its finish list on.
/// </summary>
public class MeltRock : TriggerObject
{
    public const float minSize = 0.05f;

    public BoxCollider? coll;
    public SKAnimTrigger? animTrigger;
    /// <summary>Moves with the melting edge.</summary>
    public Transform? meltPoint;
    public float animSpeed = 1;
    public TriggerObject?[]? finishTriggers;
    [NonSerialized] public float originalSize;
    [NonSerialized] public bool isRunning;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (coll) originalSize = coll!.Size.X;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CheckPointMarked();
        SetTimeScale(animSpeed);
        if (animTrigger) animTrigger!.TurnOn();
        isRunning = true;
    }

    protected override void LateUpdate()
    {
        if (isRunning) UpdateCollider(false);
    }

    /// <summary>Fits the box to the melting edge, or to the whole rock with <paramref name="reset"/>.</summary>
    public void UpdateCollider(bool reset)
    {
        if (!coll) return;
        var box = coll!;
        float height = box.Size.Y;
        float w = reset || !meltPoint ? originalSize : MathF.Max(meltPoint!.LocalPosition.X + originalSize / 2, minSize);
        box.Size = new Vector2(w, height);
        box.Offset = new Vector2((originalSize - w) * -0.5f, box.Offset.Y);
        if (w == minSize)
        {
            isRunning = false;
            Entity.SetActive(false);
            TurnTriggers(finishTriggers, true);
        }
        else if (!Entity.ActiveSelf) Entity.SetActive(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        UpdateCollider(true);
        SetTimeScale(1);
        if (animTrigger) animTrigger!.TurnOff();
        isRunning = false;
    }

    void SetTimeScale(float scale)
    {
        if (animTrigger && animTrigger!.skAnim) animTrigger.skAnim!.TimeScale = scale;
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }
}
