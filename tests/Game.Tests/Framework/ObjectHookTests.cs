/*
 * Checks the hooks and helpers that game objects inherit: life cycle, sorting, visibility, sounds,
 * checkpoint marks and shakes. Recorder turns each hook it overrides into a string in its calls
 * list, and the tests compare that list, filtered where other hooks would get in the way. Entities
 * are built by hand, with a renderer, where there is one, added before the Recorder. Step then
 * gives the engine the frames it needs for starting, visibility and destruction.
 */
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Framework;

public class ObjectHookTests : GameFixture
{
    sealed class Recorder : VeskObject
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Where the base hook is called it runs first, so isStarted is written down as it stands
        /// afterwards.
        /// </summary>
        protected override void OnAwake() { base.OnAwake(); calls.Add("OnAwake"); }
        protected override void OnStart() { base.OnStart(); calls.Add("OnStart started=" + isStarted); }
        protected override void OnEnabled() { base.OnEnabled(); calls.Add("OnEnabled started=" + isStarted); }
        protected override void OnDisabled() { base.OnDisabled(); calls.Add("OnDisabled"); }
        protected override void OnDestroyed() { base.OnDestroyed(); calls.Add("OnDestroyed"); }
        protected internal override void OnCheckPointMarked() => calls.Add("Marked");
        protected internal override void OnCheckPointSaved() => calls.Add("Saved");
        protected internal override void OnCheckPointReset() => calls.Add("Reset");
        protected override void OnSortingChangedHandle() => calls.Add("Sorting");
        protected override void BecameVisible() => calls.Add("Visible");
        protected override void BecameInvisible() => calls.Add("Invisible");
    }

    static SpriteRenderer AddSprite(Entity e)
    {
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(new Texture(100, 100));
        r.SortingLayerName = "Characters";
        r.SortingOrder = 3;
        return r;
    }

    sealed class Plain : BaseObject { }

    [Fact]
    public void Hooks_run_in_life_cycle_order_across_create_enable_disable_destroy()
    {
        var e = new Entity("obj");
        var r = e.AddComponent<Recorder>();
        // Waking and enabling happen inside AddComponent on an active entity, while OnStart waits
        // for the first step.
        Assert.Equal(new[] { "OnAwake", "OnEnabled started=False" }, r.calls);
        Step();
        r.Enabled = false;
        r.Enabled = true;
        // Switching the entity off and on gives the same pair of hooks as switching the component.
        e.SetActive(false);
        e.SetActive(true);
        EngineObject.Destroy(e);
        Step();
        Assert.Equal(new[]
        {
            "OnAwake", "OnEnabled started=False", "OnStart started=True",
            "OnDisabled", "OnEnabled started=True", "OnDisabled", "OnEnabled started=True",
            "OnDisabled", "OnDestroyed",
        }, r.calls);
        Assert.False(e);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        var e = new Entity("obj");
        // Inactive before the component is added; the other way round OnAwake would already have
        // run.
        e.SetActive(false);
        var r = e.AddComponent<Recorder>();
        Step();
        Assert.Empty(r.calls);
        e.SetActive(true);
        Step();
        Assert.Equal(new[] { "OnAwake", "OnEnabled started=False", "OnStart started=True" }, r.calls);
    }

    [Fact]
    public void Renderer_is_found_in_children_and_sorting_changes_and_reverts_with_one_notification_each()
    {
        var e = new Entity("obj");
        var child = new Entity("art");
        child.Transform.SetParent(e.Transform, false);
        var fake = AddSprite(child);
        var r = e.AddComponent<Recorder>();
        Assert.Same(fake, r.targetRenderer);
        Assert.Equal(("Characters", 3), (r.originalSortingName, r.originalOrder));
        Assert.NotNull(child.GetComponent<RenderEvent>());

        r.SetSortingLayerAndOrder("Effects", 9);
        Assert.Equal(("Effects", 9), (r.SortingLayerName, r.SortingOrder));
        r.RevertSorting();
        Assert.Equal(("Characters", 3), (fake.SortingLayerName, fake.SortingOrder));
        // One for the change and one for the revert, although the first sets both layer and order.
        Assert.Equal(2, r.calls.Count(c => c == "Sorting"));
    }

    [Fact]
    public void Visibility_hooks_follow_the_renderer_in_and_out_of_the_camera()
    {
        new Entity("camera").AddComponent<Camera>();
        var e = new Entity("obj");
        AddSprite(e);
        var r = e.AddComponent<Recorder>();
        Step();
        // At x = 100 the sprite is out of the camera's view; each move is followed by a step, in
        // which visibility is worked out again.
        e.Position = new System.Numerics.Vector3(100, 0, 0);
        Step();
        e.Position = System.Numerics.Vector3.Zero;
        Step();
        Assert.Equal(new[] { "Visible", "Invisible", "Visible" }, r.calls.Where(c => c is "Visible" or "Invisible"));
    }

    [Fact]
    public void Without_a_renderer_an_object_counts_as_visible_and_sorting_does_nothing()
    {
        var r = new Entity("obj").AddComponent<Recorder>();
        Assert.True(r.IsVisbile);
        Assert.Equal(("", 0), (r.SortingLayerName, r.SortingOrder));
        r.SetSortingOrder(4);
        r.RevertSorting();
        Assert.DoesNotContain("Sorting", r.calls);
    }

    [Fact]
    public void Sounds_play_by_id_unless_none_and_an_unseen_object_needs_strong()
    {
        var audio = new Entity("audio").AddComponent<AudioSystem>();
        var plain = new Entity("plain").AddComponent<Plain>();
        var seenless = new Entity("obj");
        var fake = AddSprite(seenless);
        var drawn = seenless.AddComponent<Recorder>();

        plain.PlayAudio(AudioId.None, true);
        Assert.Equal(0, audio.playCount);
        plain.PlayAudio(AudioId.Jump);
        // Dropped: no camera has seen the sprite yet and strong is not given, so the count stays 1
        // and Jump stays the last played.
        drawn.PlayAudio(AudioId.Click);
        Assert.Equal((1, AudioId.Jump), (audio.playCount, audio.lastPlayed));
        // Strong gets the same sound through unseen, which makes 2; once the camera sees the
        // sprite, Grounded is heard without it, which makes 3.
        drawn.PlayAudio(AudioId.Click, true);
        new Entity("camera").AddComponent<Camera>();
        Step();
        Assert.True(fake.IsVisible);
        drawn.PlayAudio(AudioId.Grounded);
        Assert.Equal((3, AudioId.Grounded), (audio.playCount, audio.lastPlayed));
    }

    [Fact]
    public void Checkpoint_marks_once_and_save_and_reset_clear_the_mark()
    {
        var r = new Entity("obj").AddComponent<Recorder>();
        var point = new Entity("cp").AddComponent<CheckPoint>();
        r.CheckPointMarked();
        r.CheckPointMarked();
        Assert.Single(CheckPointManager.getInstance.objectList);
        // Saving clears the mark, which is what lets the object be marked again for the reset half
        // of the test.
        CheckPointManager.getInstance.Saved(1, point);
        Assert.False(r.isMarked);
        r.CheckPointMarked();
        // With false the mark stays and OnCheckPointReset is not called, so only the later
        // Reset(1) adds to the list.
        CheckPointManager.getInstance.Reset(1, false);
        Assert.True(r.isMarked);
        CheckPointManager.getInstance.Reset(1);
        Assert.Equal(new[] { "Marked", "Saved", "Marked", "Reset" }, r.calls.Where(c => c is "Marked" or "Saved" or "Reset"));
        Assert.Same(point, CheckPointManager.getInstance.CurrentCheckPoint);
    }

    [Fact]
    public void A_shake_ends_after_its_duration_restarted_by_a_second_request_and_at_once_on_disable()
    {
        new Entity("shaker").AddComponent<ShakeControll>();
        int ended = 0;
        ShakeControll.On_CancleShakeHandle += () => ended++;
        var r = new Entity("obj").AddComponent<Recorder>();
        Step();

        r.DoShake(0.5f);
        Step(15);
        // The second request starts the duration afresh: the shake still runs 35 frames after the
        // first request and is over by 32 frames after the second, with one end event for both.
        r.DoShake(0.5f);
        Step(20);
        Assert.True(r.isDoingShake);
        Step(12);
        Assert.False(r.isDoingShake);
        Assert.Equal(1, ended);

        // Zero does not end the shake in the call itself: r is the current requester until it is
        // disabled, which ends it without a step.
        r.DoShake(0);
        Assert.Same(r, ShakeControll.Instance!.CurrentRequester);
        r.Enabled = false;
        Assert.False(r.isDoingShake);
        Assert.Null(ShakeControll.Instance!.CurrentRequester);
        Assert.Equal(2, ended);
    }
}
