using System.Numerics;
using Engine;

namespace Game.Framework;

// The level's walk area: a trigger box over the tile map whose position is its top-left corner, two invisible
// walls at its sides and the fall line at its bottom.
public static partial class Vesk
{
    public const string WalkAreaName = "WalkArea";
    public const string TiledMapName = "TiledMap";

    public static BoxCollider? walkArea;
    public static BoxCollider? leftWall, rightWall;
    public static TileMap? curMap;

    /// <summary>The level's tile map; none before a level has one.</summary>
    public static TileMap? CurrentMap => curMap ? curMap : null;

    /// <summary>The walk area's centre x.</summary>
    public static float WalkAreaPosOffset => walkArea ? walkArea!.Offset.X + walkArea.Transform.Position.X : 0f;

    /// <summary>The map of the object "TiledMap"; without such an object, the first map of the scene.</summary>
    public static TileMap? GetMainMap()
    {
        var obj = Entity.Find(TiledMapName);
        if (obj)
        {
            var map = obj!.GetComponent<TileMap>();
            if (map) return map;
            Log.Error("未设置TiledMap！");
            return null;
        }
        var any = Entity.FindObjectOfType<TileMap>();
        return any ? any : null;
    }

    /// <summary>The map's size in world units.</summary>
    public static Vector2 GetMapSize(TileMap map)
    {
        var s = map.Transform.LossyScale;
        return new Vector2(map.Columns * map.cellSize * MathF.Abs(s.X), map.rows.Length * map.cellSize * MathF.Abs(s.Y));
    }

    /// <summary>The map's width as the pixels it is drawn with (camera sizes assume 100 pixels a unit).</summary>
    public static float MapWidthInPixels(TileMap map) => map.Columns * map.cellSize * Camera.PixelsPerUnit;

    public static float MapHeightInPixels(TileMap map) => map.rows.Length * map.cellSize * Camera.PixelsPerUnit;

    /// <summary>
    /// Builds the walk area from the scene's "WalkArea" or, without one, from the tile map, with its walls and fall
    /// line, and hands it to the level camera; a level with neither lets the camera go.
    /// </summary>
    public static void UpdateWalkArea()
    {
        var m = MainControl;
        if (m == null || !m.cameraFollow) return;
        var cam = m.cameraFollow!;
        var areaObject = Entity.Find(WalkAreaName);
        curMap = GetMainMap();
        if (!areaObject && curMap)
        {
            areaObject = new Entity(WalkAreaName);
            areaObject.Layer = LayerMask.NameToLayer("Decor");
            var main = Hero;
            if (main != null && main.Transform.Parent) areaObject.Transform.SetParent(main.Transform.Parent, false);
            areaObject.Transform.Position = curMap!.Transform.Position;
            var size = GetMapSize(curMap);
            var box = areaObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            box.Offset = new Vector2(size.X / 2, -size.Y / 2);
            // only its numbers are read (the camera's zone, the walls): a live trigger the size of the level
            // would pair with every area in it, every physics step
            box.Enabled = false;
        }
        var area = areaObject ? areaObject!.GetComponent<BoxCollider>() : null;
        if (area == null)
        {
            cam.Release(true);
            return;
        }
        walkArea = area;
        var pos = area.Transform.Position;
        oldWalkAreaPos = new Vector2(pos.X, pos.Y);
        oldWalkAreaSize = area.Size;
        var parent = area.Transform.Parent;
        // built again (the editor does after a change): the old walls would stand where the area used to be
        if (leftWall) EngineObject.Destroy(leftWall!.Entity);
        if (rightWall) EngineObject.Destroy(rightWall!.Entity);
        leftWall = CreateWall(oldWalkAreaPos, area.Size.Y, parent, true);
        rightWall = CreateWall(new Vector2(pos.X + area.Size.X, pos.Y), area.Size.Y, parent, false);
        deadSkyline = pos.Y - area.Size.Y;
        // a level that does not let the camera follow keeps it where the scene put it
        var property = Entity.FindObjectOfType<Game.Levels.LevelProperty>();
        if (property != null && !property.supportCameraFollow)
        {
            cam.Release(true);
            return;
        }
        cam.UpdateWalkZone(area, false);
        cam.UpdateCameraPos(false);
    }

    /// <summary>
    /// An invisible wall at one side of the area: twice the template's width, reaching outwards from the edge and
    /// 5 units past the area's top and bottom.
    /// </summary>
    public static BoxCollider CreateWall(Vector2 pos, float height, Transform? parent, bool isLeft)
    {
        var m = MainControl;
        Entity wall;
        if (m != null && m.wallTemplate) wall = EngineObject.Instantiate(m.wallTemplate!, parent);
        else
        {
            wall = new Entity("Wall") { Layer = LayerMask.NameToLayer("Wall") };
            wall.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1f);
            if (parent) wall.Transform.SetParent(parent, false);
        }
        wall.Name = "WALL_" + (isLeft ? "Left" : "Right");
        wall.SetActive(true);
        var box = wall.GetComponent<BoxCollider>();
        if (!box) box = wall.AddComponent<BoxCollider>();
        float w = 2 * box!.Size.X, h = height + 10;
        box.Size = new Vector2(w, h);
        float x = isLeft ? -w / 4 : w / 4;
        box.Offset = new Vector2(x, -h / 2);
        wall.Transform.Position = new Vector3(pos.X + x, pos.Y + 5, 0);
        return box;
    }

    public static void UpdateWalkArea(float posX, float sizeX)
    {
        if (!walkArea) return;
        UpdateWalkArea(new Vector2(posX, walkArea!.Transform.Position.Y), new Vector2(sizeX, walkArea.Size.Y));
    }

    public static void UpdateWalkAreaV(float posY, float sizeY)
    {
        if (!walkArea) return;
        UpdateWalkArea(new Vector2(walkArea!.Transform.Position.X, posY), new Vector2(walkArea.Size.X, sizeY));
    }

    /// <summary>Moves and resizes the area (scrolling levels); the walls follow along x, the fall line stays.</summary>
    public static void UpdateWalkArea(Vector2 pos, Vector2 size)
    {
        if (!walkArea) return;
        var area = walkArea!;
        area.Transform.Position = new Vector3(pos.X, pos.Y, 0);
        area.Size = size;
        area.Offset = new Vector2(size.X / 2, -size.Y / 2);
        UpdateWalkArea(area);
    }

    public static void UpdateWalkArea(BoxCollider coll2d)
    {
        var x = coll2d.Transform.Position.X;
        if (leftWall)
        {
            var p = leftWall!.Transform.Position;
            leftWall.Transform.Position = new Vector3(x - leftWall.Size.X / 2, p.Y, p.Z);
        }
        if (rightWall)
        {
            var p = rightWall!.Transform.Position;
            rightWall.Transform.Position = new Vector3(x + coll2d.Size.X + rightWall.Size.X / 2, p.Y, p.Z);
        }
        var cam = CameraFollow.Instance;
        if (cam) cam!.UpdateWalkZone(coll2d, false);
    }

    public static void ResetWalkArea() => UpdateWalkArea(oldWalkAreaPos, oldWalkAreaSize);

    /// <summary>Whether <paramref name="y"/> is at or below the fall line: the object fell out of the level.</summary>
    public static bool CheckDeadSkineLine(float y) => y <= deadSkyline;

    /// <summary>Whether the camera's allowed x range lies inside the walk area, so the view is centred on it instead.</summary>
    public static bool CheckOutSide(float leftLimit, float rightLimit)
    {
        if (!walkArea) return false;
        float start = walkArea!.Offset.X + walkArea.Transform.Position.X;
        return leftLimit > start && rightLimit < start + walkArea.Size.X;
    }

    /// <summary>
    /// Leaving a level forgets its area, walls and fall line: a following level without a map must not judge falls
    /// by the line of the one before, so it has none.
    /// </summary>
    static void ForgetWalkArea()
    {
        walkArea = null;
        leftWall = rightWall = null;
        curMap = null;
        deadSkyline = float.NegativeInfinity;
    }

    internal static void ResetWalkAreaState()
    {
        walkArea = null;
        leftWall = rightWall = null;
        curMap = null;
    }
}
