/*
 * Checks how checkpoints save and reset marked objects, first by calling the manager directly and
 * then by moving heroes through trigger boxes. Marking an object puts it in the manager's list;
 * Saved or Reset then empties that list and runs the hook of each object still alive and marked.
 * The test classes Marked and Point record their hooks, while the constructor's handlers write the
 * manager and hub events into one list, so the tests can compare order as well as content. A
 * contact passes from the collider to CheckPoint.GetHero, on to the manager and, for a first save,
 * to the hub.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>Checkpoints saving and resetting the objects changed since them, through the manager and through hero contacts.</summary>
public class CheckPointTests : GameFixture
{
    /// <summary>
    /// Logs its hooks in order. The onReset action lets a test mark objects in the middle of a
    /// reset round.
    /// </summary>
    sealed class Marked : VeskObject
    {
        public readonly List<string> log = new();
        public Action? onReset;
        protected internal override void OnCheckPointMarked() { base.OnCheckPointMarked(); log.Add("marked"); }
        protected internal override void OnCheckPointSaved() { base.OnCheckPointSaved(); log.Add("saved"); }
        protected internal override void OnCheckPointReset() { base.OnCheckPointReset(); log.Add("reset"); onReset?.Invoke(); }
    }

    sealed class Point : CheckPoint
    {
        /// <summary>
        /// Counts calls of the hook, including those for a point that is already current, where no
        /// objects are saved.
        /// </summary>
        public int savedHooks;
        protected internal override void Saved() { base.Saved(); savedHooks++; }
    }

    readonly List<string> events = new();

    public CheckPointTests()
    {
        // The four manager events and the hub event share one list, so a change in their order
        // fails the tests too.
        CheckPointManager.On_CheckPointSaved += p => events.Add("saved " + Name(p));
        CheckPointManager.On_HeroCheckPointSaved += (p, id) => events.Add("hero-saved " + Name(p) + " " + id);
        CheckPointManager.On_CheckPointReset += p => events.Add("reset " + Name(p));
        CheckPointManager.On_HeroCheckPointReset += (p, id) => events.Add("hero-reset " + Name(p) + " " + id);
        Vesk.On_CheckPointSavedHandle += (p, h) => events.Add("hub " + p.Entity.Name + " " + h.Entity.Name);
    }

    static string Name(CheckPoint? p) => p ? p!.Entity.Name : "none";

    static CheckPointManager Manager => CheckPointManager.getInstance;

    static Marked MakeMarked(string name) => new Entity(name).AddComponent<Marked>();

    [Fact]
    public void A_save_happens_only_at_a_new_point_but_both_events_are_raised_every_time()
    {
        var a = new Entity("a").AddComponent<Point>();
        var b = new Entity("b").AddComponent<Point>();
        var obj = MakeMarked("obj");
        obj.CheckPointMarked();
        // Marking an object that is already marked adds no second entry and calls no second hook.
        obj.CheckPointMarked();
        Assert.Single(Manager.objectList);

        Manager.Saved(7, a);
        obj.CheckPointMarked();
        // The point is already current, so the object marked just before stays marked; only the
        // events are raised.
        Manager.Saved(7, a);
        Assert.True(obj.isMarked);
        // With saveObjects false the current point stays a, and the events name a rather than the
        // b passed in: "saved a", "hero-saved a 8".
        Manager.Saved(8, b, saveObjects: false);
        Assert.Same(a, Manager.CurrentCheckPoint);
        // Now b differs from the current point, so the waiting object is saved and b becomes
        // current.
        Manager.Saved(8, b);

        Assert.Equal(new[] { "marked", "saved", "marked", "saved" }, obj.log);
        Assert.Equal(new[]
        {
            "saved a", "hero-saved a 7", "saved a", "hero-saved a 7",
            "saved a", "hero-saved a 8", "saved b", "hero-saved b 8",
        }, events);
    }

    [Fact]
    public void The_marked_list_is_emptied_before_the_hooks_so_objects_marked_by_a_hook_wait_for_the_next_round()
    {
        var first = MakeMarked("first");
        var late = MakeMarked("late");
        var again = MakeMarked("again");
        first.onReset = () => late.CheckPointMarked();
        again.onReset = () => again.CheckPointMarked();
        first.CheckPointMarked();
        again.CheckPointMarked();

        // The round covers "first" and "again". Their hooks mark "late" and then "again" itself,
        // and since the list was emptied beforehand, both entries survive in that order.
        Manager.Reset(1);
        Assert.Equal(new[] { "marked", "reset" }, first.log);
        Assert.Equal(new[] { "marked" }, late.log);
        Assert.Equal(new[] { "marked", "reset", "marked" }, again.log);
        Assert.Equal(new VeskObject[] { late, again }, Manager.objectList);

        // The second round reaches "late", which waited in the list. A list emptied after the
        // hooks would have lost it.
        Manager.Reset(1);
        Assert.Equal(new[] { "marked", "reset" }, late.log);
    }

    [Fact]
    public void A_reset_without_objects_raises_only_the_hero_event_and_keeps_the_marks()
    {
        var obj = MakeMarked("obj");
        obj.CheckPointMarked();
        Manager.Reset(3, false);
        Assert.Equal(new[] { "hero-reset none 3" }, events);
        Assert.True(obj.isMarked);
        Assert.Single(Manager.objectList);

        // The events name "none" because no point has been saved; the full reset adds "reset none"
        // ahead of the hero event.
        Manager.Reset(3);
        Assert.Equal(new[] { "hero-reset none 3", "reset none", "hero-reset none 3" }, events);
        Assert.Equal(new[] { "marked", "reset" }, obj.log);
    }

    [Fact]
    public void Destroyed_or_unmarked_objects_are_skipped_and_clear_keeps_flags_and_the_current_point()
    {
        var gone = MakeMarked("gone");
        var unmarked = MakeMarked("unmarked");
        var kept = MakeMarked("kept");
        gone.CheckPointMarked();
        unmarked.CheckPointMarked();
        kept.CheckPointMarked();
        EngineObject.DestroyImmediate(gone.Entity);
        // Clears the mark directly while the manager's list still holds the object, so the save
        // below must look at the mark and not only at the list.
        unmarked.CheckPointSaved();
        var point = new Entity("p").AddComponent<Point>();

        Manager.Saved(1, point);
        Assert.Equal(new[] { "marked", "saved" }, unmarked.log);
        Assert.Equal(new[] { "marked", "saved" }, kept.log);
        Assert.Equal(new[] { "marked" }, gone.log);

        kept.CheckPointMarked();
        // Drops the list only. The object keeps its mark and the manager keeps its current point.
        Manager.Clear();
        Assert.Empty(Manager.objectList);
        Assert.True(kept.isMarked);
        Assert.Same(point, Manager.CurrentCheckPoint);

        // a current point left behind with its scene counts as none, so the next level's first point differs
        EngineObject.DestroyImmediate(point.Entity);
        Assert.Null(Manager.CurrentCheckPoint);
    }

    [Fact]
    public void An_object_hook_pair_unmarks_only_a_marked_object()
    {
        var obj = MakeMarked("obj");
        obj.CheckPointReset();
        obj.CheckPointSaved();
        Assert.Empty(obj.log);
        obj.CheckPointMarked();
        obj.CheckPointReset();
        // The reset before this one removed the mark, so this call must do nothing.
        obj.CheckPointReset();
        Assert.Equal(new[] { "marked", "reset" }, obj.log);
    }

    // ---- hero contacts ----

    static Point PlacePoint(string name, float x)
    {
        var e = new Entity(name) { Position = new Vector3(x, 0, 0) };
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 2);
        box.IsTrigger = true;
        var revive = new Entity(name + "-revive");
        revive.Transform.SetParent(e.Transform, false);
        // One unit above the point, so a point at x = 5 revives at (5, 1, 0), the position checked
        // in the contact test.
        revive.Transform.LocalPosition = new Vector3(0, 1, 0);
        var p = e.AddComponent<Point>();
        p.revivePosition = revive.Transform;
        return p;
    }

    /// <summary>A hero whose collider sits on a child object tagged "Hero", as the hero template has it.</summary>
    static Hero PlaceHero(string name, float x)
    {
        var e = new Entity(name) { Position = new Vector3(x, 0, 0) };
        var hero = e.AddComponent<Hero>();
        var body = new Entity(name + "-body") { Tag = "Hero" };
        body.Transform.SetParent(e.Transform, false);
        // Kinematic, so forces do not move it and the hero is placed only by setting the parent's
        // position.
        body.AddComponent<Body>().BodyType = BodyType.Kinematic;
        body.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1);
        return hero;
    }

    static void MoveTo(Hero hero, float x)
    {
        hero.Transform.Position = new Vector3(x, 0, 0);
        // Contacts come from physics steps, not from setting the position. Three frames are 0.05
        // s, enough for at least two steps of 0.02 s.
        Step(3);
    }

    [Fact]
    public void A_hero_walking_through_saves_there_once_and_leaving_clears_the_inside_flag()
    {
        var point = PlacePoint("cp", 5);
        var obj = MakeMarked("obj");
        var hero = PlaceHero("hero", 0);
        // Stands inside the trigger from the start but has neither the tag nor a hero, so it must
        // raise no event.
        var bystander = new Entity("crate") { Position = new Vector3(5, 0, 0) };
        bystander.AddComponent<Body>().BodyType = BodyType.Kinematic;
        bystander.AddComponent<BoxCollider>();
        Step(3);
        Assert.Empty(events);

        obj.CheckPointMarked();
        MoveTo(hero, 5);
        Assert.True(point.isIn && point.hasSaved);
        Assert.Equal(1, point.savedHooks);
        Assert.Equal(new[] { "marked", "saved" }, obj.log);
        int id = hero.ID;
        Assert.Equal(new[] { "saved cp", "hero-saved cp " + id, "hub cp hero" }, events);
        Assert.Equal(new Vector3(5, 1, 0), LevelData.Instance.CurrentRevivePosition);

        // At x = 0 the hero is well clear of the point's box, which spans 4.5 to 5.5, so the exit
        // is seen and the next move counts as a new entry.
        MoveTo(hero, 0);
        Assert.False(point.isIn);
        obj.CheckPointMarked();
        MoveTo(hero, 5);
        // the current point again: events, no object save, no second hub event
        Assert.Equal(2, point.savedHooks);
        Assert.Equal(new[] { "marked", "saved", "marked" }, obj.log);
        Assert.Equal(new[] { "saved cp", "hero-saved cp " + id, "hub cp hero", "saved cp", "hero-saved cp " + id }, events);
    }

    [Fact]
    public void In_a_co_op_level_only_the_first_entry_saves_and_tells_the_hub()
    {
        // The level type is what makes Vesk.IsCoOpLevel true, and it must be set before the heroes
        // touch the point.
        LevelData.Instance.currentLevelVO = new LevelVO { inited = true, id = "Multi1-01", levelType = LevelType.co_op };
        Assert.True(Vesk.IsCoOpLevel);
        var older = PlacePoint("older", -20);
        var point = PlacePoint("cp", 5);
        var one = PlaceHero("one", 0);
        var two = PlaceHero("two", 10);
        Step(3);
        // Makes another point current, so that the first hero to reach "cp" finds a new point
        // there; the events of this call are then thrown away.
        Manager.Saved(1, older);
        events.Clear();

        MoveTo(one, 5);
        MoveTo(one, 0);
        var obj = MakeMarked("obj");
        obj.CheckPointMarked();
        // The second hero raises both manager events and the Saved hook, but the object marked
        // after the first entry stays unsaved and the hub is not told.
        MoveTo(two, 5);

        Assert.Same(point, Manager.CurrentCheckPoint);
        Assert.Equal(new[] { "marked" }, obj.log);
        Assert.Equal(2, point.savedHooks);
        Assert.Equal(new[]
        {
            "saved cp", "hero-saved cp " + one.ID, "hub cp one",
            "saved cp", "hero-saved cp " + two.ID,
        }, events);
    }

    [Fact]
    public void Only_colliders_tagged_hero_with_a_hero_on_them_or_their_parent_count()
    {
        var untagged = new Entity("plain").AddComponent<BoxCollider>();
        var taggedNoHero = new Entity("tagged") { Tag = "Hero" }.AddComponent<BoxCollider>();
        var own = new Entity("own") { Tag = "Hero" };
        var ownHero = own.AddComponent<Hero>();
        var ownBox = own.AddComponent<BoxCollider>();
        // Takes the collider from the tagged child, so GetHero has to climb to the parent to find
        // the hero.
        var child = PlaceHero("parent", 0).Entity.Transform.GetChild(0).Entity.GetComponent<BoxCollider>();

        Assert.Null(CheckPoint.GetHero(untagged));
        Assert.Null(CheckPoint.GetHero(taggedNoHero));
        Assert.Null(CheckPoint.GetHero(null));
        Assert.Same(ownHero, CheckPoint.GetHero(ownBox));
        Assert.Equal("parent", CheckPoint.GetHero(child)!.Entity.Name);
        // CheckTag looks at the tag alone, so this collider passes here although GetHero finds no
        // hero on it.
        Assert.True(CheckPoint.CheckTag(taggedNoHero));
        // The comparison is case-sensitive: "hero" is not "Hero".
        Assert.False(CheckPoint.CheckTag("hero"));
    }
}
