using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.Framework;

/// <summary>A level spot a hero walks through: it becomes the current checkpoint and the marked objects are saved.</summary>
public class CheckPoint : BaseObject
{
    /// <summary>Where a revived hero is put.</summary>
    public Transform? revivePosition;
    /// <summary>A hero stands in the checkpoint's area.</summary>
    public bool isIn;
    /// <summary>A hero has entered at least once; never cleared.</summary>
    public bool hasSaved;

    public Vector3 RevivePosition => revivePosition ? revivePosition.Position : Transform.Position;

    public bool IsIn { set => isIn = value; }

    public static bool CheckTag(string tag) => tag == "Hero";

    public static bool CheckTag(Collider? collider) => collider && CheckTag(collider.Entity.Tag);

    /// <summary>The hero behind a collider tagged "Hero": on the collider's own object, else on its parent.</summary>
    public static Hero? GetHero(Collider? collider)
    {
        if (!CheckTag(collider)) return null;
        var own = collider!.Entity.GetComponent<Hero>();
        if (own) return own;
        var parent = collider.Transform.Parent;
        if (parent == null) return null;
        var up = parent.Entity.GetComponent<Hero>();
        return up ? up : null;
    }

    /// <summary>Runs each time a hero enters and the manager has been told; subclasses play their effects.</summary>
    protected internal virtual void Saved() { }

    public void CheckPointSaveData(Hero hero, bool saveObjects) => CheckPointManager.getInstance.Saved(hero.ID, this, saveObjects);

    /// <summary>Tells the manager that the hero with <paramref name="heroId"/> saved here.</summary>
    public void CheckPointSaveData(int heroId, bool saveObjects) => CheckPointManager.getInstance.Saved(heroId, this, saveObjects);

    protected override void OnTriggerEnter(Collider other)
    {
        if (isIn) return;
        var hero = GetHero(other);
        if (!hero) return;
        // in co-op only the first entry saves the objects, so a second hero cannot move the save forward
        bool saveObjects = !Vesk.IsCoOpLevel || !hasSaved;
        CheckPointSaveData(hero, saveObjects);
        isIn = true;
        Saved();
        if (!hasSaved)
        {
            Vesk.CheckPointSaved(hero, this);
            hasSaved = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isIn && GetHero(other)) isIn = false;
    }
}
