/*
 * Drives a team run from scene events hooked on entry and unhooked on exit. Initialisation gathers
 * the living heroes, flies them in by ship or marks them where they stand, and creates one score
 * record per player. From then on finished deaths go through a revive rule, checkpoint and goal
 * ship events add to the scores, and rendering keeps the camera on the team. A level freeze hands
 * the camera to the goal ship; completion sorts the same score list and passes it to the result
 * window.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;

namespace Game.Multiplayer;

/// <summary>
/// The co-op level: the team arrives in one ship, the camera frames everyone alive, a hero left behind the view
/// is lost when its frame's shake ends, the dead come back by the level's kind, and every player scores
/// checkpoints reached first, the first place aboard the goal ship and deaths.
/// </summary>
public class MultiPlayerLevel : BaseMultiPlayerLevel
{
    /// <summary>The ship the team arrives in; without one the scene's own born ship brings them.</summary>
    public Entity? bornShipTemplate;
    public Transform? shipAnchor;
    /// <summary>
    /// When set, the camera is pointed here on entry and the per-frame team framing, with its
    /// off-screen frames, is skipped.
    /// </summary>
    public Transform? focusTarget;
    public bool autoCreateShip = true;

    /// <summary>
    /// Rebuilt whole by CollectAliveHeros at the start, after each revive and after an escape-level
    /// death, so entries added or removed elsewhere don't last.
    /// </summary>
    [NonSerialized] public readonly List<Hero> aliveHeros = new(4);
    [NonSerialized] public readonly List<CoOpUIInfo> coOpInfos = new(4);
    [NonSerialized] public bool isFreeze;
    [NonSerialized] public bool hasHeroEnterShip;
    /// <summary>
    /// Reads the other way round from its name: true once the first follow update has been done.
    /// </summary>
    [NonSerialized] public bool isUpdateFocusNow;
    [NonSerialized] public BornShip? bornShip;

    Hero.HeroHandle? deadHandler, doneDeadHandler, revivedHandler;
    CheckPointManager.CheckPointHandle? checkPointSaveHandler;
    LevelData.PropertyChanged? freezeHandler, completeHandler;
    Vesk.CheckPointHandle? heroCheckPointHandler;
    Vesk.GoalShipHandle? goalShipHandler;
    BornShip.HeroOutHandle? heroOutHandler;

    public MultiPlayerLevel() => gameMode = PlayGameMode.Together;

    protected override void OnEnterHandle()
    {
        base.OnEnterHandle();
        Hero.On_HerDead += deadHandler ??= OnHeroDead;
        Hero.On_HeroDoneDead += doneDeadHandler ??= OnHeroDoneDead;
        Hero.On_HeroRevived += revivedHandler ??= OnHeroRevived;
        CheckPointManager.On_CheckPointSaved += checkPointSaveHandler ??= OnCheckPointSave;
        LevelData.On_FreezeHandle += freezeHandler ??= OnLevelFreeze;
        LevelData.On_LevelCompleteHandle += completeHandler ??= OnLevelComplete;
        Vesk.On_CheckPointSavedHandle += heroCheckPointHandler ??= OnCheckPointSaveHandle;
        Vesk.On_GoalShipEnteredHandle += goalShipHandler ??= OnGoalShipEnteredHandle;
        if (focusTarget) Vesk.CameraFocus(focusTarget!.Entity);
    }

    protected override void OnExitHandle()
    {
        base.OnExitHandle();
        hasHeroEnterShip = false;
        Hero.On_HerDead -= deadHandler;
        Hero.On_HeroDoneDead -= doneDeadHandler;
        Hero.On_HeroRevived -= revivedHandler;
        CheckPointManager.On_CheckPointSaved -= checkPointSaveHandler;
        LevelData.On_FreezeHandle -= freezeHandler;
        LevelData.On_LevelCompleteHandle -= completeHandler;
        Vesk.On_CheckPointSavedHandle -= heroCheckPointHandler;
        Vesk.On_GoalShipEnteredHandle -= goalShipHandler;
    }

    // the camera frames the team every frame instead
    protected override void CheckCameraFollow(Entity target) { }

    protected override void OnInitLevelHandle()
    {
        base.OnInitLevelHandle();
        CollectAliveHeros();
        var heroes = Vesk.heroList;
        // Without a ship arrival the arrows show at once; otherwise HeroOutHandle shows each one
        // as its hero leaves the ship.
        if (!autoCreateShip || Vesk.IsCoOpEscapeLevel)
        {
            foreach (var h in heroes) ShowPlayerArrow(h, 1f);
        }
        else if (heroes.Count > 0)
        {
            bornShip = CreateBornShip();
            if (bornShip != null)
            {
                // The handler and the team go in before FlyIn, so no exit is missed, and
                // BornPosition takes the ship's value, which ReviveHero later uses as the totem's
                // target.
                bornShip.heroOutHandle += heroOutHandler ??= HeroOutHandle;
                bornShip.AddHero(heroes);
                LevelData.Instance.BornPosition = bornShip.BornPosition;
                bornShip.FlyIn(heroes[0]);
            }
        }
        CreateCoOpInfos();
        if (Vesk.IsCoOpBossLevel) Vesk.IgnoreAllHeroPhysic();
    }

    public void CollectAliveHeros()
    {
        aliveHeros.Clear();
        foreach (var h in Vesk.heroList)
            if (h && !h.IsDead) aliveHeros.Add(h);
    }

    /// <summary>The team's ship: a copy of the template at the anchor, else the scene's own born ship.</summary>
    public BornShip? CreateBornShip()
    {
        var lo = Vesk.LevelObject;
        if (lo == null) return null;
        if (bornShipTemplate)
        {
            var copy = VeskTool.Instance(bornShipTemplate!, lo);
            copy.SetActive(true);
            copy.Transform.Position = shipAnchor ? shipAnchor!.Position : Transform.Position;
            return copy.GetComponent<BornShip>();
        }
        var found = Entity.Find("BornShip");
        return found ? found!.GetComponent<BornShip>() : null;
    }

    public void CreateCoOpInfos()
    {
        coOpInfos.Clear();
        if (currentHeroList is not null)
            foreach (var r in currentHeroList)
                coOpInfos.Add(new CoOpUIInfo { hero = r.hero, memberInfo = r.memberInfo, rank = -1 });
        var m = Vesk.MainControl;
        var scene = m != null ? m.CoOpScreen : null;
        // The screen is handed this list itself, which Rank later reorders in place.
        if (scene) scene!.BindInfos(coOpInfos);
    }

    public CoOpUIInfo? GetCoOpInfo(Hero? hero)
    {
        foreach (var i in coOpInfos)
            if (ReferenceEquals(i.hero, hero)) return i;
        return null;
    }

    public void HeroOutHandle(Hero hero) => ShowPlayerArrow(hero, 1f);

    // ---- scores ----

    public void OnCheckPointSaveHandle(CheckPoint checkPoint, Hero hero)
    {
        var info = GetCoOpInfo(hero);
        if (info is null) return;
        // The count is a plain field, so listeners hear of the change only through ValueChanged.
        // Two checkpoints and three deaths total 200 - 30 = 170.
        info.saveCheckPointCount++;
        info.ValueChanged();
    }

    public void OnGoalShipEnteredHandle(GoalShip ship, Hero hero)
    {
        if (hasHeroEnterShip) return;
        var info = GetCoOpInfo(hero);
        if (info is null) return;
        // The flag is raised only after a record is found, so a hero without one doesn't use up
        // the bonus.
        hasHeroEnterShip = true;
        info.fastEnterShip = true;
    }

    // ---- revives ----

    /// <summary>A saved checkpoint brings every fallen team mate back there.</summary>
    public void OnCheckPointSave(CheckPoint? point) => Vesk.ReviveAllHero(false);

    public void OnHeroDead(Hero hero) { }

    public void OnHeroDoneDead(Hero hero) => StartRoutine(CheckHeroDoneDead(hero));

    public IEnumerator CheckHeroDoneDead(Hero hero)
    {
        // Deferring to the end of the frame lets heroes who fall together all count as dead before
        // the rule is applied.
        yield return Wait.EndOfFrame;
        ApplyReviveRule(hero, ConfigManager.GetLevelConfig(UserData.currentLevel));
    }

    /// <summary>
    /// What a finished death leads to by the level's kind. A level without a row of its own plays as an
    /// ordinary co-op level: its dead come back at the checkpoint rather than never.
    /// </summary>
    public void ApplyReviveRule(Hero hero, in LevelVO vo)
    {
        if (vo.inited && vo.isEscapeLevel)
        {
            // The check may revive the team, so the living are collected after it.
            CheckAllDead();
            CollectAliveHeros();
        }
        else if (vo.inited && vo.isBoss)
        {
            // While lives remain this rule leaves the hero alone; the ghost appears only when none
            // are left.
            if (!LevelData.Instance.HasHeroLife()) ShowDeadGhost(hero);
        }
        else ReviveHero(hero);
    }

    public void ReviveHero(Hero hero)
    {
        // Three ways to the same reset: at once without the safe area, at once when there is no
        // emitter, otherwise from the totem's callback. The early returns keep the reset from
        // running twice.
        if (!Config.UseSafeArea)
        {
            CheckPointManager.getInstance.Reset(hero.objectId, false);
            return;
        }
        var born = LevelData.Instance.BornPosition;
        hero.originalPos = born;
        var emit = Vesk.MainControl != null ? Vesk.MainControl.emitControll : null;
        if (emit == null)
        {
            CheckPointManager.getInstance.Reset(hero.objectId, false);
            return;
        }
        emit.ShootGhostTotem(hero.DeadCenterPosition, new Vector2(born.X, born.Y), 1.5f,
            () => CheckPointManager.getInstance.Reset(hero.objectId, false), 0.3f);
    }

    /// <summary>On an escape level the team comes back only when nobody is left standing.</summary>
    public void CheckAllDead()
    {
        foreach (var h in Vesk.heroList)
            if (h && !h.IsDead) return;
        Vesk.ReviveAllHero();
    }

    public void OnHeroRevived(Hero hero)
    {
        CollectAliveHeros();
        var vo = LevelData.Instance.currentLevelVO;
        if (vo.inited && vo.isBoss) ShowPlayerArrow(hero, 1f);
    }

    // ---- camera ----

    protected override void OnRender()
    {
        base.OnRender();
        if (isFreeze || !Vesk.isEnterLevel || focusTarget) return;
        var heroes = Vesk.heroList;
        // A lone player stays framed even while dead and gets no off-screen frame here, so no
        // shake can end its run.
        if (heroes.Count == 1) Vesk.CameraFocus(heroes);
        else
        {
            Vesk.CameraFocus(aliveHeros);
            ShowOtherPlayerFrame(Transform, aliveHeros);
        }
        // The follow update is forced only on the first framed render; later ones just set the
        // focus.
        if (isUpdateFocusNow) return;
        Vesk.UpdateCamFollowNow();
        isUpdateFocusNow = true;
    }

    // ---- end ----

    public void OnLevelFreeze()
    {
        var ship = LevelData.Instance.GoalShip;
        if (ship == null) return;
        // Stops OnRender from pulling the camera back to the team. Closing the frames matters too:
        // HeroFrame.Close cancels a shake timer that would otherwise end its hero.
        isFreeze = true;
        Vesk.CameraFocus(ship.Entity, true, 0, Vesk.cameraSize, 0);
        CloseAllHeroFrames();
    }

    public void OnLevelComplete()
    {
        // Rank must come first: it sorts the list in place and marks the winner. Totals 500, 500,
        // 300 leave every rank at -1; 500, 300 give the first rank 1.
        CoOpUIInfo.Rank(coOpInfos);
        ShowResult(coOpInfos);
    }

    public void ShowResult(List<CoOpUIInfo> infos) => GUIControl.OpenWindow(WindowState.CoOpResultWindow, new object[] { infos });
}
