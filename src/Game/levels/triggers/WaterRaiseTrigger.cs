using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Water (or a floor) that rises while on up to <see cref="raiseMaxY"/>. A death puts it back to where it stood
/// at the checkpoint the hero revives at (<see cref="raiseSteps"/> by the checkpoint's place in
/// <see cref="checkPoints"/>) and lets it rise again; a reset without a checkpoint puts it back and stops it.
/// </summary>
public class WaterRaiseTrigger : TriggerObject
{
    public float raiseSpeed = 5f;
    /// <summary>Local height where the rise stops.</summary>
    public float raiseMaxY;
    /// <summary>Local heights, one a checkpoint of <see cref="checkPoints"/>.</summary>
    public float[]? raiseSteps;
    public List<CheckPoint?> checkPoints = new();
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public bool running;

    CheckPointManager.CheckPointHandle? resetHandler;
    bool listening, stepWarned;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalPos = Transform.LocalPosition;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        running = true;
        if (listening) return;
        listening = true;
        CheckPointManager.On_CheckPointReset += resetHandler ??= CheckPointResetHandle;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        StopListening();
        running = false;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TurnOff();
        StopListening();
        running = false;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
    }

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        CheckPointManager.On_CheckPointReset -= resetHandler;
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        var p = Transform.LocalPosition;
        if (p.Y >= raiseMaxY)
        {
            // placed or reset at or above the top: the rise is over where it stands, it never jumps down
            running = false;
            return;
        }
        p.Y += raiseSpeed * Clock.FixedDeltaTime;
        if (p.Y >= raiseMaxY)
        {
            p.Y = raiseMaxY;
            running = false;
        }
        Transform.LocalPosition = p;
    }

    /// <summary>Stops the rise where it is; for scene callbacks.</summary>
    public void MoveStop() => running = false;

    void CheckPointResetHandle(CheckPoint? point)
    {
        float x = originalPos.X, y = originalPos.Y;
        if (point)
        {
            running = true;
            int index = checkPoints.IndexOf(point);
            if (index >= 0)
            {
                // a step list shorter than the checkpoint list is a scene slip: keep the start height for those
                if (raiseSteps is not null && index < raiseSteps.Length) y = raiseSteps[index];
                else if (!stepWarned)
                {
                    stepWarned = true;
                    Log.Warning("WaterRaiseTrigger \"" + Entity.Name + "\": no raise step for checkpoint " + index + "; starting from its own height");
                }
            }
        }
        else TurnOff();
        Transform.LocalPosition = new Vector3(x, y, 0);
    }
}
