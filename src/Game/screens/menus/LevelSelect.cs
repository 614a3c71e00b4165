using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// A chapter's walkable level map: one avatar (one per local player on a co-op map) walks between the level
/// nodes; jumping on a node enters its level, the door or back returns to the chapter screen.
/// </summary>
public class LevelSelect : VeskScene
{
    public Entity? other;
    public Entity? heroTemplate;
    public UIHero? hero;
    public DepthSorter? sorter;
    public Entity? levelParent;
    public LevelPathItem? lastLevelItem;
    public bool isCoOp;
    public Entity? quitDoor;
    public Entity? quitBack;
    /// <summary>Names the level of the node an avatar stands on.</summary>
    public LevelTitle? levelTitle;
    [NonSerialized] public readonly Dictionary<string, LevelPathItem> levelItems = new();
    [NonSerialized] public readonly List<UIHero> heroList = new();
    [NonSerialized] public readonly List<UIHero> activeHeroList = new();

    /// <summary>A co-op member as the map needs it: the device that steers the avatar and the skin it wears.</summary>
    public readonly record struct MapMember(string deviceName, int skin);

    /// <summary>The local members of a co-op map; one per known input device until the lobby keeps its own list.</summary>
    public static Func<IReadOnlyList<MapMember>> CoOpMembers = DefaultMembers;

    PlayerTouch.MoveDirection? moveHandler;
    Vesk.DeviceChangedHandle? deviceHandler;
    Action? walkingHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (hero && !heroList.Contains(hero!)) heroList.Add(hero!);
        BuildLevelItems();
        Vesk.On_DeviceChangedHandle += deviceHandler ??= OnActiveDeviceChanged;
        MoobileShowAndHhidden(!Config.IsTouchNotTip);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Vesk.On_DeviceChangedHandle -= deviceHandler;
    }

    /// <summary>Children "1", "2", … of the level parent; the first gap (or a child that is not a node) ends the scan.</summary>
    public void BuildLevelItems()
    {
        levelItems.Clear();
        if (!levelParent) return;
        for (int n = 1; ; n++)
        {
            var child = levelParent!.Transform.Find(n.ToString(CultureInfo.InvariantCulture));
            var item = child ? child!.Entity.GetComponent<LevelPathItem>() : null;
            if (item == null) break;
            levelItems[item.level] = item;
        }
    }

    public void MoobileShowAndHhidden(bool isShow)
    {
        if (!Config.IsMobilePlatform) return;
        foreach (var h in heroList)
            if (h) h.Entity.SetActive(isShow);
        if (quitDoor) quitDoor!.SetActive(isShow);
        if (quitBack) quitBack!.SetActive(!isShow);
    }

    public void OnActiveDeviceChanged(InputDevice? device)
    {
        if (!Config.IsMobilePlatform) return;
        MoobileShowAndHhidden(!(device is not null && device.Name == Config.TouchInputDeviceName));
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        string target = UserData.GetCurrentFightLevel(isCoOp);
        if (arg is { Length: > 0 } && arg[0] is string s && s.Length > 0) target = s;
        // what a level left behind is cleared; a way in that already left its level is not told twice
        if (Vesk.isEnterLevel || Vesk.LevelObject) Vesk.LevelExited();
        if (isCoOp) Vesk.playMode = GameMode.multiPlayer;
        if (other) other!.SetActive(false);
        PlayerTouch.On_MoveDirection -= moveHandler;
        PlayerTouch.On_MoveDirection += moveHandler ??= OnMoveTouchHandle;
        var node = NodeOf(target);
        CheckAndActiveHeros(node ? node!.Transform.Position : Vector3.Zero);
        if (!isCoOp) Vesk.ShowTotalDiamondUI(true, false, false);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (other) other!.SetActive(true);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        if (isCoOp) Vesk.playMode = GameMode.singlePlayer;
        else Vesk.ShowTotalDiamondUI(false, false, false);
        PlayerTouch.On_MoveDirection -= moveHandler;
        foreach (var h in activeHeroList)
            if (h) h.Move(VeskDirection.none, VeskDirection.none);
    }

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        BackToChapters(isCoOp);
    }

    public static void BackToChapters(bool coOp)
    {
        if (coOp) Vesk.GotoMultiPlayerChapterScene(true);
        else Vesk.GotoChapterScene(true);
    }

    /// <summary>The node of a level, or the fallback node when the map has none for it.</summary>
    public LevelPathItem? NodeOf(string level)
    {
        if (level is not null && levelItems.TryGetValue(level, out var item) && item) return item;
        return lastLevelItem;
    }

    /// <summary>Co-op players stand in pairs: x offsets 0, 0, +0.15, −0.15 …, each 0.01 higher than the last.</summary>
    public static Vector3 CoOpOffset(int i)
    {
        int s = i / 2;
        if (i % 2 == 1) s = -s;
        return new Vector3(0.15f * s, 0.01f * i, 0);
    }

    public void CheckAndActiveHeros(Vector3 initPos)
    {
        activeHeroList.Clear();
        if (isCoOp)
        {
            var members = CoOpMembers();
            for (int i = 0; i < members.Count; i++)
            {
                var avatar = GetOrCreaterHero(i);
                var off = CoOpOffset(i);
                Place(avatar, new Vector3(initPos.X + off.X, initPos.Y + off.Y, 0));
                avatar.deviceName = members[i].deviceName;
                avatar.UpdateSkin(members[i].skin);
                avatar.Entity.SetActive(true);
                activeHeroList.Add(avatar);
            }
        }
        else if (hero)
        {
            Place(hero!, initPos);
            hero!.deviceName = Config.DefaultDeviceName;
            hero.UpdateSkin(UserData.CurrentHeroSkin);
            hero.Entity.SetActive(true);
            activeHeroList.Add(hero);
        }
        walkingHandler ??= HeroWalking;
        foreach (var h in heroList)
        {
            if (!h) continue;
            if (!activeHeroList.Contains(h))
            {
                h.Entity.SetActive(false);
                h.heroWalking = null;
            }
            else h.heroWalking = walkingHandler;
        }
    }

    static void Place(UIHero avatar, Vector3 p)
    {
        avatar.Move(VeskDirection.none, VeskDirection.none);
        avatar.Transform.Position = p;
        if (avatar.rigid2D) avatar.rigid2D!.Velocity = Vector2.Zero;
    }

    public UIHero GetOrCreaterHero(int i)
    {
        if (i < heroList.Count && heroList[i]) return heroList[i];
        var created = CreateHero();
        heroList.Add(created);
        return created;
    }

    public UIHero CreateHero()
    {
        var template = heroTemplate ? heroTemplate! : hero!.Entity;
        var parent = hero ? hero!.Transform.Parent : Entity.Transform;
        var copy = VeskTool.Instance(template, parent ? parent!.Entity : null);
        return copy.GetComponent<UIHero>()!;
    }

    /// <summary>Axis beyond ±0.5 walks; exactly 0.5 does not.</summary>
    public static VeskDirection HorizontalOf(float h) => h > 0.5f ? VeskDirection.right : h < -0.5f ? VeskDirection.left : VeskDirection.none;
    public static VeskDirection VerticalOf(float v) => v > 0.5f ? VeskDirection.up : v < -0.5f ? VeskDirection.down : VeskDirection.none;

    public void OnMoveTouchHandle(float hAxis, float vAxis, PlayerTouchParam param)
    {
        var hd = HorizontalOf(hAxis);
        var vd = VerticalOf(vAxis);
        string device = param.deviceName ?? Config.DefaultDeviceName;
        foreach (var h in activeHeroList)
            if (h && h.deviceName == device) h.Move(hd, vd);
    }

    public void HeroWalking()
    {
        if (sorter) sorter!.StartSort();
    }

    static IReadOnlyList<MapMember> DefaultMembers()
    {
        var list = new List<MapMember>();
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
            if (devices[i].IsKnown) list.Add(new MapMember(devices[i].Meta, i));
        if (list.Count == 0) list.Add(new MapMember(Config.DefaultDeviceName, UserData.CurrentHeroSkin));
        return list;
    }

    internal static void ResetState() => CoOpMembers = DefaultMembers;
}
