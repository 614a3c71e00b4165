/*
 * Runs an elimination match on hero events that are hooked on entry and unhooked on exit.
 * Initialisation fills the list of heroes in play and the countdown of places. Each death count
 * change may assign a place and then asks Decide whether the match is over; the finished death
 * that follows either removes the hero or sends it home to revive. A decision sets hasWinner,
 * which stops place-giving and ordinary camera following, and a remaining winner starts a chain of
 * timers: slow motion, camera focus, win pose, result window.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Multiplayer;

/// <summary>
/// The versus arena: every player in a camp of its own, the fallen fly back to their born place as a ghost
/// totem, ten deaths put a player out with the worst place still free, and the last one left wins in slow motion.
/// </summary>
public class FightLevel : BaseMultiPlayerLevel
{
    public const int OutDeathCount = 10;
    public const float SlowTimeScale = 0.3f;
    public const float FocusWinnerDelay = 0.6f;
    public const float WinnerFocusSpeed = 10f;
    public const float WinnerSizeSpeed = 15f;
    public const float PoseDelay = 0.6f;
    public const float ResultDelay = 2f;

    public Entity? focusAnchor;
    public Vector2 cameraView;

    [NonSerialized] public bool refreshNow;
    /// <summary>
    /// Next place to hand out, counted down from the player count: with four players the first
    /// three out take 4, 3 and 2.
    /// </summary>
    [NonSerialized] public int lastRank = 1;
    [NonSerialized] public bool hasWinner;
    [NonSerialized] public readonly List<Hero> aliveHeros = new(4);
    [NonSerialized] public int cameraIndex;
    [NonSerialized] public bool isSelfDead;
    [NonSerialized] public HeroUIInfo? curWinner;

    Hero.HeroHandle? deadCountHandler, doneDeadHandler, revivedHandler;
    Hero.BeKilledHandle? killedHandler;
    VeskTool.ResolutionChanged? resolutionHandler;

    public Vector2 CameraView => cameraView;

    public FightLevel() => gameMode = PlayGameMode.Fight;

    protected override void OnAwake()
    {
        base.OnAwake();
        camFollowParam.distanceToTarget = new Vector3(0.01f, 0, 0);
        camFollowParam.deadZone = new Vector2(0.01f, 0);
    }

    protected override void OnEnterHandle()
    {
        base.OnEnterHandle();
        Hero.On_DeadCountChangeHandle += deadCountHandler ??= OnDeadCountChangeHandle;
        Hero.On_HeroDoneDead += doneDeadHandler ??= OnHeroDoneDead;
        Hero.On_BeKilledHandle += killedHandler ??= OnBekilledHandle;
        Hero.On_HeroRevived += revivedHandler ??= OnHeroRevived;
        VeskTool.On_ResolutionChanged += resolutionHandler ??= OnResolutionChanged;
        // Only per-entry flags are cleared here; lastRank and aliveHeros need the player list and
        // are set in OnInitLevelHandle.
        cameraIndex = 0;
        isSelfDead = false;
        hasWinner = false;
    }

    protected override void OnExitHandle()
    {
        base.OnExitHandle();
        // a level left in the slow motion must not leave the game slowed
        Clock.TimeScale = 1f;
        // Drops whichever step of the winner sequence is pending, so it can't move the camera or
        // open the result window after the level is left.
        CancelInvoke(nameof(DelayShowResult));
        CancelInvoke(nameof(DelayFocusWinner));
        CancelInvoke(nameof(FocusFinish));
        Hero.On_DeadCountChangeHandle -= deadCountHandler;
        Hero.On_HeroDoneDead -= doneDeadHandler;
        Hero.On_BeKilledHandle -= killedHandler;
        Hero.On_HeroRevived -= revivedHandler;
        VeskTool.On_ResolutionChanged -= resolutionHandler;
    }

    /// <summary>
    /// Index 0 gets teamOne and each later index the next camp value, so different indices don't
    /// share a camp.
    /// </summary>
    public override void SetRoleCamp(Hero role, int i) => role.camp = CampType.teamOne + i;

    protected override void OnInitLevelHandle()
    {
        base.OnInitLevelHandle();
        lastRank = currentHeroList?.Count ?? 0;
        UpdateCameraParam();
        aliveHeros.Clear();
        if (currentHeroList is not null)
            foreach (var r in currentHeroList)
                if (r.hero) aliveHeros.Add(r.hero!);
        ShowAllPlayerArrows();
        // the arena has no born ship to open the run's clock
        LevelData.Instance.SetLevelEnterFinished(true);
    }

    public void OnResolutionChanged() => UpdateCameraParam();

    public void UpdateCameraParam()
    {
        if (Vesk.IsInNetworkMode) return;
        var map = Vesk.CurrentMap;
        // With no camera view set, the anchor is centred on the map: at 0.01 units a pixel, a 2000
        // pixel wide map at X 5 puts it at 5 + 10 = 15. Y is kept.
        if (cameraView == Vector2.Zero && map != null && focusAnchor)
        {
            var p = focusAnchor!.Transform.Position;
            float x = map.Transform.Position.X + Vesk.MapWidthInPixels(map) * 0.01f * 0.5f;
            focusAnchor.Transform.Position = new Vector3(x, p.Y, 0);
        }
        camFollowParam.camSizePercent = 1;
        var hero = Vesk.Hero;
        if (hero != null) hero.ChangeCameraParam(camFollowParam);
        var m = Vesk.MainControl;
        if (m != null && m.cameraFollow)
        {
            m.cameraFollow!.UpdateCameraSizeNow();
            m.cameraFollow.UpdateCameraPos(false);
        }
    }

    protected override void CheckCameraFollow(Entity target)
    {
        if (hasWinner) return;
        if (Vesk.IsInNetworkMode) base.CheckCameraFollow(target);
        else if (focusAnchor) Vesk.CameraFocus(focusAnchor, false);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (refreshNow)
        {
            UpdateCameraParam();
            refreshNow = false;
        }
        if (Vesk.IsInNetworkMode && selfHero) ShowOtherPlayerFrame(selfHero!.Transform, aliveHeros);
        if (Vesk.IsInNetworkMode && isSelfDead && Config.IsPlayBtnDown(null, true)) FocusHero(cameraIndex + 1);
        PlayerFollowRender();
    }

    public void PlayerFollowRender()
    {
        if (!Vesk.isEnterLevel || hasWinner) return;
        var heroes = Vesk.heroList;
        // The test counts players, not survivors: a lone player is framed from heroList even while
        // missing from aliveHeros.
        if (heroes.Count == 1) Vesk.CameraFocus(heroes);
        else Vesk.CameraFocus(aliveHeros);
    }

    public void FocusHero(int i)
    {
        // With one hero or none there is nothing to cycle through. An index past the end wraps: of
        // three heroes, 2 + 1 becomes 0.
        if (aliveHeros.Count <= 1) return;
        if (i >= aliveHeros.Count) i = 0;
        cameraIndex = i;
        Vesk.CameraFocus(aliveHeros[i].Entity, false);
    }

    public void ChangeNextFocus() => FocusHero(cameraIndex + 1);

    public void ShowAllPlayerArrows()
    {
        if (currentHeroList is null) return;
        foreach (var r in currentHeroList)
            if (r.hero) ShowPlayerArrow(r.hero!, 3f);
    }

    // ---- deaths and kills ----

    public void OnBekilledHandle(Hero hero, AdvHurtInfo hurtInfo)
    {
        // Only a hero with a record in this match earns the kill; damage with any other owner, or
        // none, scores nothing.
        if (hurtInfo.owner is not Hero killer || !currentHeroInfos.TryGetValue(killer, out var info)) return;
        info.killCount++;
        info.ComboCount++;
    }

    public void OnHeroRevived(Hero hero) => ShowPlayerArrow(hero, 2f);

    public void OnHeroDoneDead(Hero hero)
    {
        var info = GetHeroUIInfo(hero);
        if (info is null) return;
        // IsDead here means a place was given, not that the hero is down. The death count event
        // must therefore come before this one, or a player's last death would be treated as a
        // revivable one.
        if (info.IsDead)
        {
            ShowDeadGhost(hero);
            aliveHeros.Remove(hero);
        }
        else
        {
            var home = hero.originalPos;
            var emit = Vesk.MainControl != null ? Vesk.MainControl.emitControll : null;
            // The revive waits for the totem's callback; without an emitter it happens at once, so
            // a missing effect doesn't leave the hero down.
            if (emit != null) emit.ShootGhostTotem(hero.DeadCenterPosition, new Vector2(home.X, home.Y + 0.5f), 1.5f, () => ReviveAtHome(hero));
            else ReviveAtHome(hero);
        }
        info.ComboCount = 0;
    }

    /// <summary>The totem has reached the born place: the hero stands there again, unless the match went on without it.</summary>
    void ReviveAtHome(Hero hero)
    {
        // The callback may come late: the hero may be gone, already up again, or out of the match
        // by then.
        if (!hero || !hero.IsDead) return;
        var info = currentHeroInfos.TryGetValue(hero, out var r) ? r : null;
        if (info is not null && info.IsDead) return;
        hero.Transform.Position = hero.originalPos;
        hero.SetRevive();
    }

    public void OnDeadCountChangeHandle(Hero hero)
    {
        if (hasWinner) return;
        if (!currentHeroInfos.TryGetValue(hero, out var info)) return;
        // The rank test keeps a further death from taking a second place and moving lastRank down
        // again.
        if (hero.DeadCount >= OutDeathCount && info.rank == -1)
        {
            info.rank = lastRank;
            lastRank--;
            if (Vesk.IsInNetworkMode && ReferenceEquals(hero, selfHero))
            {
                isSelfDead = true;
                Vesk.RemoveTipState(TipState.fightLevel);
                Vesk.PlayDarkEffect(null);
            }
        }
        CheckResult();
    }

    protected override void LobbyDataChangedHandle()
    {
        base.LobbyDataChangedHandle();
        if (!hasWinner) CheckResult();
    }

    /// <summary>Decides the match once at most one player is left, and marks a sole best killer.</summary>
    public void CheckResult()
    {
        var list = currentHeroList;
        if (list is null) return;
        var decision = Decide(list);
        if (!decision.decided) return;
        hasWinner = true;
        if (decision.winner is not null)
        {
            // Any rank other than -1 counts as out, so the winner now reads as IsDead too; the
            // callers' hasWinner checks keep the result from being decided again.
            decision.winner.rank = 1;
            SetWinner(decision.winner);
        }
    }

    /// <summary>
    /// The rules of the result: the match is decided when all but one are out; the best killer is the one
    /// record with strictly the most kills, at least one.
    /// </summary>
    public static (bool decided, HeroUIInfo? winner) Decide(List<HeroUIInfo> list)
    {
        // Kills of 3, 5, 5 end with tie true and no best killer; 5, 5, 7 clear it again at the 7.
        // Zero kills match the starting max and set tie, which the next higher count clears.
        int max = 0, outCount = 0;
        bool tie = false;
        HeroUIInfo? candidate = null, left = null;
        foreach (var r in list)
        {
            r.bestKiller = false;
            if (r.killCount > max)
            {
                candidate = r;
                max = r.killCount;
                tie = false;
            }
            else if (r.killCount == max) tie = true;
            if (r.IsDead) outCount++;
            else left = r;
        }
        // Four players need three out: 2 < 3 plays on, 3 < 3 decides. A single player is decided
        // on the first check; so is an empty list, but with no winner. Past this line at most one
        // player is still in, so left is unambiguous.
        if (outCount < list.Count - 1) return (false, null);
        if (max >= 1 && !tie && candidate is not null) candidate.bestKiller = true;
        return (true, left);
    }

    // ---- the end ----

    public void SetWinner(HeroUIInfo info)
    {
        curWinner = info;
        Clock.TimeScale = SlowTimeScale;
        // Restarting the timer rather than adding one keeps the winner sequence from running
        // twice.
        CancelInvoke(nameof(DelayFocusWinner));
        Invoke(nameof(DelayFocusWinner), FocusWinnerDelay);
    }

    public void DelayFocusWinner()
    {
        if (curWinner?.hero == null) return;
        Clock.TimeScale = 1f;
        Vesk.CameraFocus(curWinner.hero!.Entity, true, WinnerFocusSpeed, Vesk.cameraSize, WinnerSizeSpeed);
        CancelInvoke(nameof(FocusFinish));
        Invoke(nameof(FocusFinish), PoseDelay);
    }

    public void FocusFinish()
    {
        var hero = curWinner?.hero;
        if (hero == null) return;
        hero.MoveStop();
        hero.JumpRelease();
        hero.DropAllEquipments();
        hero.AddState(ActorState.win);
        ShowPlayerArrow(hero, 1.5f);
        CancelInvoke(nameof(DelayShowResult));
        Invoke(nameof(DelayShowResult), ResultDelay);
    }

    public void DelayShowResult()
    {
        if (currentHeroList is not null) ShowResult(currentHeroList);
    }

    public void ShowResult(List<HeroUIInfo> infos) => GUIControl.OpenWindow(WindowState.FightResultWindow, new object[] { infos });
}
