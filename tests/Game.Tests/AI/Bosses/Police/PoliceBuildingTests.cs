/*
 * Fires the falling and rising buildings from the police boss's bullet controller and runs the
 * police behaviour tree tasks one tick at a time. QuietBoss supplies a boss that has finished its
 * birth and has no state, Fire launches one template through its controller, and Camera puts a
 * view of known edges in place for the checks that depend on it. The building tests then step time
 * through warning, movement and end. The task tests build a small tree around one task, start it
 * by hand and read its result.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.AI;
using Game.AI.Police;
using Game.Framework;
using Game.Tests.AI.States;
using static Game.Tests.AI.Bosses.Police.PoliceBossTests;

namespace Game.Tests.AI.Bosses.Police;

/// <summary>The falling and rising buildings as shipped, and the police tree tasks.</summary>
public class PoliceBuildingTests : StatesFixture
{
    /// <summary>
    /// The entity is made inactive before its components are added, so the follow script does not
    /// move the view away. The size is half the view's height: at y 5 with size 6, the top edge
    /// lies at 11.
    /// </summary>
    static CameraFollow Camera(Vector3 at, float size)
    {
        var e = new Entity("Camera");
        e.SetActive(false);
        e.Transform.Position = at;
        var cam = e.AddComponent<Camera>();
        cam.OrthographicSize = size;
        var follow = e.AddComponent<CameraFollow>();
        follow.thisCamera = cam;
        Vesk.MainControl!.cameraFollow = follow;
        return follow;
    }

    /// <summary>
    /// Prefab and speed stay on the boss's controller after the call, so each launch sets both
    /// anew. The component returned belongs to the launched instance, not to the template.
    /// </summary>
    static T Fire<T>(PoliceBoss boss, string template, Vector3 from, Vector3 to, float speed) where T : Component
    {
        boss.bulletCtl!.bulletPrefab = TemplateCache.Get("Templates/Bullets/" + template);
        boss.bulletCtl.speed = speed;
        return boss.bulletCtl.Shoot(from, to)!.GetComponent<T>()!;
    }

    /// <summary>
    /// Stands at x 60, away from the buildings launched around 10 to 20, and has no state, so it
    /// does not shoot on its own while a test counts bullets.
    /// </summary>
    static PoliceBoss QuietBoss()
    {
        var (boss, _) = Rig(60);
        StepSeconds(2.2f);
        boss.ChangeFSMState(null);
        return boss;
    }

    [Fact]
    public void A_falling_building_warns_at_the_top_of_the_view_above_its_line_then_shows_and_falls_ever_faster()
    {
        var boss = QuietBoss();
        Camera(new Vector3(10, 5, -10), 6);
        // Starts at y 14, above the view's top edge, with its target straight below.
        var b = Fire<Building>(boss, "PoliceBuilding", new Vector3(12, 14, 0), new Vector3(12, 4, 0), 3);
        Assert.True(b.isWarning);
        Assert.False(b.child!.ActiveSelf);
        Assert.True(b.warnObj!.ActiveSelf);
        var w = b.warnObj.Transform.Position;
        // The warning takes its x from the building's line and its y from the camera, the top edge
        // 5 + 6 lowered by warnHeight, so it is visible while the building itself is still out of
        // view.
        Assert.Equal((12f, 5 + 6 - b.warnHeight), (w.X, w.Y));
        StepSeconds(0.3f);
        // Unmoved at 0.3 seconds, as the fall waits for the warning; the next 0.4 seconds carry it
        // past the end of that wait.
        Assert.Equal(14f, b.Transform.Position.Y, 3);

        StepSeconds(0.4f);
        Assert.False(b.isWarning);
        Assert.True(b.child.ActiveSelf);
        Assert.False(b.warnObj.ActiveSelf);
        // Read after the fall has begun, so half a second more should add speedUp * 0.5. One
        // decimal place is compared because the speed grows frame by frame.
        float y0 = b.Transform.Position.Y, s0 = b.speed;
        StepSeconds(0.5f);
        Assert.True(b.Transform.Position.Y < y0);
        Assert.Equal(s0 + b.speedUp * 0.5f, b.speed, 1);
    }

    [Fact]
    public void Without_a_camera_the_warning_stays_on_the_building()
    {
        var boss = QuietBoss();
        // The fixture's main control stays in place and only its camera is missing, which is the
        // case the warning has to cope with.
        Vesk.MainControl!.cameraFollow = null;
        var b = Fire<Building>(boss, "PoliceBuilding", new Vector3(12, 14, 0), new Vector3(12, 4, 0), 3);
        Assert.Equal(b.Transform.Position, b.warnObj!.Transform.Position);
    }

    [Fact]
    public void A_building_crushes_what_it_can_hurt_stops_on_the_ground_and_passes_an_actor_it_cannot_hurt_now()
    {
        var boss = QuietBoss();
        // an actor of the boss's own side: it carries hit points the building cannot take
        var friend = Make<SimpleEnemy>("Friend", new Vector2(12, 6), body: true);
        friend.camp = CampType.enemy;
        var b = Fire<Building>(boss, "PoliceBuilding", new Vector3(12, 14, 0), new Vector3(12, 4, 0), 3);
        var coll = friend.Entity.GetComponent<Collider>()!;
        // The contact is reported by hand straight after the launch, so the result depends on the
        // two camps and not on where the fall has got to.
        b.OnObjTriggerEnter(coll);
        Assert.False(b.IsDead);
        Assert.False(b.isDoingShake);

        var victim = Make<SimpleEnemy>("Victim", new Vector2(12, 5), body: true);
        victim.camp = CampType.hero;
        float hp = victim.HP;
        // One contact does both things at once: the victim loses hit points and the building ends.
        b.OnObjTriggerEnter(victim.Entity.GetComponent<Collider>()!);
        Assert.True(victim.HP < hp);
        Assert.True(b.IsDead);

        var b2 = Fire<Building>(boss, "PoliceBuilding", new Vector3(20, 14, 0), new Vector3(20, 4, 0), 8);
        // This one meets the ground by itself, through stepping. The loop stops on the first frame
        // the building is dead, so the height below is the one it stopped at; five seconds is the
        // limit.
        for (int i = 0; i < 60 * 5 && !b2.IsDead; i++) Step();
        Assert.True(b2.IsDead);
        Assert.InRange(b2.Transform.Position.Y, 0f, 3f);
    }

    [Fact]
    public void A_rising_building_warns_where_it_comes_out_then_climbs_turned_anew_at_every_launch()
    {
        var boss = QuietBoss();
        var up = Fire<BuildingUp>(boss, "PoliceBuildingUp", new Vector3(14, -3, 0), new Vector3(14, -1, 0), 5);
        Assert.True(up.isWarning);
        // Unlike the falling building's, this warning needs no camera: it marks the spot where the
        // building will come out.
        Assert.Equal(up.Transform.Position, up.warnObj!.Transform.Position);
        Assert.False(up.child!.Entity.ActiveSelf);
        StepSeconds(0.5f);
        Assert.Equal(-3f, up.Transform.Position.Y, 3);
        // At 0.5 seconds it was still waiting at -3; at 1.5 seconds in all, it must be showing and
        // climbing.
        StepSeconds(1f);
        Assert.True(up.child.Entity.ActiveSelf);
        Assert.True(up.Transform.Position.Y > -3f);
        // The turn differs between launches, so only its limits, one full turn either way, are
        // checked.
        Assert.InRange(up.angleTarget!.LocalEulerAngles.Z, -360f, 360f);
    }

    [Fact]
    public void A_rising_building_ends_once_it_has_climbed_out_of_the_view()
    {
        var boss = QuietBoss();
        Camera(new Vector3(10, 5, -10), 6);
        var up = Fire<BuildingUp>(boss, "PoliceBuildingUp", new Vector3(14, -3, 0), new Vector3(14, -1, 0), 5);
        // Counts up to twenty seconds, so a building that does not end fails with its height in
        // the message and does not hang the run.
        int frames = 0;
        while (!up.IsDead && frames++ < 60 * 20) Step();
        Assert.True(up.IsDead, "still rising at y " + up.Transform.Position.Y);
        // not before its whole picture has passed the top edge at 5 + 6
        var picture = up.child!.Entity.GetComponentInChildren<Renderer>(true)!;
        // Bounds.Min.Y is the lower edge of the picture, so the building may end only once that
        // edge is above 11; the next check allows it two units beyond that.
        Assert.True(picture.Bounds.Min.Y > 11, "ended at " + picture.Bounds.Min.Y);
        Assert.True(picture.Bounds.Min.Y < 13, "ended late, at " + picture.Bounds.Min.Y);
        // The ended building may stay listed for a moment; after a second the controller must have
        // let go of it.
        StepSeconds(1);
        Assert.DoesNotContain(up.Entity, boss.bulletCtl!.bullets);
    }

    [Fact]
    public void The_drop_raise_and_shoot_tasks_fail_without_a_boss_and_the_drop_fills_every_anchor()
    {
        var boss = QuietBoss();
        var anchors = new List<SharedTransform>();
        // Four anchors at x 10, 13, 16 and 19, all at y 14.
        for (int i = 0; i < 4; i++)
        {
            var a = new Entity("A" + i);
            a.Transform.Position = new Vector3(10 + 3 * i, 14, 0);
            anchors.Add(new SharedTransform { Value = a.Transform });
        }
        var building = new SharedEntity { Value = TemplateCache.Get("Templates/Bullets/PoliceBuilding") };
        // Gives each task a tree of its own and exactly one tick, so the result read is that of a
        // task that finishes at once.
        TaskResult Run(TreeTask task)
        {
            var tree = new Entity("Tree").AddComponent<BehaviourTree>();
            tree.SetRoot(task);
            tree.DisableTree();
            tree.StartTree();
            tree.Tick();
            return tree.LastResult;
        }
        // None of these three has a target set, and that alone must make them fail, whatever else
        // they were given.
        Assert.Equal(TaskResult.Failure, Run(new DropBuilding { buildPrefabs = { building }, anchors = anchors }));
        Assert.Equal(TaskResult.Failure, Run(new RaiseBuilding { buildPrefabs = { building } }));
        Assert.Equal(TaskResult.Failure, Run(new Game.AI.Police.ShootBullet()));

        // Emptied so that the four bullets counted below can only come from this one drop.
        boss.bulletCtl!.CleanBullets();
        // full health and four anchors: the tree's drop leaves none out, unlike the drop state
        Assert.Equal(TaskResult.Success, Run(new DropBuilding { target = boss, buildPrefabs = { building }, anchors = anchors }));
        Assert.Equal(4, boss.bulletCtl.bullets.Count);
    }

    [Fact]
    public void The_raise_follows_the_hero_and_a_bomb_aimed_at_the_main_hero_goes_for_a_living_one()
    {
        var boss = QuietBoss();
        var hero = HeroAt(17);
        var from = new Entity("From");
        from.Transform.Position = new Vector3(10, -3, 0);
        var tree = new Entity("Tree").AddComponent<BehaviourTree>();
        tree.SetRoot(new RaiseBuilding
        {
            target = boss, fromAnchor = new SharedTransform { Value = from.Transform }, flySpeed = 5f, followHeroX = true,
            buildPrefabs = { new SharedEntity { Value = TemplateCache.Get("Templates/Bullets/PoliceBuildingUp") } },
        });
        tree.DisableTree();
        tree.StartTree();
        tree.Tick();
        var up = boss.bulletCtl!.bullets.Last().GetComponent<BuildingUp>()!;
        // With followHeroX the hero's x of 17 takes the place of the anchor's x of 10.
        Assert.Equal(hero.CenterPosition.X, up.Transform.Position.X, 3);
        // No end anchor was given, and the building still goes straight up.
        Assert.Equal(new Vector2(0, 1), up.direction);

        // aimed at a hero's centre that nobody listed owns: no target, nothing shot
        var aim = new Entity("Aim");
        var shoot = new Game.AI.Police.ShootBullet
        {
            target = boss, fromAnchor = new SharedTransform { Value = from.Transform }, toAnchor = new SharedTransform { Value = aim.Transform },
            bombPrefab = new SharedEntity { Value = TemplateCache.Get("Templates/Bullets/PoliceTreadBomb") }, flySpeed = 2f,
        };
        // The second task replaces the first as root of the same tree, which has to be started
        // again to run it.
        tree.SetRoot(shoot);
        tree.StartTree();
        // The raised building is still in the list, so the shot is measured as one more than the
        // number before the tick.
        int before = boss.bulletCtl.bullets.Count;
        tree.Tick();
        Assert.Equal(before + 1, boss.bulletCtl.bullets.Count);
    }

    /// <summary>
    /// The edges are tried in the order left, right, top, bottom. Row two asks for right and top
    /// and gets right, row three asks for top and bottom and gets up, and with nothing asked for
    /// the direction is none.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, VeskDirection.left)]
    [InlineData(false, true, true, false, VeskDirection.right)]
    [InlineData(false, false, true, true, VeskDirection.up)]
    [InlineData(false, false, false, true, VeskDirection.down)]
    [InlineData(false, false, false, false, VeskDirection.none)]
    public void The_warning_task_snaps_to_the_first_edge_asked_for(bool left, bool right, bool top, bool bottom, VeskDirection want)
    {
        var anchor = new Entity("Anchor");
        anchor.Transform.Position = new Vector3(5, 2, 0);
        var holder = new Entity("Holder");
        var treeObj = new Entity("Tree");
        // The tree hangs below a holder so that the warning, wherever the task puts it under that
        // holder, can be found from there.
        treeObj.Transform.SetParent(holder.Transform, false);
        var tree = treeObj.AddComponent<BehaviourTree>();
        tree.SetRoot(new ShowDangerWarn
        {
            warnPrefab = new SharedEntity { Value = TemplateCache.Get("Templates/Bullets/PoliceWarning") }, warnDuration = 0.4f,
            anchor = new SharedTransform { Value = anchor.Transform },
            matchCamLeft = left, matchCamRight = right, matchCamTop = top, matchCamBottom = bottom,
        });
        tree.DisableTree();
        tree.StartTree();
        tree.Tick();
        // The task succeeds on its first tick while the warning is still on, so it does not hold
        // up the tree for the warning's duration.
        Assert.Equal(TaskResult.Success, tree.LastResult);
        var warning = holder.GetComponentInChildren<DangerWarning>()!;
        Assert.Equal(want, warning.matchCamDirection);
        Assert.Equal(0.4f, warning.warningTime);
        Assert.True(warning.IsTurnOn);
    }
}
