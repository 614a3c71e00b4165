/*
 * Plays groups of tweens through stepped frames and counts how often the group's finished callback
 * runs. The tests put disabled tweens with a group number on an entity or its child, then add the
 * group component, play it and step the runtime by 0.1 s. The runtime is reset before each test,
 * since entities and the clock are shared global state.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenGroupTests
{
    public TweenGroupTests() => Runtime.Reset();

    /// <summary>
    /// The tween is left disabled, so it can only start moving when a group plays it.
    /// </summary>
    static ScaleTween Add(Entity e, int group, float duration)
    {
        var t = e.AddComponent<ScaleTween>();
        t.tweenGroup = group;
        t.duration = duration;
        t.from = System.Numerics.Vector3.Zero;
        t.Enabled = false;
        return t;
    }

    [Fact]
    public void Plays_only_its_group_and_reports_after_the_last()
    {
        var root = new Entity("root");
        var child = new Entity("child");
        child.Transform.SetParent(root.Transform);
        var a = Add(root, 1, 0.2f);
        var b = Add(child, 1, 0.5f);
        var other = Add(child, 2, 0.2f);
        var group = root.AddComponent<TweenGroup>();
        group.tweenGroup = 1;
        int finished = 0;
        group.AddOnFinished(() => finished++);

        group.PlayForward();
        Assert.True(a.Enabled && b.Enabled);
        Assert.False(other.Enabled);
        // Four steps reach 0.4 s: the 0.2 s tween is over but the 0.5 s one is not, so nothing is
        // reported yet. Three more steps reach 0.7 s, past the longer one.
        for (int i = 0; i < 4; i++) Runtime.Step(0.1f);
        Assert.Equal(0, finished);
        Assert.True(group.IsPlaying);
        for (int i = 0; i < 3; i++) Runtime.Step(0.1f);
        Assert.Equal(1, finished);
        Assert.False(group.IsPlaying);
    }

    [Fact]
    public void Group_0_plays_all_and_an_empty_group_reports_at_once()
    {
        var root = new Entity("root");
        Add(root, 1, 0.1f);
        Add(root, 2, 0.1f);
        var all = root.AddComponent<TweenGroup>();
        // The group number is left at its default of 0, which takes in both tweens whatever their
        // own number.
        Assert.Equal(2, all.Tweens.Count);

        var empty = new Entity("empty").AddComponent<TweenGroup>();
        int finished = 0;
        empty.AddOnFinished(() => finished++);
        empty.PlayReverse();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Replaying_before_the_end_reports_once()
    {
        var root = new Entity("root");
        Add(root, 0, 0.3f);
        var group = root.AddComponent<TweenGroup>();
        int finished = 0;
        group.AddOnFinished(() => finished++);
        group.PlayForward();
        Runtime.Step(0.1f);
        group.PlayReverse();
        // Only 0.1 s was played forward, so the way back is as short; five frames leave ample time
        // for a second, unwanted report to show up.
        for (int i = 0; i < 5; i++) Runtime.Step(0.1f);
        Assert.Equal(1, finished);
        Assert.Equal(0f, root.Transform.LocalScale.X, 3);
    }
}
