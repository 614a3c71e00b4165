using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// One floating heart of the hero's heart item: it drifts after its anchor (later hearts faster, so the row
/// keeps its order) and bursts with a sound when it breaks.
/// </summary>
public class HeartItem : BaseObject
{
    public float followSpeed = 4f;
    public float speedStep = 1.5f;
    public DustType breakDust = DustType.none;
    public DeadBoneType breakBones = DeadBoneType.heart;
    public int breakBoneCount = 5;
    [NonSerialized] public Transform? target;
    [NonSerialized] public int index;
    [NonSerialized] public bool isBroken;

    public void HeartBorn(Transform? anchor, int i)
    {
        target = anchor;
        index = i;
    }

    void LateUpdateFollow()
    {
        if (target == null || isBroken) return;
        float k = MathF.Min(1f, (followSpeed + speedStep * index) * Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, k);
    }

    protected override void LateUpdate() => LateUpdateFollow();

    /// <summary>Breaks once: a sound, a burst of heart debris, and the heart is gone.</summary>
    public void HeartBreak()
    {
        if (isBroken) return;
        isBroken = true;
        PlayAudio(AudioId.HeartBreak, true);
        var m = Vesk.MainControl;
        var emit = m ? m!.emitControll : null;
        var p = Transform.Position;
        if (emit)
        {
            if (breakBones != DeadBoneType.none) emit!.ShootBones(breakBones, new Vector2(p.X, p.Y), breakBoneCount);
            if (breakDust != DustType.none) emit!.ShootDust(breakDust, new Vector2(p.X, p.Y));
        }
        Destroy(Entity);
    }
}
