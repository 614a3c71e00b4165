using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Multiplayer;

/// <summary>
/// What co-op and versus levels share: one hero per member at its born place on its own device and skin, one
/// record per player for the HUD and the result windows, the player arrows and the off-screen frames.
/// </summary>
public class BaseMultiPlayerLevel : BaseObject
{
    public const string HeroInfoMissingError = "未找到对应的HeroUIInfo:";
    public const string MemberCountLog = "关卡多人模式人数：";

    /// <summary>The players of the current level in member order; none once the level is left.</summary>
    public static List<HeroUIInfo>? currentHeroList;
    public static bool isAllReady = true;

    static FightLevelHandle? enterHandle, exitHandle, readyHandle;

    public static event FightLevelHandle? On_MultiLevelEnterHandle
    {
        add => Swap(ref enterHandle, value, true);
        remove => Swap(ref enterHandle, value, false);
    }

    public static event FightLevelHandle? On_MultiLevelExitHandle
    {
        add => Swap(ref exitHandle, value, true);
        remove => Swap(ref exitHandle, value, false);
    }

    public static event FightLevelHandle? On_AllReadyStateChangeHandle
    {
        add => Swap(ref readyHandle, value, true);
        remove => Swap(ref readyHandle, value, false);
    }

    static void Swap(ref FightLevelHandle? field, FightLevelHandle? value, bool add)
    {
        FightLevelHandle? seen, next;
        do
        {
            seen = field;
            next = add ? (FightLevelHandle?)Delegate.Combine(seen, value) : (FightLevelHandle?)Delegate.Remove(seen, value);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }

    protected static void RaiseEnter() => Volatile.Read(ref enterHandle)?.Invoke();
    protected static void RaiseExit() => Volatile.Read(ref exitHandle)?.Invoke();
    protected static void SendReadyStateHandle() => Volatile.Read(ref readyHandle)?.Invoke();

    public BornPlace?[] bornList = Array.Empty<BornPlace?>();
    public PlayGameMode gameMode = PlayGameMode.Fight;
    public CamFollowParam camFollowParam = new();
    /// <summary>The driver put on a hero played by the game (the co-op bot).</summary>
    public Entity? aiTemplate;
    /// <summary>Players the level wants: members short of it are joined by team mates the game plays (0: none).</summary>
    public int minPlayers;

    public const string BotName = "CPU";
    /// <summary>The co-op bot a level without a driver of its own uses.</summary>
    public const string BotTemplate = "Templates/Level/Multiplayer/HeroBot";

    [NonSerialized] public Hero? selfHero;
    [NonSerialized] public readonly List<HeroFrame?> heroFrames = new();
    [NonSerialized] public readonly Dictionary<int, FightPlayerArrow> playerArrows = new();
    [NonSerialized] public readonly Dictionary<Hero, HeroUIInfo> currentHeroInfos = new();
    [NonSerialized] public readonly List<HeroFrame> tempOpenFrames = new(4);

    Vesk.LevelLoadedHandle? loadedHandler;
    NetworkManager.LobbyDataUpdate? lobbyHandler;

    public const string LevelLoadedKey = "isLevelLoaded";

    public Hero? SelfHero => selfHero;
    public List<Hero> CurrentHeroList => Vesk.heroList;
    public bool IsNetworkFight => Vesk.IsInNetworkMode;

    // ---- hooks ----

    public virtual void SetRoleCamp(Hero role, int i) { }
    protected virtual void OnRender() { }
    protected virtual void OnEnterHandle() { }
    protected virtual void OnExitHandle() { }
    protected virtual void OnInitLevelHandle() { }
    protected virtual void CheckCameraFollow(Entity target) => Vesk.CameraFocus(target, false);
    protected virtual void LobbyDataChangedHandle() { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!Vesk.inited) return;
        isAllReady = true;
        loadedHandler ??= OnLevelLoadedHandle;
        Vesk.On_LevelLoadedHandle += loadedHandler;
        OnEnterHandle();
        if (Vesk.IsInNetworkMode)
        {
            // the others' ping indicators probe this machine while the match runs
            Game.Screens.PingResponder.Install();
            NetworkManager.On_LobbyDataUpdate += lobbyHandler ??= OnLobbyDataChanged;
            OnLobbyDataChanged();
            Vesk.playMode = GameMode.singlePlayer;
            NetworkManager.SetLobbyMemberData(NetworkData.CurrentRoomId, LevelLoadedKey, "1");
        }
        else Vesk.playMode = GameMode.multiPlayer;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!Vesk.inited) return;
        if (loadedHandler is not null) Vesk.On_LevelLoadedHandle -= loadedHandler;
        OnExitHandle();
        Game.Screens.PingResponder.Uninstall();
        currentHeroList = null;
        RaiseExit();
        if (lobbyHandler is not null) NetworkManager.On_LobbyDataUpdate -= lobbyHandler;
        if (Vesk.IsInNetworkMode) NetworkManager.SetLobbyMemberData(NetworkData.CurrentRoomId, LevelLoadedKey, "0");
        isAllReady = true;
        SendReadyStateHandle();
    }

    protected override void Update() => OnRender();

    /// <summary>
    /// Network lobby data changed: the match may run once every member has loaded the level (a member still
    /// loading holds everyone, rather than the match starting without it).
    /// </summary>
    public void OnLobbyDataChanged()
    {
        isAllReady = AllLoaded(LobbyMembers());
        Vesk.controlEnable = isAllReady;
        LobbyDataChangedHandle();
        SendReadyStateHandle();
    }

    /// <summary>The players of the network match, read from their member data.</summary>
    protected virtual IReadOnlyList<RoomMemberInfo> LobbyMembers()
    {
        var room = NetworkData.CurrentRoomId;
        var list = new List<RoomMemberInfo>();
        foreach (var user in NetworkData.FightUsers) list.Add(NetworkData.GetLobbyMemberInfo(room, user));
        return list;
    }

    /// <summary>Whether there are members and every one of them has loaded the level.</summary>
    public static bool AllLoaded(IReadOnlyList<RoomMemberInfo> members)
    {
        if (members.Count == 0) return false;
        foreach (var m in members)
            if (m is null || !m.isLevelLoaded) return false;
        return true;
    }

    public void OnLevelLoadedHandle(string level)
    {
        CreateHeros();
        CreateAIs();
        OnInitLevelHandle();
        RaiseEnter();
    }

    /// <summary>One hero per member in member order, the first being the scene's own hero.</summary>
    public void CreateHeros()
    {
        if (Vesk.IsInNetworkMode) return;
        currentHeroList ??= new List<HeroUIInfo>();
        currentHeroList.Clear();
        LocalData.RefreshRandomMembers();
        int count = LocalData.MemberCount;
        var members = new List<RoomMemberInfo>(count);
        for (int i = 0; i < count; i++) members.Add(LocalData.GetMemberInfo(i));
        Log.Info(MemberCountLog + count);
        members.Sort(RoomMemberInfoCompare.Instance);
        // bots come after the people, in the lobby slots nobody took
        var bots = new HashSet<RoomMemberInfo>();
        for (int slot = 0; members.Count < Math.Min(minPlayers, 4) && slot < 4; slot++)
        {
            if (members.Exists(m => m.playerIndex == slot)) continue;
            var bot = new RoomMemberInfo
            {
                userId = "bot" + slot, name = BotName, skin = Math.Max(0, Vesk.GetRandomSkin(false)), isReady = true,
                isLevelLoaded = true, deviceName = "", playerIndex = slot,
            };
            members.Add(bot);
            bots.Add(bot);
        }
        selfHero = null;
        if (count > 0 && bornList.Length < count)
            Log.Warning($"{Entity.Name}: {bornList.Length} born places for {count} players; the rest stand beside the last");
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var (place, at) = BornPlaceOf(i);
            var info = new HeroInfo
            {
                controlMode = ControlMode.Local,
                deviceName = member.deviceName,
                face = place ? place!.face : VeskDirection.right,
                gameMode = gameMode,
                skin = member.skin,
            };
            Hero? hero;
            if (i == 0) hero = Vesk.Hero;
            else
            {
                var anchor = place ? place!.Transform : (Vesk.Hero != null ? Vesk.Hero.Transform : Transform);
                hero = Vesk.CreateHero(anchor, info.face, info);
            }
            if (hero == null) continue;
            SetRoleCamp(hero, i);
            hero.originalPos = at;
            hero.Transform.Position = at;
            hero.UpdateHeroInfo(info);
            hero.objectId = i + 1;
            hero.ChangeCameraParam(camFollowParam);
            Vesk.CollectHero(hero);
            var record = new HeroUIInfo { hero = hero, memberInfo = member, isAI = bots.Contains(member), index = member.playerIndex };
            currentHeroList.Add(record);
            currentHeroInfos[hero] = record;
            CreatePlayerArrow(record.index);
            // frames are looked up by lobby slot: every slot up to this one has its place
            while (heroFrames.Count <= Math.Max(record.index, i)) heroFrames.Add(null);
            if (i == 0) selfHero = hero;
        }
        if (selfHero) CheckCameraFollow(selfHero!.Entity);
    }

    /// <summary>
    /// The i-th hero's born place and point. A level with fewer places than players puts the extra heroes a
    /// unit and a half apart beside its last place instead of leaving them out.
    /// </summary>
    public (BornPlace? place, Vector3 at) BornPlaceOf(int i)
    {
        if (i < bornList.Length && bornList[i]) return (bornList[i], bornList[i]!.BornPos);
        BornPlace? last = null;
        int lastIndex = -1;
        for (int k = Math.Min(i, bornList.Length) - 1; k >= 0; k--)
            if (bornList[k]) { last = bornList[k]; lastIndex = k; break; }
        if (last == null)
        {
            var h = Vesk.Hero;
            var basePos = h != null ? h.Transform.Position : Transform.Position;
            return (null, basePos + new Vector3(1.5f * i, 0, 0));
        }
        float step = last.face == VeskDirection.left ? 1.5f : -1.5f;
        return (last, last.BornPos + new Vector3(step * (i - lastIndex), 0, 0));
    }

    public void CreateAIs()
    {
        if (currentHeroList is null) return;
        foreach (var record in currentHeroList)
            if (record.isAI && record.hero) AttachAI(record.hero!);
    }

    /// <summary>A team mate the game plays: a copy of the bot driver under the hero, steering it.</summary>
    public void AttachAI(Hero hero)
    {
        var template = aiTemplate ? aiTemplate : TemplateCache.Get(BotTemplate);
        if (!template) return;
        var copy = VeskTool.Instance(template!, hero.Entity);
        copy.SetActive(true);
        copy.Transform.LocalPosition = Vector3.Zero;
        // the driver's state machine steers this hero from now on
        var machine = copy.GetComponent<Game.AI.FSMControll>();
        if (machine != null)
        {
            machine.target = hero;
            hero.stateMechine = machine;
            hero.optimizeAIByCamera = false;
        }
        var control = copy.GetComponent<AIControl>();
        if (control != null) control.Installed(hero);
    }

    public void CreatePlayerArrow(int index)
    {
        var res = ResourceData.Instance;
        if (res == null || !res.playerArrowTemplate) return;
        var copy = VeskTool.Instance(res.playerArrowTemplate!, Entity);
        var arrow = copy.GetComponent<FightPlayerArrow>();
        if (arrow == null) return;
        arrow.Close(false);
        playerArrows.TryAdd(index, arrow);
    }

    public HeroUIInfo? GetHeroUIInfo(Hero? hero)
    {
        if (hero != null && currentHeroInfos.TryGetValue(hero, out var info)) return info;
        Log.Error(HeroInfoMissingError + (hero != null ? hero.ToString() : "null"));
        return null;
    }

    public HeroFrame? GetHeroFrame(Hero hero)
    {
        var info = GetHeroUIInfo(hero);
        return info is null ? null : GetHeroFrame(info.index);
    }

    public HeroFrame? GetHeroFrame(int index)
    {
        if (index < 0 || index >= heroFrames.Count) return null;
        var frame = heroFrames[index];
        if (frame) return frame;
        var res = ResourceData.Instance;
        if (res == null || !res.heroFrameTemplate) return null;
        var copy = VeskTool.Instance(res.heroFrameTemplate!, Entity);
        copy.SetActive(false);
        frame = copy.GetComponent<HeroFrame>();
        heroFrames[index] = frame;
        return frame;
    }

    public void CloseAllHeroFrames()
    {
        foreach (var f in heroFrames)
            if (f) f!.Close();
    }

    public void ShowPlayerArrow(Hero hero, float duration) => ShowPlayerArrow(hero, duration, hero.Entity);

    public void ShowPlayerArrow(Hero hero, float duration, Entity? followTarget)
    {
        var info = GetHeroUIInfo(hero);
        if (info is null) return;
        ShowPlayerArrow(hero, info.index, duration, followTarget);
    }

    public void ShowPlayerArrow(Hero hero, int index, float duration) => ShowPlayerArrow(hero, index, duration, hero.Entity);

    public void ShowPlayerArrow(Hero hero, int index, float duration, Entity? followTarget)
    {
        if (playerArrows.TryGetValue(index, out var arrow) && arrow) arrow.Show(followTarget, index, duration);
    }

    public FightPlayerArrow? GetPlayerArrow(int index) => playerArrows.TryGetValue(index, out var a) && a ? a : null;

    public void ClosePlayerArrow(int index)
    {
        var a = GetPlayerArrow(index);
        if (a != null) a.Close(true);
    }

    /// <summary>A player out for good: the ghost rises from the body with the player's arrow over it.</summary>
    public void ShowDeadGhost(Hero hero)
    {
        var dust = hero.ShootDust(DustType.GhostDust, hero.DeadCenterPosition);
        var spark = dust ? dust!.GetComponent<BombSpark>() : null;
        if (spark != null) ShowPlayerArrow(hero, 2f, spark.Entity);
    }

    /// <summary>Frames at the view's edge for the listed heroes who are out of it; frames of heroes back in view close.</summary>
    public void ShowOtherPlayerFrame(Transform? self, List<Hero> aliveHeros)
    {
        if (aliveHeros.Count < 2) return;
        var m = Vesk.MainControl;
        if (m == null || !m.cameraFollow) return;
        var cam = m.cameraFollow!;
        var c = cam.Transform.Position;
        float w = cam.DevWidth, h = cam.DevHeight;
        float left = c.X - w, right = c.X + w, bottom = c.Y - h, top = c.Y + h;
        tempOpenFrames.Clear();
        foreach (var hero in aliveHeros)
        {
            if (!hero || !hero.Entity.ActiveInHierarchy || hero.IsDead) continue;
            var a = hero.AIAnchor;
            float W = hero.Width, H = hero.Height;
            if (!FramePlace(a, W, H, left, right, bottom, top, out var x, out var y, out int hDir, out int vDir)) continue;
            var frame = GetHeroFrame(hero);
            if (frame == null) continue;
            float distance = MathF.Floor(Vector2.Distance(a, new Vector2(x, y)));
            frame.Show(hero, new Vector2(x, y), new Vector2(a.X, a.Y + H / 2), hDir, vDir, distance, !Vesk.IsInNetworkMode);
            tempOpenFrames.Add(frame);
        }
        foreach (var f in heroFrames)
            if (f && !tempOpenFrames.Contains(f!)) f!.Close();
    }

    /// <summary>
    /// Where a hero's off-screen frame stands and which way it points; false when the hero is in view. The
    /// anchor is the hero's feet: it is out below only when all of it is.
    /// </summary>
    public static bool FramePlace(Vector2 a, float W, float H, float left, float right, float bottom, float top,
        out float x, out float y, out int hDir, out int vDir)
    {
        bool hInside = false, vInside = false;
        if (a.X - W / 2 > right) { x = right; hDir = -1; }
        else if (a.X + W / 2 < left) { x = left; hDir = 1; }
        else { x = a.X; hDir = 0; hInside = true; }
        if (a.Y > top) { y = top; vDir = -1; }
        else if (a.Y + H < bottom) { y = bottom; vDir = 1; }
        else
        {
            if (hInside) { y = a.Y; vDir = 0; return false; }
            y = a.Y; vDir = 0; vInside = true;
        }
        if (hInside)
        {
            if (x < left) { x = left; hDir = 1; }
            else if (x > right) { x = right; hDir = -1; }
        }
        if (vInside)
        {
            if (y < bottom) { y = bottom; vDir = 1; }
            else if (y > top) { y = top; vDir = -1; }
        }
        return true;
    }

    internal static void ResetState()
    {
        currentHeroList = null;
        isAllReady = true;
        enterHandle = exitHandle = readyHandle = null;
    }
}
