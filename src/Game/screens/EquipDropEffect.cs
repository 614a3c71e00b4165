using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Carries a thrown-away item off: a short toss up and away behind the owner's facing, with a spin and a fade,
/// then both go. <see cref="startVelocity"/> is the toss of a piece facing right; a left-facing one mirrors it.
/// </summary>
public class EquipDropEffect : BaseObject
{
    public Vector2 startVelocity = new(-2.5f, 6f);
    public float gravity = 24f;
    public float spin = 540f;
    public float duration = 0.6f;
    [NonSerialized] public Entity? target;
    [NonSerialized] public Vector2 velocity;
    [NonSerialized] public float elapsed;
    [NonSerialized] float spinSign = 1f;
    [NonSerialized] SkeletonPlayer[] skeletons = Array.Empty<SkeletonPlayer>();

    public void StartDrop(Entity? go)
    {
        if (!go) { Destroy(Entity); return; }
        target = go;
        // read before the piece leaves its owner: a negative world x scale is a piece facing left
        float behind = go!.Transform.LossyScale.X >= 0 ? -1f : 1f;
        Transform.Position = go.Transform.Position;
        go.Transform.SetParent(Transform, true);
        velocity = new Vector2(MathF.Abs(startVelocity.X) * behind, startVelocity.Y);
        spinSign = -behind;
        elapsed = 0;
        skeletons = go.GetComponentsInChildren<SkeletonPlayer>();
    }

    protected override void Update()
    {
        if (!target) return;
        float dt = Clock.DeltaTime;
        elapsed += dt;
        velocity.Y -= gravity * dt;
        Transform.Position += new Vector3(velocity * dt, 0);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + spin * spinSign * dt);
        float a = MathF.Max(0, 1 - elapsed / duration);
        foreach (var sk in skeletons) if (sk) sk.Alpha = a;
        if (elapsed >= duration)
        {
            Destroy(target!);
            Destroy(Entity);
            target = null;
        }
    }
}
