/*
 * Checks the animation controller that wraps a skeleton player: when completion callbacks run,
 * what a reset or skin change keeps, and how a set of animation names is drawn from. Player builds
 * a fresh skeleton for the tests that need one, and stepping frames of 1/60 s plays its
 * animations. Callbacks write to a log or counter, so both their number and their order can be
 * compared. The last test works on a plain list of names and needs no skeleton.
 */
using Engine;
using Engine.Skeleton;
using Game.Actors;

namespace Game.Tests.Actors;

public class SKAnimCtlTests : ActorFixture
{
    static SkeletonPlayer Player()
    {
        var e = new Entity("skeleton");
        var p = e.AddComponent<SkeletonPlayer>();
        p.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        return p;
    }

    [Fact]
    public void Each_play_replaces_the_one_completion_and_a_switched_animation_never_completes_the_old_one()
    {
        var ctl = new SKAnimCtl(Player());
        var log = new List<string>();
        ctl.On_PlayCompleteHandle += _ => log.Add("event");
        ctl.PlayAnimation("attack", false, () => log.Add("attack done"));
        Step(10);
        ctl.PlayAnimation("stand", true);
        // A second is more than enough for the attack to have ended, as the 45 frames further down
        // show. The check looks for its callback alone, since the shared event may also report the
        // new animation.
        Step(60);
        Assert.DoesNotContain("attack done", log);
        Assert.Equal("stand", ctl.AnimationName);

        log.Clear();
        ctl.PlayAnimation("attack", false, () => log.Add("attack done"));
        Step(45);
        // The callback given to the play call runs before the subscribers of the event.
        Assert.Equal(new[] { "attack done", "event" }, log);
    }

    [Fact]
    public void A_looping_animation_completes_every_loop_and_a_repeat_request_only_swaps_the_callback()
    {
        var ctl = new SKAnimCtl(Player());
        int first = 0, second = 0;
        ctl.PlayAnimation("walk", true, () => first++);
        Step(65); // a little over two loops of 0.5 s
        Assert.Equal(2, first);
        float t = ctl.SkAnim!.GetCurrent(0)!.TrackTime;
        ctl.PlayAnimation("walk", true, () => second++);
        // An unchanged track time shows the walk was not restarted. At 95 frames, about 1.58 s,
        // the loop end at 1.5 s goes to the new callback, and the old one stays at 2.
        Assert.Equal(t, ctl.SkAnim.GetCurrent(0)!.TrackTime);
        Step(30);
        Assert.Equal((2, 1), (first, second));
        ctl.CleanHandle();
        Step(30);
        Assert.Equal((2, 1), (first, second));
    }

    [Fact]
    public void Completion_is_filtered_by_the_state_text_of_all_tracks()
    {
        var ctl = new SKAnimCtl(Player());
        int done = 0;
        ctl.PlayAnimation("attack", false, () => done++);
        // The second track changes the text of the whole state, so the attack ends without its
        // callback although its own track ran through.
        ctl.AddAnimation(1, "hurt", true, 0);
        Step(45);
        Assert.Equal(0, done); // "attack, hurt" is not "attack"

        var state = ctl.SkAnim!.State!;
        Assert.True(SKAnimCtl.StateTextIs(state, state.ToString()));
        Assert.False(SKAnimCtl.StateTextIs(state, "attack"));
        ctl.ClearTrack(1);
        Assert.True(SKAnimCtl.StateTextIs(state, state.ToString()));
        ctl.ClearTracks();
        Assert.True(SKAnimCtl.StateTextIs(state, ""));
    }

    [Fact]
    public void Skins_resets_and_a_missing_skeleton_are_harmless()
    {
        var p = Player();
        var ctl = new SKAnimCtl(p);
        ctl.ChangeSkin("red");
        Assert.Equal("red", p.InitialSkin);
        Assert.Equal("red", p.SkinName);
        ctl.PlayAnimation("walk", true);
        ctl.TimeScale = 0.5f;
        // Rewinds to time 0 but keeps the animation. The later reset with other skeleton data
        // carries over the animation name and the time scale too.
        ctl.Reset();
        Assert.Equal("walk", ctl.AnimationName);
        Assert.Equal(0, p.GetCurrent(0)!.TrackTime);
        ctl.Reset(Engine.Content.Load<SkeletonData>("Skeletons/hero"), true);
        Assert.Equal("walk", ctl.AnimationName);
        Assert.Equal(0.5f, ctl.TimeScale);

        // Without a player the calls must not throw. The requested name is still remembered in
        // currentAnimName, while AnimationName has no skeleton to read and is null.
        var none = new SKAnimCtl(null);
        none.PlayAnimation("walk", true, () => { });
        none.ChangeSkin("red");
        none.Reset();
        Assert.Null(none.AnimationName);
        Assert.Equal("walk", none.currentAnimName);
    }

    [Fact]
    public void MuliSkAnimParam_gathers_once_and_picks_without_emptying()
    {
        var p = new MuliSkAnimParam { anim1 = "a", anim3 = "b", anim10 = "c" };
        p.Init();
        // Set after the first Init, so the second one must not pick it up. Indexes count the
        // gathered names without gaps, which makes anim3 number 1.
        p.anim2 = "late";
        p.Init();
        Assert.Equal(3, p.Count);
        Assert.Equal("b", p.GetName(1));
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            // The excluded name is skipped for this draw and stays in the set, as the unfiltered
            // draw beside it shows. 200 rounds make it practically certain that all three names
            // turn up.
            var n = p.RandomName("a");
            Assert.NotEqual("a", n);
            seen.Add(n);
            seen.Add(p.RandomName());
        }
        Assert.Equal(new[] { "a", "b", "c" }, seen.OrderBy(x => x));
        Assert.Equal(3, p.Count);
        var empty = new MuliSkAnimParam();
        empty.Init();
        Assert.Equal(0, empty.Count);
        Assert.Equal("", empty.RandomName());
        var only = new MuliSkAnimParam { anim1 = "a" };
        only.Init();
        // When the excluded name is the sole one, nothing is left to pick and the result is an
        // empty string instead of an endless search.
        Assert.Equal("", only.RandomName("a"));
    }
}
