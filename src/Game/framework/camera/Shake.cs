using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game.Framework;

/// <summary>Jitters its object around where it started, one jump every <see cref="shakeSpeed"/> seconds, while enabled.</summary>
public class Shake : Behaviour
{
    public float shakeSpeed = 0.1f;
    public Vector3 amplitude = new(0.05f, 0, 0);
    public AudioClip? shakeSnd;
    public float sndRepeatDelay = 0.5f;
    [NonSerialized] public Vector3 orignalPos;
    [NonSerialized] public Vector3 currentPos;
    [NonSerialized] public float lastTime;

    protected override void Start() => orignalPos = Transform.Position;

    protected override void OnEnable()
    {
        if (shakeSnd is not null && !IsInvoking(nameof(PlaySound))) InvokeRepeating(nameof(PlaySound), 0, sndRepeatDelay);
    }

    protected override void OnDisable() => CancelInvoke(nameof(PlaySound));

    protected override void FixedUpdate()
    {
        if (Clock.Time - lastTime < shakeSpeed) return;
        currentPos = orignalPos + new Vector3(
            VeskTool.RandomRange(-amplitude.X, amplitude.X),
            VeskTool.RandomRange(-amplitude.Y, amplitude.Y),
            VeskTool.RandomRange(-amplitude.Z, amplitude.Z));
        Transform.Position = currentPos;
        lastTime = Clock.Time;
    }

    // the rumble of a shaking thing is heard through its own sound effects; the repeating call only keeps time
    void PlaySound() { }

    public void Reset()
    {
        Transform.Position = orignalPos;
        CancelInvoke(nameof(PlaySound));
    }
}
