/*
 * Runs the hero template through real physics steps and checks walking, jumping, dropping, hearts,
 * stomps, death and revival. SpawnHero places a hero, and Standing adds ground, fixed speed values
 * and a wait for the landing. Input goes through the static PlayerTouch, which reaches heroes by
 * device name, and results are read from the hero, from static Hero events or from
 * VibrationControl's request list. Event handlers are attached before the action that raises them.
 * Where a test changes Vesk.playMode, it puts the value back itself.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Actors;

/// <summary>The shipped hero template on real physics: input by device, the speed ramp, drops, stomps, death and revive.</summary>
public class HeroTests : ActorFixture
{
    /// <summary>
    /// Carries the default device name, which a hero spawned without its own deviceName answers to.
    /// </summary>
    static readonly PlayerTouchParam Default = new() { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };

    static Hero SpawnHero(Vector2 pos, Action<Hero>? setup = null)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        var hero = e.GetComponent<Hero>()!;
        e.Transform.Position = new Vector3(pos, 0);
        setup?.Invoke(hero);
        return hero;
    }

    /// <summary>A hero standing on flat ground with the ramp values its class starts with.</summary>
    Hero Standing(Action<Hero>? setup = null)
    {
        GroundMasks();
        Ground(0, 0);
        var hero = SpawnHero(new Vector2(0, 0.05f), h =>
        {
            // Fixes the ramp so the expected speeds can be worked out by hand: from 5 towards 250,
            // gaining or losing 100 per second. The caller's setup runs last and can override
            // these values.
            h.moveSpeed = 250; h.minMoveSpeed = 5; h.maxSpeedUp = 100; h.maxSlowDown = 100;
            setup?.Invoke(h);
        });
        for (int i = 0; i < 60 && !hero.Grounded; i++) FixedSteps(1);
        Assert.True(hero.Grounded);
        return hero;
    }

    [Fact]
    public void The_walking_speed_ramps_up_decays_and_restarts_on_a_turn()
    {
        var hero = Standing();
        PlayerTouch.Move(1, 0, Default);
        FixedSteps(1);
        // the first step of a walk starts from the minimum and climbs by 100 per second
        Assert.Equal(5 + 100 * FixedStep, hero.currentMoveSpeed, 3);
        FixedSteps(49);
        // 50 steps of 0.02 s make one second, so the speed is 5 + 100 = 105.
        Assert.Equal(5 + 100 * 50 * FixedStep, hero.currentMoveSpeed, 2);
        // The move speed is scaled by the step length to get the velocity: 105 * 0.02 = 2.1 units
        // per second.
        Assert.Equal(hero.currentMoveSpeed * FixedStep, hero.CurVelocity.X, 2);
        PlayerTouch.Move(0, 0, Default);
        FixedSteps(25);
        // Half a second without input takes off 50, leaving 55.
        Assert.Equal(105 - 100 * 25 * FixedStep, hero.currentMoveSpeed, 2);
        FixedSteps(100);
        // Two more seconds would take off 200, but the decay stops at the minimum of 5.
        Assert.Equal(5, hero.currentMoveSpeed, 3);
        // walking on in the same direction continues from the decayed speed; turning back starts again
        hero.currentMoveSpeed = 60;
        PlayerTouch.Move(1, 0, Default);
        FixedSteps(1);
        Assert.Equal(62, hero.currentMoveSpeed, 2);
        PlayerTouch.Move(-1, 0, Default);
        // The restart happens inside the Move call; no physics step is needed to see it.
        Assert.Equal(5, hero.currentMoveSpeed, 3);
    }

    // speed-up held, equipment factor, slope -> target speed (moveSpeed 250)
    [Theory]
    [InlineData(false, 1f, false, 250f)]
    [InlineData(true, 0.5f, false, 375f)]
    [InlineData(false, 0.5f, false, 125f)]
    [InlineData(false, 1f, true, 300f)]
    [InlineData(true, 1f, true, 450f)]
    public void The_target_speed_takes_one_factor_and_the_slope(bool speedUp, float equip, bool slope, float expected)
    {
        var hero = Standing();
        // Holding speed-up gives a factor of 1.5 that replaces the equipment factor instead of
        // multiplying it: 250 * 1.5 = 375 even with equipment at 0.5. The slope's 1.2 applies on
        // top, so 250 * 1.5 * 1.2 = 450.
        hero.OnSpeedUpHandle(Default, speedUp);
        hero.MoveSpeedUp(equip);
        hero.isSlope = slope;
        Assert.Equal(expected, hero.RealTimeSpeed, 3);
    }

    [Fact]
    public void Heroes_answer_only_their_own_device()
    {
        GroundMasks();
        Ground(0, 0);
        var a = SpawnHero(new Vector2(-2, 0.05f), h => h.deviceName = "pad A");
        var b = SpawnHero(new Vector2(2, 0.05f), h => h.deviceName = "pad B");
        FixedSteps(30);
        // Both calls go out to both heroes. Only the device name separates them, so a must jump
        // without speeding up and b must speed up without jumping.
        PlayerTouch.Jump(new PlayerTouchParam { deviceName = "pad A" });
        PlayerTouch.SpeedUp(true, new PlayerTouchParam { deviceName = "pad B" });
        FixedSteps(1);
        Assert.True(a.CurVelocity.Y > 10);
        Assert.True(MathF.Abs(b.CurVelocity.Y) < 1);
        Assert.False(a.isMoveSpeedUp);
        Assert.True(b.isMoveSpeedUp);
        Assert.True(a.IsMatchDevice("pad A"));
        // Device names are compared with case.
        Assert.False(a.IsMatchDevice("pad a"));
    }

    [Fact]
    public void A_released_jump_is_cut_short()
    {
        var full = Standing();
        PlayerTouch.Jump(Default);
        float top = 0;
        for (int i = 0; i < 60; i++) { FixedSteps(1); top = MathF.Max(top, full.Transform.Position.Y); }
        // The full jump's hero and ground have to go before the second run, so that only one hero
        // answers the default device and both jumps start from the same scene.
        Runtime.Reset();
        Vesk.inited = true;
        var cut = Standing();
        PlayerTouch.Jump(Default);
        // Four steps are 0.08 s, so the button is released while the hero is still rising.
        FixedSteps(4);
        PlayerTouch.JumpStop(Default);
        float shortTop = 0;
        for (int i = 0; i < 60; i++) { FixedSteps(1); shortTop = MathF.Max(shortTop, cut.Transform.Position.Y); }
        Assert.True(top > 2, $"full jump reached {top}");
        Assert.True(shortTop < top * 0.7f, $"cut jump {shortTop} against {top}");
    }

    // down axis, ground kind -> drops
    [Theory]
    [InlineData(-0.7f, "OneWay", false)]
    [InlineData(-0.71f, "OneWay", true)]
    [InlineData(-1f, "Ground", false)]
    public void Pressing_down_past_the_threshold_drops_through_a_one_way_floor_once_for_a_fifth_of_a_second(float down, string floor, bool drops)
    {
        GroundMasks();
        Ground(0, 0, layer: floor);
        // Dropping is switched on for all three rows, so a row that does not drop is explained by
        // its axis value or its floor.
        var hero = SpawnHero(new Vector2(0, 0.05f), h => h.OneSideDownSupport = true);
        for (int i = 0; i < 60 && !hero.Grounded; i++) FixedSteps(1);
        Assert.True(hero.Grounded);
        PlayerTouch.Move(0, down, Default);
        // The drop begins within the Move call. Making the collider a trigger is what lets the
        // body pass through the floor.
        Assert.Equal(drops, hero.isJumpingDown);
        Assert.Equal(drops, hero.oneSideCollider!.IsTrigger);
        if (!drops) return;
        FixedSteps(5);
        // This second press comes 0.1 s into the drop. Six steps later 0.22 s have passed since
        // the first press, so the drop is over only if the repeat did not restart the 0.2 s.
        PlayerTouch.Move(0, -1, Default);
        FixedSteps(6);
        Assert.False(hero.isJumpingDown);
        Assert.False(hero.oneSideCollider.IsTrigger);
    }

    [Fact]
    public void Landing_raises_the_grounded_event_and_asks_for_its_vibration()
    {
        GroundMasks();
        Ground(0, 0);
        int landed = 0;
        // Subscribed before the spawn so that the first landing cannot be missed.
        Hero.On_JustGroundedHandle += _ => landed++;
        var hero = SpawnHero(new Vector2(0, 2));
        for (int i = 0; i < 100 && !hero.Grounded; i++) FixedSteps(1);
        Assert.Equal(1, landed);
        Assert.Contains(VibrationControl.Instance.requests, r => r.id == VibrationID.HeroJustGrounded && ReferenceEquals(r.by, hero));
    }

    [Fact]
    public void In_single_play_the_hero_revives_at_the_checkpoint_after_the_dead_animation_and_two_seconds()
    {
        var hero = Standing();
        var point = new Entity("point").AddComponent<CheckPoint>();
        point.Transform.Position = new Vector3(6, 0.05f, 0);
        // The save is stored under the hero's objectId, which is how the revival finds this point
        // at x = 6.
        CheckPointManager.getInstance.Saved(hero.objectId, point);
        // A negative time means the event has not come yet, and the wait loop below relies on
        // that.
        float doneAt = -1, revivedAt = -1;
        Hero.On_HeroDoneDead += _ => doneAt = Clock.Time;
        Hero.On_HeroRevived += _ => revivedAt = Clock.Time;
        int lives = LevelData.Instance.DeadCount;
        hero.SetDead(HurtType.stick);
        Assert.True(hero.IsDead);
        Assert.False(hero.controlEnable);
        float diedAt = Clock.Time;
        for (int i = 0; i < 400 && revivedAt < 0; i++) FixedSteps(1);
        Assert.True(revivedAt > 0, "never revived");
        // the sequence ends two seconds after the dead animation, the revive follows 0.2 s later
        Assert.Equal(0.2f, revivedAt - doneAt, 1);
        // Only a lower bound, since the length of the dead animation comes on top of the two
        // seconds.
        Assert.True(doneAt - diedAt >= 2f, "the marks wait two seconds after the dead animation");
        Assert.False(hero.IsDead);
        Assert.Equal(6, hero.Transform.Position.X, 2);
        // One death is counted twice: on the hero and on the level.
        Assert.Equal(1, hero.DeadCount);
        Assert.Equal(lives + 1, LevelData.Instance.DeadCount);
        Assert.Contains(VibrationControl.Instance.requests, r => r.id == VibrationID.HeroDeadByStick);
    }

    [Fact]
    public void In_multiplayer_the_death_sequence_ends_at_once_and_nothing_revives()
    {
        var hero = Standing(h => h.gameMode = PlayGameMode.Together);
        // Static and shared with other tests, so the finally block restores it even when an
        // assertion fails.
        Vesk.playMode = GameMode.multiPlayer;
        try
        {
            bool done = false, revived = false;
            Hero.On_HeroDoneDead += _ => done = true;
            Hero.On_HeroRevived += _ => revived = true;
            hero.SetDead();
            for (int i = 0; i < 300 && !done; i++) FixedSteps(1);
            Assert.True(done);
            // Four seconds, far beyond the 0.2 s that separate the end of the sequence from the
            // revival in single play.
            FixedSteps(200);
            Assert.False(revived);
            Assert.True(hero.IsDead);
        }
        finally { Vesk.playMode = GameMode.singlePlayer; }
    }

    [Fact]
    public void Hearts_absorb_hits_up_to_three_and_come_back_as_saved()
    {
        var hero = Standing();
        var point = new Entity("point").AddComponent<CheckPoint>();
        Assert.True(hero.AddHeart(1, Vector3.Zero));
        // The first argument is not a number of hearts: calls with 1 and 5 leave two hearts, one
        // per call.
        Assert.True(hero.AddHeart(5, Vector3.Zero));
        Assert.Equal(2, hero.HeartCount);
        hero.OnCheckPointSaveHandle(point, hero.objectId);
        // The checkpoint save keeps a copy of the heart count, which stays at 2 when a third heart
        // is added next.
        Assert.Equal(2, hero.extraHeart);
        Assert.True(hero.AddHeart(1, Vector3.Zero));
        // Three hearts is the limit, and a refused heart is reported by false.
        Assert.False(hero.AddHeart(1, Vector3.Zero));
        var enemy = Make<Enemy>("biter", new Vector2(3, 0.05f));
        enemy.camp = CampType.enemy;
        for (int hit = 0; hit < 3; hit++)
        {
            // Ends the protection left by the previous hit, which would otherwise swallow this one
            // without costing a heart.
            hero.damageProtectTime = 0;
            Assert.True(hero.Hurt(enemy, Vector2.Zero, HurtType.body, enemy) || hero.IsInUnhurtTime());
            Assert.False(hero.IsDead);
            Assert.True(hero.IsInUnhurtTime(), "an absorbed hit protects for a second");
        }
        Assert.Equal(0, hero.HeartCount);
        hero.damageProtectTime = 0;
        // With no hearts left and the protection cleared, the fourth hit kills.
        hero.Hurt(enemy, Vector2.Zero, HurtType.body, enemy);
        Assert.True(hero.IsDead);
        // the revive gives back the two hearts of the last save
        hero.ReviveHeart();
        Assert.Equal(2, hero.HeartCount);
        // The saved hearts are used up by the revival, so reviving again without a new save would
        // have none to give.
        Assert.Equal(0, hero.extraHeart);
    }

    /// <summary>
    /// Stands in for the real emitter and only writes down what was asked for, so a payout can be
    /// counted without spawning diamonds.
    /// </summary>
    sealed class CountingEmit : EmitControll
    {
        public readonly List<string> calls = new();
        public override void ShootResource(ResourceType type, Vector2 pos, int count) => calls.Add($"{type} {count}");
    }

    [Fact]
    public void Treading_on_a_head_bounces_kills_and_throws_the_diamonds_once()
    {
        // Loads the level table first; without it the level chosen below would have no row and
        // CurrentLevelVO would not be inited.
        ConfigManager.Init();
        var hero = Standing();
        UserData.currentLevel = "1-01";   // a level row: only in a level are the diamonds thrown and the kill counted
        Assert.True(hero.CurrentLevelVO.inited && hero.CurrentLevelVO.isLevel);
        var main = Vesk.MainControl!;
        var emit = main.Entity.AddComponent<CountingEmit>();
        main.emitControll = emit;
        var enemy = Make<Enemy>("stomped", new Vector2(0, 0.05f));
        enemy.camp = CampType.enemy;
        enemy.HP = 1;
        enemy.diamondIfDead = 3;
        var head = new Entity("head").AddComponent<HeadArea>();
        head.belong = enemy;
        // The two forces differ so that the upward speed after a tread, 12 or 14, tells which of
        // them was used.
        head.normalJumpForce = new Vector2(0, 12);
        head.killJumpForce = new Vector2(0, 14);
        int kills = UserData.KillEnemyCount;

        // a tread on a live head bounces and neither kills nor pays
        hero.KillSomeOneByHead(head);
        Assert.Equal(12, hero.CurVelocity.Y, 1);
        Assert.Empty(emit.calls);
        Assert.Equal(kills, UserData.KillEnemyCount);

        // The enemy is killed here by the test; KillSomeOneByHead only reads that it is dead and
        // then pays out and counts the kill.
        enemy.SetDead();
        hero.KillSomeOneByHead(head);
        Assert.Equal(14, hero.CurVelocity.Y, 1);
        Assert.Equal(new[] { "blueDiamond 3" }, emit.calls);
        // This flag on the enemy marks the payout as done, so the next tread on the same head does
        // not pay again.
        Assert.True(enemy.hasShootDiamond);
        Assert.Equal(kills + 1, UserData.KillEnemyCount);
        // A stomp gives the hero its jumps back.
        Assert.Equal(0, hero.CurrentJumpTime);
        Assert.Contains(VibrationControl.Instance.requests, r => r.id == VibrationID.HeroKillOtherByHead);

        // a second tread on the same dead head: a bounce, but no second payout or kill
        hero.KillSomeOneByHead(head);
        Assert.Single(emit.calls);
        Assert.Equal(kills + 1, UserData.KillEnemyCount);
    }

    // cause, grounded at the last hit -> vibration and achievement counted
    [Theory]
    [InlineData(HurtType.stick, false, VibrationID.HeroDeadByStick, AchievementId.none)]
    [InlineData(HurtType.fire, false, VibrationID.HeroDeadByFire, AchievementId.DeathByFireWater100)]
    [InlineData(HurtType.water, false, VibrationID.HeroDead, AchievementId.none)]
    [InlineData(HurtType.laser, false, VibrationID.HeroDeadByLaser, AchievementId.DeathByLaser100)]
    [InlineData(HurtType.rollStone, true, VibrationID.HeroDeadByPress, AchievementId.DeathByPress100)]
    [InlineData(HurtType.rollStick, false, VibrationID.HeroDead, AchievementId.none)]
    [InlineData(HurtType.fall, false, VibrationID.HeroDead, AchievementId.none)]
    public void Each_death_cause_has_its_vibration_and_achievement(HurtType type, bool grounded, VibrationID vibration, AchievementId achievement)
    {
        // The pairing is checked first as a plain lookup, then the vibration once more through a
        // real death below.
        Assert.Equal((vibration, achievement), (Hero.DeathEffects(type, grounded).vibration, Hero.DeathEffects(type, grounded).achievement));
        var hero = Standing();
        // Set by hand because DeathEffects takes it as input along with the cause, and it has to
        // be in place before SetDead runs.
        hero.groundedWhenDie = grounded;
        hero.SetDead(type);
        Assert.Equal(vibration, VibrationControl.Instance.requests[^1].id);
    }

    [Fact]
    public void Dead_animations_follow_the_cause_and_the_chapter()
    {
        var hero = Standing();
        hero.curHurtType = HurtType.water;
        Assert.Equal("deadByWater1", hero.DeadAnimName);
        hero.curHurtType = HurtType.rollStick;
        // Death by a rolling stick depends on footing: in the air it uses the stick animation, on
        // the ground the pressed one.
        hero.groundedWhenDie = false;
        Assert.Equal("deadByStick", hero.DeadAnimName);
        hero.groundedWhenDie = true;
        Assert.Equal("deadByPress", hero.DeadAnimName);
        // A cause without an animation of its own falls back to the plain death.
        hero.curHurtType = HurtType.bullet;
        Assert.Equal("dead", hero.DeadAnimName);
    }

    [Fact]
    public void Achievement_progress_is_added_or_set_as_asked()
    {
        var hero = Standing();
        // With true the value is added to the stored progress, 3 + 2 = 5; with false it replaces
        // it, so 5 becomes 1.
        hero.ReportAchivementProgress(AchievementId.DeathByLaser100, 3, true);
        hero.ReportAchivementProgress(AchievementId.DeathByLaser100, 2, true);
        Assert.Equal(5, Game.Services.AchievementManager.GetInstance().GetAchieveProgress(AchievementId.DeathByLaser100), 3);
        hero.ReportAchivementProgress(AchievementId.DeathByLaser100, 1, false);
        Assert.Equal(1, Game.Services.AchievementManager.GetInstance().GetAchieveProgress(AchievementId.DeathByLaser100), 3);
    }

    [Fact]
    public void Every_skin_of_the_table_is_a_skin_of_the_hero_skeleton()
    {
        ConfigManager.Init();
        var data = ConfigManager.GetSkeletonData<Engine.Skeleton.SkeletonData>("hero");
        Assert.NotNull(data);
        // The table holds skin numbers, and GetHeroSkinName turns each into the name looked up in
        // the skeleton. A new table row without matching art fails here.
        foreach (var vo in ConfigManager.SkinList.Values)
            Assert.True(data!.FindSkin(Vesk.GetHeroSkinName(vo.skin)) is not null, "missing skin " + vo.skin);
        var hero = Standing();
        // One call has to move both the worn skin and the icon index.
        hero.ChangeSkin(33);
        Assert.Equal(33, hero.CurrentSkin);
        Assert.Equal(33, hero.iconIndex);
    }

    [Fact]
    public void The_ground_mask_is_the_ground_layers_and_the_head_layer_combined()
    {
        GroundMasks();
        var e = new Entity("hero");
        // Kept inactive while the component is added, so heroHeadLayer is set before the hero
        // becomes active and its combined mask is read.
        e.SetActive(false);
        var hero = e.AddComponent<Hero>();
        hero.heroHeadLayer = LayerMask.GetMask("HeroHead", "Ground");
        e.SetActive(true);
        // a layer in both masks must not carry into the next bit, as adding the masks would
        Assert.Equal(LayerMask.GetMask("Ground", "OneWay", "HeroHead"), hero.GroundLayer);
    }

    [Fact]
    public void Landing_on_the_worked_enemy_stomps_it_and_bounces()
    {
        GroundMasks();
        Ground(0, 0);
        var group = TemplateCache.Spawn("Templates/Enemies/DoubleBoy");
        group.Transform.Position = new Vector3(0, 0.02f, 0);
        var enemy = group.GetComponentInChildren<Game.AI.DoubleBoy>()!;
        // Lets the enemy settle for 0.4 s, so the hero is then dropped above the place where it
        // really stands.
        FixedSteps(20);
        var hero = SpawnHero(new Vector2(enemy.Transform.Position.X, 2.5f));
        bool bounced = false;
        for (int i = 0; i < 120 && !enemy.IsDead; i++)
        {
            FixedSteps(1);
            // Remembers a bounce from any step, as the upward speed may be gone again by the time
            // the loop ends.
            bounced |= hero.CurVelocity.Y > 5;
        }
        Assert.True(enemy.IsDead, "the enemy survived a landing on its head");
        Assert.True(bounced || hero.CurVelocity.Y > 5);
        Assert.False(hero.IsDead);
    }
}
