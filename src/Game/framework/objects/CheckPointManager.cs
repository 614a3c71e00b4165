namespace Game.Framework;

/// <summary>
/// Keeps the current checkpoint and the objects changed since it; a save makes their changes permanent, a reset
/// puts them back. One instance for the whole run.
/// </summary>
public sealed class CheckPointManager
{
    public delegate void CheckPointHandle(CheckPoint? point);
    public delegate void HeroCheckPointHandle(CheckPoint? point, int heroId);

    static CheckPointManager? instance;

    public static event CheckPointHandle? On_CheckPointSaved;
    public static event CheckPointHandle? On_CheckPointReset;
    public static event HeroCheckPointHandle? On_HeroCheckPointReset;
    public static event HeroCheckPointHandle? On_HeroCheckPointSaved;

    public readonly List<VeskObject> objectList = new();
    /// <summary>The current checkpoint; changes only in <see cref="Saved(int, CheckPoint, bool)"/>. A destroyed one tests as none.</summary>
    public CheckPoint? currentCheck;

    public static CheckPointManager getInstance => instance ??= new CheckPointManager();

    /// <summary>The current checkpoint; one whose object was destroyed reads as none.</summary>
    public CheckPoint? CurrentCheckPoint => currentCheck ? currentCheck : null;

    public void Add(VeskObject obj) => objectList.Add(obj);

    public void Saved(int heroId, CheckPoint point) => Saved(heroId, point, true);

    public void Saved(int heroId, CheckPoint point, bool saveObjects)
    {
        if (saveObjects && point != CurrentCheckPoint)
        {
            currentCheck = point;
            // hooks may mark objects again: they join the fresh list, not this walk
            var copy = objectList.ToArray();
            objectList.Clear();
            foreach (var o in copy)
            {
                if (!o || !o.isMarked) continue;
                o.isMarked = false;
                o.OnCheckPointSaved();
            }
        }
        On_CheckPointSaved?.Invoke(CurrentCheckPoint);
        On_HeroCheckPointSaved?.Invoke(CurrentCheckPoint, heroId);
    }

    public void Reset(int heroId) => Reset(heroId, true);

    public void Reset(int heroId, bool resetObjects)
    {
        if (resetObjects)
        {
            var copy = objectList.ToArray();
            objectList.Clear();
            foreach (var o in copy)
            {
                if (!o || !o.isMarked) continue;
                o.isMarked = false;
                o.OnCheckPointReset();
            }
            On_CheckPointReset?.Invoke(CurrentCheckPoint);
        }
        On_HeroCheckPointReset?.Invoke(CurrentCheckPoint, heroId);
    }

    /// <summary>Forgets the marked objects (leaving a level); their flags and the current checkpoint stay.</summary>
    public void Clear() => objectList.Clear();

    internal static void ResetState()
    {
        instance = null;
        On_CheckPointSaved = null;
        On_CheckPointReset = null;
        On_HeroCheckPointReset = null;
        On_HeroCheckPointSaved = null;
    }
}
