/*
 * Builds a grid of hCount by vCount template copies under its own entity and converts between cell
 * indexes and positions. ReCreat does the whole build: OnStart calls it when autoCreate is set,
 * and Update calls it when UpdateNow is raised. Each pass runs ReadyCreat, clears the children,
 * calls OnCreat per cell, then CreatComplete and the event, so subclasses can hook in at each
 * stage. Cell and position methods take (x, y), while the neighbour helpers take row first and
 * column second.
 */
using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>
/// A grid of copies of a template: column x grows to the right, row y downwards. The level editor builds its
/// layers on it.
/// </summary>
public class InstanceList : BaseObject
{
    public delegate void CreateCompleteHandle();

    public event CreateCompleteHandle? On_CreateCompleteHandle;

    public int hCount = 1;
    public int vCount = 1;
    public Vector2 size = new(1, 1);
    public Vector2 space = new(0.1f, 0.1f);
    public Entity? cellTemplate;
    public bool autoCreate = true;
    public bool UpdateNow;
    /// <summary>
    /// Indexed [x, y] and null until the first ReCreat. Bounds are checked against hCount and
    /// vCount, so after changing either, run ReCreat before touching cells.
    /// </summary>
    [NonSerialized] public Entity?[,]? instances;

    protected override void OnStart()
    {
        base.OnStart();
        if (autoCreate) ReCreat();
    }

    protected override void Update()
    {
        if (!UpdateNow) return;
        // Lowered before the rebuild, so one request gives one rebuild and a hook that raises it
        // again gets another on a later update.
        UpdateNow = false;
        ReCreat();
    }

    public void ReCreat()
    {
        ReadyCreat();
        VeskTool.CleanChildren(Transform);
        // A negative count becomes an empty dimension, and the loops below then create nothing.
        instances = new Entity?[Math.Max(0, hCount), Math.Max(0, vCount)];
        for (int y = 0; y < vCount; y++)
            for (int x = 0; x < hCount; x++)
                OnCreat(x, y);
        CreatComplete();
        On_CreateCompleteHandle?.Invoke();
    }

    protected virtual void OnCreat(int x, int y)
    {
        // Without a template the cells stay null and IsCreated is not called, yet CreatComplete
        // and the event still run.
        if (!cellTemplate) return;
        var copy = VeskTool.Instance(cellTemplate!, Entity);
        copy.Name = x + "_" + y;
        SetLocalPosition(x, y, copy.Transform);
        // Stored before IsCreated, so an override can already find the copy through GetCellObject.
        SetCellObject(copy, x, y);
        IsCreated(copy, x, y);
    }

    protected virtual void ReadyCreat() { }
    protected virtual void CreatComplete() { }
    protected virtual void IsCreated(Entity obj, int x, int y) { }

    public virtual void SetCellObject(Entity? obj, int x, int y)
    {
        // Writes before the first build or outside the grid are dropped silently.
        if (instances is null || CheckOutSide(x, y)) return;
        instances[x, y] = obj;
    }

    public void SetCellObject(Entity? obj, VeskPoint2 index) => SetCellObject(obj, index.IntX, index.IntY);

    public Entity? GetCellObject(int x, int y) => instances is null || CheckOutSide(x, y) ? null : instances[x, y];
    public Entity? GetCellObject(VeskPoint2 index) => GetCellObject(index.IntX, index.IntY);

    /// <summary>
    /// An index outside the grid yields the nearest edge cell's position. With size 1 and space
    /// 0.1, cell (2, 1) lies at (2.2, -1.1, 0).
    /// </summary>
    public Vector3 GetLocalPosition(int x, int y)
    {
        x = Math.Clamp(x, 0, Math.Max(0, hCount - 1));
        y = Math.Clamp(y, 0, Math.Max(0, vCount - 1));
        return new Vector3(x * (size.X + space.X), -y * (size.Y + space.Y), 0);
    }

    public Vector3 GetLocalPosition(VeskPoint2 index) => GetLocalPosition(index.IntX, index.IntY);

    /// <summary>
    /// Adds only this object's world position, so its rotation and scale play no part; z is always
    /// 0.
    /// </summary>
    public Vector3 GetPosition(int x, int y)
    {
        var p = GetLocalPosition(x, y);
        var w = Transform.Position;
        return new Vector3(p.X + w.X, p.Y + w.Y, 0);
    }

    public Vector3 GetPosition(VeskPoint2 index) => GetPosition(index.IntX, index.IntY);

    public void SetLocalPosition(int x, int y, Transform target) => target.LocalPosition = GetLocalPosition(x, y);
    public void SetLocalPosition(VeskPoint2 index, Transform target) => SetLocalPosition(index.IntX, index.IntY, target);

    /// <summary>
    /// Divides the offset by the cell step and cuts the fraction: with a step of 1.1, an x offset
    /// of 2.5 gives 2.27, so column 2. With fixIndex false the result may lie outside the grid.
    /// </summary>
    public VeskPoint2 GetIndexByPosition(Vector3 pos, bool fixIndex = true)
    {
        var w = Transform.Position;
        int x = (int)((pos.X - w.X) / (size.X + space.X));
        int y = (int)(-(pos.Y - w.Y) / (size.Y + space.Y));
        if (fixIndex)
        {
            x = Math.Clamp(x, 0, Math.Max(0, hCount - 1));
            y = Math.Clamp(y, 0, Math.Max(0, vCount - 1));
        }
        return new VeskPoint2(x, y);
    }

    public bool CheckOutSide(int x, int y) => x < 0 || x > hCount - 1 || y < 0 || y > vCount - 1;
    public bool CheckOutSide(VeskPoint2 index) => CheckOutSide(index.IntX, index.IntY);

    // neighbours, stated on the index's components as (first, second)
    public VeskPoint2 GetLeft(int first, int second) => new(first, second - 1);
    /// <summary>
    /// Moving right raises the second component: (1, 2) becomes (1, 3). Neighbours are not clamped,
    /// so check the bounds before use.
    /// </summary>
    public VeskPoint2 GetRight(int first, int second) => new(first, second + 1);
    public VeskPoint2 GetUp(int first, int second) => new(first - 1, second);
    public VeskPoint2 GetDown(int first, int second) => new(first + 1, second);
    public VeskPoint2 GetLeft(VeskPoint2 p) => GetLeft(p.IntX, p.IntY);
    public VeskPoint2 GetRight(VeskPoint2 p) => GetRight(p.IntX, p.IntY);
    public VeskPoint2 GetUp(VeskPoint2 p) => GetUp(p.IntX, p.IntY);
    public VeskPoint2 GetDown(VeskPoint2 p) => GetDown(p.IntX, p.IntY);
    public VeskPoint2 GetLeftMost(int first) => new(first, 0);
    /// <summary>
    /// The last column goes in the second component: with hCount 4, row 1 gives (1, 3).
    /// </summary>
    public VeskPoint2 GetRightMost(int first) => new(first, hCount - 1);
    public VeskPoint2 GetUpMost(int second) => new(0, second);
    public VeskPoint2 GetDownMost(int second) => new(vCount - 1, second);
    public VeskPoint2 GetLeftMost(VeskPoint2 p) => GetLeftMost(p.IntX);
    public VeskPoint2 GetRightMost(VeskPoint2 p) => GetRightMost(p.IntX);
    public VeskPoint2 GetUpMost(VeskPoint2 p) => GetUpMost(p.IntY);
    public VeskPoint2 GetDownMost(VeskPoint2 p) => GetDownMost(p.IntY);

    /// <summary>
    /// A direction other than these four yields (0, 0), not the current point.
    /// </summary>
    public VeskPoint2 GetPointByDirection(VeskPoint2 current, VeskDirection dir) => dir switch
    {
        VeskDirection.left => GetLeft(current),
        VeskDirection.right => GetRight(current),
        VeskDirection.up => GetUp(current),
        VeskDirection.down => GetDown(current),
        _ => new VeskPoint2(0, 0),
    };
}
