using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A building rising out of the floor: its warning shows where it will come out, then it climbs, ever faster,
/// until it leaves the view, where it ends. It kills nothing by itself: it hurts by its own hurt areas.
/// </summary>
public class BuildingUp : WarnedBuilding
{
    public Transform? child;

    Renderer? picture;

    protected override void OnAwake()
    {
        base.OnAwake();
        picture = child ? child!.Entity.GetComponentInChildren<Renderer>(true) : null;
    }

    protected override void ShowBody(bool shown)
    {
        if (child) child!.Entity.SetActive(shown);
    }

    protected override void PlaceWarning(Entity warning) => warning.Transform.Position = Transform.Position;

    protected override void OnRenderHandle()
    {
        base.OnRenderHandle();
        // it neither dies on contact nor checks the dead line: without this a building climbs for ever, one more
        // each time the boss raises one
        if (!isWarning && !IsDead && PassedTheView()) SetDead(HurtType.autoDead);
    }

    /// <summary>Whether the whole picture lies beyond the view's edge on the side it moves towards.</summary>
    public bool PassedTheView()
    {
        var m = Vesk.MainControl;
        var cam = m ? m!.cameraFollow : null;
        if (!cam) return false;
        var c = cam!.Transform.Position;
        float halfH = cam.DevHeight, halfW = cam.DevWidth;
        var b = picture ? picture!.Bounds : new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
        if (direction.Y > 0 && b.Min.Y > c.Y + halfH) return true;
        if (direction.Y < 0 && b.Max.Y < c.Y - halfH) return true;
        if (direction.X > 0 && b.Min.X > c.X + halfW) return true;
        if (direction.X < 0 && b.Max.X < c.X - halfW) return true;
        return false;
    }
}
