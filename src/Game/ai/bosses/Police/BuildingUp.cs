using Engine;

namespace Game.AI;

/// <summary>
/// A building rising out of the floor: its warning shows where it will come out, then it climbs, ever faster,
/// until it leaves the view. It kills nothing by itself: it hurts by its own hurt areas.
/// </summary>
public class BuildingUp : WarnedBuilding
{
    public Transform? child;

    protected override void ShowBody(bool shown)
    {
        if (child) child!.Entity.SetActive(shown);
    }

    protected override void PlaceWarning(Entity warning) => warning.Transform.Position = Transform.Position;
}
