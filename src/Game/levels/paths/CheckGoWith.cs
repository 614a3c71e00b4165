using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Carries its actor along with moving bands, boxes and sticks it stands on: each physics step the actor becomes
/// a child of the tagged platform under its feet, and goes back to its own parent, upright, once it leaves.
/// </summary>
public class CheckGoWith : BaseObject
{
    const float ProbeRadius = 0.2f;

    public AdvObject? target;
    public LayerMask goWithLayer;
    [NonSerialized] public Transform? parent;
    [NonSerialized] public Vector2 checkPos;
    public string[] withTags = { "Band", "Box", "Stick" };

    protected override void OnStart()
    {
        base.OnStart();
        var m = Vesk.MainControl;
        if (m) goWithLayer = m!.goWithLayer;
        if (target) parent = target!.Transform.Parent;
    }

    protected override void FixedUpdate()
    {
        if (!target) return;
        var rider = target!;
        var t = rider.Transform;
        if (rider is Role role) checkPos = role.GroundPosition;
        else if (rider is AIObject ai) checkPos = ai.AIAnchor;
        else checkPos = new Vector2(t.Position.X, t.Position.Y);

        if (rider.Controllable && t.EulerAngles.Z == 0)
        {
            var col = Physics.OverlapCircle(checkPos, ProbeRadius, goWithLayer);
            if (col && IsCarrier(col!.Entity))
            {
                var carrier = col.Entity.Transform;
                if (t.Parent != carrier) t.SetParent(carrier, true);
                return;
            }
        }
        if (t.Parent == parent) return;
        t.SetParent(parent, true);
        var e = t.LocalEulerAngles;
        if (t.EulerAngles.Z != 0) t.LocalEulerAngles = new Vector3(e.X, e.Y, 0);
    }

    bool IsCarrier(Entity e)
    {
        for (int i = 0; i < withTags.Length; i++)
            if (e.CompareTag(withTags[i])) return true;
        return false;
    }
}
