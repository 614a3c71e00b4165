/*
 * Moves a marker onto the centre of the hero nearest to the parent, and returns true only when it
 * was placed.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>Before an attack, marks where the nearest hero is for aimed attacks to fly to.</summary>
[Serializable]
public class RecordPosition
{
    public bool aimToHero = true;
    public bool recordPosBeforeAttack;
    public Transform? animToPoint;

    public bool CheckRecordPos(Transform parent)
    {
        var pp = parent.Position;
        var h = Vesk.GetNearestHero(new Vector2(pp.X, pp.Y));
        if (!aimToHero || !h || !recordPosBeforeAttack) return false;
        // A marker that is already set is reused; a new one becomes a child of the parent, so it
        // follows the parent's movement until the next call sets its world position again.
        if (!animToPoint)
        {
            var marker = new Entity("animToPoint");
            marker.Transform.SetParent(parent, false);
            marker.Transform.LocalPosition = Vector3.Zero;
            marker.Transform.LocalRotation = Quaternion.Identity;
            marker.Transform.LocalScale = Vector3.Zero;
            animToPoint = marker.Transform;
        }
        var c = h!.CenterPosition;
        animToPoint!.Position = new Vector3(c.X, c.Y, 0);
        return true;
    }
}
