using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>A level spot a hero walks through: it becomes the current checkpoint and the marked objects are saved.</summary>
public class CheckPoint : BaseObject
{
    /// <summary>Where a revived hero is put.</summary>
    public Transform? revivePosition;
    public bool isIn;
    public bool hasSaved;

    public Vector3 RevivePosition => revivePosition ? revivePosition!.Position : Transform.Position;

    public bool IsIn { set => isIn = value; }

    public static bool CheckTag(string tag) => tag == "Hero";

    /// <summary>Runs each time a hero enters and the manager has been told; subclasses play their effects.</summary>
    protected internal virtual void Saved() { }

    /// <summary>Tells the manager that the hero with <paramref name="heroId"/> saved here.</summary>
    public void CheckPointSaveData(int heroId, bool saveObjects) => CheckPointManager.getInstance.Saved(heroId, this, saveObjects);
}
