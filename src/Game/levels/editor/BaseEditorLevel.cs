using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>Holds the editor's layers and turns a level record into layers and placed items.</summary>
public class BaseEditorLevel : BaseObject
{
    public const int defaultHCount = 40;
    public const int defaultVCount = 20;
    public static readonly Vector2 CellSize = new(0.72f, 0.72f);

    public EditorLevelItemData? itemData;
    public Transform? layerParent;
    [NonSerialized] public List<EditorLayer> editorLayers = new();

    /// <summary>The grid a save writes and every layer takes: counts and space between cells.</summary>
    public virtual (int hCount, int vCount, Vector2 space) GridInfo => (defaultHCount, defaultVCount, Vector2.Zero);

    protected virtual void OnParserDataHandle(EditorLevelMsg levelMsg) { }
    protected virtual void OnCleanDataHandle() { }

    public void ReadData(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return;
        var msg = EditorLevelUtil.Read(fileName);
        if (msg is not null) ParserData(msg);
    }

    /// <summary>
    /// Builds a level record. A record that fails the file checks is refused whole before anything is cleaned,
    /// so a damaged level never leaves the editor half built.
    /// </summary>
    public bool ParserData(EditorLevelMsg? levelMsg)
    {
        if (levelMsg is null)
        {
            Log.Error("不支持的数据文件!");
            return false;
        }
        var why = EditorLevelUtil.Validate(levelMsg);
        if (why.Length > 0)
        {
            Log.Error("不支持的数据文件!" + " (" + why + ")");
            return false;
        }
        CleanData();
        OnParserDataHandle(levelMsg);
        int skipped = 0;
        foreach (var layerMsg in levelMsg.layers)
        {
            var layer = CreateLayer(layerMsg.name ?? "", levelMsg.hCount, levelMsg.vCount);
            foreach (var o in layerMsg.objects)
                if (!CreateObject(layer, o.x, o.y, o.id)) skipped++;
        }
        if (skipped > 0) Log.Warning("关卡中 " + skipped + " 个物体不在网格内或没有对应的物品, 已跳过");
        return true;
    }

    public void CleanData()
    {
        foreach (var layer in editorLayers)
            if (layer) EngineObject.Destroy(layer.Entity);
        editorLayers.Clear();
        OnCleanDataHandle();
    }

    public EditorLayer CreateLayer(string name) => CreateLayer(name, defaultHCount, defaultVCount);

    public EditorLayer CreateLayer(string name, int hCount, int vCount)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var layer = e.AddComponent<EditorLayer>();
        layer.hCount = hCount;
        layer.vCount = vCount;
        layer.size = CellSize;
        layer.space = Vector2.Zero;
        layer.autoCreate = false;
        e.Transform.SetParent(layerParent ? layerParent : Transform, false);
        e.Transform.LocalPosition = Vector3.Zero;
        e.SetActive(true);
        layer.ReCreat();
        editorLayers.Add(layer);
        return layer;
    }

    /// <summary>Places a copy of item <paramref name="id"/> in a cell; false (nothing placed) without such an item or cell.</summary>
    public bool CreateObject(EditorLayer? layer, int column, int row, int id)
    {
        if (!layer || layer!.CheckOutSide(column, row)) return false;
        var template = itemData ? itemData!.GetItem(id) : null;
        if (!template) return false;
        template!.id = id;
        var copy = VeskTool.Instance(template.Entity, layer.Entity);
        var item = copy.GetComponent<EditorItem>();
        if (item) item!.id = id;
        var p = GetLocalPositionByIndex(layer, column, row);
        copy.Transform.LocalPosition = new Vector3(p, 0);
        copy.SetActive(true);
        layer.SetCellObject(copy, column, row);
        return true;
    }

    /// <summary>The centre of a cell in the grid's own space: half a cell right of and below its corner.</summary>
    public static Vector2 GetLocalPositionByIndex(InstanceList grid, int column, int row)
    {
        var corner = grid.GetLocalPosition(column, row);
        return new Vector2(corner.X + grid.size.X / 2, corner.Y - grid.size.Y / 2);
    }

    public void UpdateNecessaryData()
    {
        Vesk.UpdateWalkArea();
        if (itemData && itemData!.heroAnchor) LevelData.Instance.BornPosition = itemData.heroAnchor!.BornPos;
        Log.Info("地平线为:" + Vesk.DeadSkyline);
    }

    public void CameraFocus(Entity? target) => Vesk.CameraFocus(target);
}
