/*
 * Calls the services that level objects depend on and checks the state or the event that follows
 * each call. Much of it is reached through statics and shared instances: Vesk, LevelData,
 * UserData, PlayerTouch and VibrationControl. A test therefore sets the dead line, level name or
 * born position itself before reading the result. Heroes come from PlaceHero, which gives each a
 * hurt-area child, and the walking test also needs a body, ground and fixed steps.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// What the level objects call on the hub, the level run and the heroes, in the shapes they call them and with
/// the behaviour they rely on. Each member is taken as a typed delegate, so a changed shape fails to build here.
/// </summary>
public class LevelServicesContractTests : LevelObjectFixture
{
    [Fact]
    public void The_hub_maps_colliders_to_actors_knows_its_dead_line_and_reports_boarding_and_completion()
    {
        Func<Entity?, Entity?> actorOf = Vesk.GetAdvObjectByColliderObj;
        Func<float, bool> belowDeadLine = Vesk.CheckDeadSkineLine;
        Action<Hero, GoalShip> boarded = Vesk.GoalShipEntered;
        Action complete = Vesk.LevelComplete;
        Action ignoreHeroes = Vesk.IgnoreAllHeroPhysic;

        var hero = PlaceHero("hero", Vector2.Zero);
        var area = hero.hurtAreaCheck!.Entity;
        // A hurt area leads to the hero that owns it, an entity belonging to no actor leads to
        // itself, and null gives null, so callers can pass on whatever a contact reports.
        Assert.Same(hero.Entity, actorOf(area));
        var plain = new Entity("plain");
        Assert.Same(plain, actorOf(plain));
        Assert.Null(actorOf(null));

        Vesk.deadSkyline = -4;
        // The line itself counts as below: at -4 the answer is already true, at -3.9 it is not.
        Assert.True(belowDeadLine(-4));
        Assert.True(belowDeadLine(-5));
        Assert.False(belowDeadLine(-3.9f));

        var ship = new Entity("goal").AddComponent<GoalShip>();
        (GoalShip, Hero)? told = null;
        // The event hands over the ship first and the hero second, the reverse of the call's own
        // argument order.
        Vesk.On_GoalShipEnteredHandle += (s, h) => told = (s, h);
        boarded(hero, ship);
        Assert.Equal((ship, hero), told);

        // Completion takes no argument, so the name it reports has to come from the current level
        // in the user data.
        UserData.currentLevel = "1-03";
        string? done = null;
        Vesk.On_LeveCompleteHandle += l => done = l;
        complete();
        Assert.Equal("1-03", done);

        // fewer than two heroes: nothing to keep apart
        ignoreHeroes();
        Assert.Equal(GameMode.singlePlayer, Vesk.playMode);
    }

    [Fact]
    public void The_level_run_marks_readiness_with_its_enter_time_freezes_once_and_knows_the_revive_point()
    {
        var run = LevelData.Instance;
        Action<bool> ready = run.SetLevelEnterFinished;
        Action freeze = run.Freeze;
        int changes = 0;
        LevelData.On_LevelReadyChangedHandle += () => changes++;

        ready(false);
        Assert.False(run.IsLevelReady);
        // The pause separates the two calls in time, so the enter time can match only the moment
        // the level became ready.
        Step(30);
        ready(true);
        Assert.True(run.IsLevelReady);
        Assert.Equal(Clock.Time, run.EnterTime);
        // Both calls are reported, the one that clears readiness as well as the one that sets it.
        Assert.Equal(2, changes);

        Step(30);
        freeze();
        float stopped = run.FinishLevelTime;
        Step(30);
        // A second freeze 30 frames later must change nothing: the finish time stays at the value
        // of the first.
        freeze();
        Assert.True(run.IsFreeze);
        Assert.Equal(stopped, run.FinishLevelTime);

        run.BornPosition = new Vector3(2, 3, 0);
        // Here only the born position has been given, and the revive point follows it.
        Assert.Equal(new Vector3(2, 3, 0), run.CurrentRevivePosition);
    }

    /// <summary>
    /// Equipment that counts its removals, so the test can tell being taken off from merely
    /// vanishing from the hero's list.
    /// </summary>
    sealed class Worn : BaseEquipment
    {
        public int uninstalled;
        protected override void OnUnInstalledHandle(Hero target) { base.OnUnInstalledHandle(target); uninstalled++; }
    }

    [Fact]
    public void A_hero_can_be_walked_by_code_with_control_taken_stripped_of_its_equipment_and_thrown()
    {
        GroundMasks();
        var ground = Ground(0, 0);
        var hero = PlaceHero("hero", new Vector2(0, 0.05f), walker: true);
        Func<Entity?, bool> standsOn = hero.GroundIsGameObject;
        Action<Vector2> jump = hero.Jump;
        Action clean = hero.CleanEquipments;
        // The hero starts 0.05 above the ground and has to land first, since what he stands on is
        // known only once he is grounded. The limit keeps a hero who never lands from looping
        // forever.
        for (int i = 0; i < 60 && !hero.Grounded; i++) FixedSteps(1);
        Assert.True(standsOn(ground));
        Assert.False(standsOn(null));

        hero.Move(VeskDirection.right);
        // Taking control away also clears the direction held so far, so he does not walk on by
        // himself. A later Move from code is still obeyed.
        hero.ControlEnabled = false;
        Assert.Equal(VeskDirection.none, hero.MoveDirection);
        // code still walks it
        hero.Move(VeskDirection.right);
        FixedSteps(5);
        Assert.True(hero.CurVelocity.X > 0);
        hero.Move(VeskDirection.none);

        var worn = new Entity("worn").AddComponent<Worn>();
        hero.equipments.Add(worn);
        // The list and the installation are separate steps here, and CleanEquipments must undo
        // both: empty the list and call the removal once.
        worn.Installed(hero, null);
        clean();
        Assert.Empty(hero.equipments);
        Assert.Equal(1, worn.uninstalled);

        FixedSteps(3);
        jump(new Vector2(0, 12));
        // The speed is read with no step in between, so gravity has not yet reduced the 12 that
        // the jump set.
        Assert.Equal(12, hero.CurVelocity.Y, 3);
    }

    [Fact]
    public void Animation_control_keeps_one_completion_and_device_input_names_its_device()
    {
        var e = new Entity("sk");
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        var ctl = new SKAnimCtl(sk);
        int first = 0, second = 0;
        ctl.PlayAnimation("appear", false, () => first++);
        // The second animation replaces the first before it can end, and with it the stored
        // callback, so only the second one is counted.
        ctl.PlayAnimation("disappear", false, () => second++);
        Step(40);
        Assert.Equal((0, 1), (first, second));
        ctl.PlayAnimation("appear", false, () => first++);
        // An animation played without a callback also discards the one still waiting, so neither
        // count changes.
        ctl.PlayAnimation("hurt", false);
        Step(40);
        Assert.Equal((0, 1), (first, second));

        var names = new MuliSkAnimParam { anim1 = "a", anim3 = "c" };
        names.Init();
        names.anim2 = "b";
        // The names are gathered on the first Init, which skips the empty slot. The second Init
        // does not pick up "b", so the count stays 2 and only "a" or "c" can be drawn.
        names.Init();
        Assert.Equal(2, names.Count);
        Assert.Contains(names.RandomName(), new[] { "a", "c" });

        var heard = new List<string>();
        PlayerTouch.On_JumpHandle += p => heard.Add("jump " + p.deviceName);
        PlayerTouch.On_PlayHandle += p => heard.Add("play " + p.deviceName);
        PlayerTouch.Jump(new PlayerTouchParam { deviceName = "pad2" });
        PlayerTouch.PlayDown(new PlayerTouchParam { deviceName = Game.Data.Config.DefaultDeviceName });
        Assert.Equal(new[] { "jump pad2", "play defaultDevice" }, heard);
    }

    [Fact]
    public void Vibration_for_a_requester_goes_to_the_default_device_and_never_for_none_or_when_switched_off()
    {
        var v = VibrationControl.Instance;
        Action<object?, VibrationID> start = v.StartAllVibration;
        Action<object?> stop = v.StopAllVibration;
        var by = new object();
        // The id None leaves no request behind, while a real id is recorded with the default
        // device and the object that asked.
        start(by, VibrationID.None);
        Assert.Empty(v.requests);
        start(by, VibrationID.ShakeScreen);
        var r = Assert.Single(v.requests);
        Assert.Equal((Game.Data.Config.DefaultDeviceName, by, VibrationID.ShakeScreen), r);
        stop(by);
        UserData.VibrationSupport = false;
        start(by, VibrationID.ShakeScreen);
        // The list still holds the one earlier entry: the stop does not erase it, and the start
        // made while vibration is switched off adds none.
        Assert.Single(v.requests);

        var tint = new Entity("figure");
        var player = tint.AddComponent<SkeletonPlayer>();
        player.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/hero");
        var extra = tint.AddComponent<SpineColorExtra>();
        Action<Color> change = extra.ChangeColor;
        // The colour must reach both the component that was asked and the skeleton player on the
        // same entity, which is the one that draws the figure.
        change(new Color(0, 0, 0, 1));
        Assert.Equal(new Color(0, 0, 0, 1), extra.color);
        Assert.Equal(new Color(0, 0, 0, 1), player.Color);
    }
}
