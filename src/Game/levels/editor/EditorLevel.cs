using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The grid editor: places and erases items with the mouse in edit mode, and tries the level with a test hero
/// named "Hero" in play mode. Saves go to the level's own file, with the author and difficulty set here.
/// </summary>
public class EditorLevel : BaseEditorLevel
{
    public enum ControlMode
    {
        edit = 0,
        play = 1,
    }

    public InstanceList? lineMap;
    public Transform? selectFrame;
    public Entity? editObject;
    public Entity? testObject;
    /// <summary>
    /// Where the camera rests while editing. The cursor frame follows the mouse, so a camera on the frame would
    /// slide under the pointer and drag the frame on with it; without a view the frame is used.
    /// </summary>
    public Transform? editView;
    /// <summary>The camera size while editing, so the whole grid is in view; 0 keeps the level's size.</summary>
    public float editCameraSize;
    public string authorName = "Player";
    public int difficult = 1;
    [NonSerialized] public EditorLayer? selectLayer;
    [NonSerialized] public bool isInited;
    [NonSerialized] public int selectId;
    [NonSerialized] public ControlMode controlMode = ControlMode.edit;
    [NonSerialized] public Hero? curHero;
    /// <summary>The file this level was read from or last saved to; a new level gets a fresh one at its first save.</summary>
    [NonSerialized] public string fileName = "";

    static EditorLevel? current;

    /// <summary>The editor level that is running, for the editor's panels in the main scene.</summary>
    public static EditorLevel? Current => current ? current : null;

    public override (int hCount, int vCount, Vector2 space) GridInfo =>
        lineMap ? (lineMap!.hCount, lineMap.vCount, lineMap.space) : base.GridInfo;

    protected override void OnAwake()
    {
        base.OnAwake();
        current = this;
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
        base.OnDestroyed();
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitBy(EditorLevelData.Instance);
    }

    public void InitBy(EditorLevelData data)
    {
        bool open = data.editorLevelMode is EditorLevelMode.edit or EditorLevelMode.play;
        InitData(open ? data.editorFileName : "", data.editorLevelMode == EditorLevelMode.play ? ControlMode.play : ControlMode.edit);
    }

    public void InitData(string? file, ControlMode mode)
    {
        if (isInited) return;
        if (string.IsNullOrEmpty(file))
        {
            isInited = true;
            if (lineMap) lineMap!.ReCreat();
            selectLayer = CreateLayer("Layer1");
        }
        else
        {
            ReadData(file);
            if (isInited) fileName = file!;
            else
            {
                // the file was gone or damaged: start an empty level rather than a dead editor
                isInited = true;
                if (lineMap) lineMap!.ReCreat();
                selectLayer = CreateLayer("Layer1");
            }
        }
        SetCurrentMode(mode);
    }

    protected override void OnParserDataHandle(EditorLevelMsg levelMsg)
    {
        base.OnParserDataHandle(levelMsg);
        isInited = true;
        if (!lineMap) return;
        lineMap!.hCount = levelMsg.hCount;
        lineMap.vCount = levelMsg.vCount;
        lineMap.space = new Vector2(levelMsg.hSpace, levelMsg.vSpace);
        lineMap.ReCreat();
    }

    protected override void OnCleanDataHandle()
    {
        base.OnCleanDataHandle();
        selectLayer = null;
    }

    public void SetCurrentMode(ControlMode mode)
    {
        controlMode = mode;
        if (mode == ControlMode.play)
        {
            if (editObject) editObject!.SetActive(false);
            if (selectFrame) selectFrame!.Entity.SetActive(false);
            PrepareTest();
            UpdateNecessaryData();
            SetCameraSize(Vesk.CameraSize);
            if (curHero) CameraFocus(curHero!.Entity);
        }
        else
        {
            if (editObject) editObject!.SetActive(true);
            if (selectFrame) selectFrame!.Entity.SetActive(true);
            DestroyTestHero();
            UpdateNecessaryData();
            if (editCameraSize > 0) SetCameraSize(editCameraSize);
            var view = editView ? editView : selectFrame;
            if (view) CameraFocus(view!.Entity);
        }
        Engine.Trace.Write("editor-mode: " + mode);
    }

    static void SetCameraSize(float size)
    {
        var m = Vesk.MainControl;
        if (m && m!.cameraFollow && size > 0) m.cameraFollow!.UpdateCameraSize(size, 0, false);
    }

    void PrepareTest()
    {
        DestroyTestHero();
        var anchor = itemData ? itemData!.heroAnchor : null;
        var place = anchor ? anchor!.Transform : Transform;
        var hero = Vesk.CreateHero(place, anchor ? anchor!.face : VeskDirection.right, new HeroInfo { deviceName = Config.DefaultDeviceName });
        if (hero == null) return;
        hero.checkDeadLine = true;
        hero.Entity.Name = "Hero";
        curHero = hero;
        Vesk.SetHero(hero, true);
        Vesk.CollectHero(hero);
    }

    void DestroyTestHero()
    {
        if (!curHero) { curHero = null; return; }
        Vesk.UnCollectHero(curHero!);
        // renamed first so a lookup by "Hero" in this frame no longer finds the dying one
        curHero.Entity.Name = "Hero(destroyed)";
        EngineObject.Destroy(curHero.Entity);
        curHero = null;
    }

    public void ToggleMode() => SetCurrentMode(controlMode == ControlMode.edit ? ControlMode.play : ControlMode.edit);

    /// <summary>
    /// Saves under the level's file; a new level takes a fresh name from the clock, never one that exists,
    /// so two new levels never overwrite each other.
    /// </summary>
    public bool SaveData()
    {
        if (string.IsNullOrEmpty(fileName)) fileName = NewFileName(DateTime.Now);
        return EditorLevelUtil.Save(this, fileName, authorName, difficult);
    }

    public static string NewFileName(DateTime now)
    {
        string stem = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem;
        for (int i = 2; File.Exists(EditorLevelUtil.LevelFolder + "/" + name + EditorLevelUtil.Extension); i++)
            name = stem + "-" + i;
        return name;
    }

    public void SelectLayer(int index) => selectLayer = index >= 0 && index < editorLayers.Count ? editorLayers[index] : selectLayer;

    public void SelectItem(int id)
    {
        if (itemData && itemData!.HasItem(id)) selectId = id;
    }

    protected override void Update()
    {
        base.Update();
        if (!isInited || !Vesk.inited || controlMode != ControlMode.edit || !lineMap) return;
        // the panels take the clicks that land on them
        if (Engine.UI.UiCamera.IsOverUi) return;
        // the mouse counts pixels down from the window's top, the camera's screen up from its bottom
        var m = Mouse.Position;
        var world = VeskTool.GetWorldPos(new Vector2(m.X, Engine.Screen.Height - m.Y));
        EditAt(world, Mouse.Held(0), Mouse.Held(1));
    }

    /// <summary>One frame of mouse editing at a world point: the frame follows, left places, right erases.</summary>
    public void EditAt(Vector3 world, bool place, bool erase)
    {
        if (!lineMap) return;
        var index = lineMap!.GetIndexByPosition(world, false);
        var local = world - lineMap.Transform.Position;
        // the cast rounds towards zero, so a point just left of or above the grid would land in cell 0
        if (local.X < 0 || local.Y > 0 || lineMap.CheckOutSide(index)) return;
        var centre = GetLocalPositionByIndex(lineMap, index.IntX, index.IntY);
        if (selectFrame) selectFrame!.Position = lineMap.Transform.Position + new Vector3(centre, 0);
        if (!selectLayer) return;
        if (place) CreateObject(selectLayer, index.IntX, index.IntY, selectId);
        else if (erase)
        {
            var cell = selectLayer!.GetCellObject(index.IntX, index.IntY);
            if (cell) EngineObject.Destroy(cell);
            selectLayer.SetCellObject(null, index.IntX, index.IntY);
        }
    }
}
