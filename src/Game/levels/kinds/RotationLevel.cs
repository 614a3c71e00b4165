using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>Holds a ring of items laid out around a centre; the layout is an editor command, play adds nothing.</summary>
public class RotationLevel : TriggerEnemy
{
    /// <summary>The centre.</summary>
    public Transform? child;
    public Hero? hero;
    public float rotateSpeed;
    public Entity? prefab;
    public float radius = 4;
    public float[]? initRotations;
    public Transform?[]? bindItems;

    public const int RingCount = 36;

    /// <summary>36 copies of the template, 10 degrees apart, then laid out (editor command "AutoCreate").</summary>
    public void AutoCreate()
    {
        if (!prefab || !child) return;
        var items = new Transform?[RingCount];
        var angles = new float[RingCount];
        for (int i = 0; i < RingCount; i++)
        {
            var copy = VeskTool.Instance(prefab!, child!.Entity);
            copy.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            items[i] = copy.Transform;
            angles[i] = i * 10f;
        }
        bindItems = items;
        initRotations = angles;
        Adjust();
    }

    /// <summary>Puts each item on the ring at its angle, facing out from the centre (editor command "Adjust").</summary>
    public void Adjust()
    {
        if (!child || initRotations is not { Length: > 0 } || bindItems is null) return;
        var c = child!.LocalPosition;
        var centre = new Vector2(c.X, c.Y);
        int n = Math.Min(initRotations.Length, bindItems.Length);
        for (int i = 0; i < n; i++)
        {
            var item = bindItems[i];
            if (!item) continue;
            var at = VeskTool.Rotation2Point(new Vector2(centre.X + radius, centre.Y), initRotations[i]);
            item!.LocalPosition = new Vector3(at, 0);
            VeskTool.LookAtDirection(item, at - centre);
        }
    }
}
