/*
 * Checks how GamePool hands out copies of a template and takes them back. Instance and Despawn
 * work through the ObjectPool component found in the scene, or fall back to plain copies with a
 * warning in the log. Tests that need a pool call MakePool first; the others rely on its absence.
 * Whether a copy was reused is judged by object identity, and the warnings are counted in the log
 * that the fixture keeps.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>Pooled effects through the scene's pool "ObjectPool", and plain copies when the scene has none.</summary>
public class GamePoolTests : GameFixture
{
    const string NoPool = "未创建对象池，请先创建";

    /// <summary>
    /// The template is inactive and has a position, rotation and scale that differ from the
    /// defaults, so a copy that lost one of them would show it.
    /// </summary>
    static Entity Template()
    {
        var t = new Entity("spark");
        t.Transform.LocalPosition = new Vector3(1, 2, 0);
        t.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        t.Transform.LocalScale = new Vector3(2, 2, 1);
        t.SetActive(false);
        return t;
    }

    static ObjectPool MakePool() => new Entity("pool").AddComponent<ObjectPool>();

    int Warnings(string text) => logged.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(text));

    [Fact]
    public void A_despawned_copy_is_reused_at_the_templates_local_pose()
    {
        MakePool();
        var template = Template();
        // The parent is off the origin so that local and world positions differ: local (1, 2, 0)
        // lies at world (11, 2, 0).
        var parent = new Entity("effects") { Position = new Vector3(10, 0, 0) };

        var first = GamePool.Instance(template, parent);
        // Changes the pose before giving the copy back, so reuse has to restore it from the
        // template.
        first.Transform.LocalPosition = new Vector3(7, 7, 7);
        first.Transform.LocalScale = Vector3.One;
        GamePool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var second = GamePool.Instance(template, parent);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), second.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), second.Transform.LocalScale);
        Assert.Equal(30f, second.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0, Warnings(NoPool));
    }

    [Fact]
    public void Inactive_objects_and_copies_the_pool_did_not_make_are_left_alone()
    {
        MakePool();
        var template = Template();
        var pooled = GamePool.Instance(template, null);
        pooled.SetActive(false);
        // Despawn passes over an object that is already inactive, so this copy does not return to
        // the pool and the next request gets another one.
        GamePool.Despawn(pooled);
        pooled.SetActive(true);
        var again = GamePool.Instance(template, null);
        Assert.NotSame(pooled, again);

        var plain = new Entity("plain");
        GamePool.Despawn(plain);
        // Giving back null is allowed and does nothing.
        GamePool.Despawn(null);
        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void Destroyed_copies_and_double_despawns_leave_the_pool_working()
    {
        var pool = MakePool();
        var template = Template();
        var a = GamePool.Instance(template, null);
        var b = GamePool.Instance(template, null);
        EngineObject.Destroy(a);
        // Destroy is carried out with the frame, so a step is needed before the copy is really
        // gone.
        Step();
        GamePool.Despawn(a);
        GamePool.Despawn(b);
        // A second give-back must not list the copy as free twice, or the next two requests would
        // both receive b.
        GamePool.Despawn(b);
        Step();

        var c = GamePool.Instance(template, null);
        var d = GamePool.Instance(template, null);
        // The pool skips the destroyed a and hands out b, the one usable free copy; d then has to
        // be new.
        Assert.Same(b, c);
        Assert.NotSame(c, d);
        Assert.True(c.ActiveSelf && d.ActiveSelf);
        Assert.True(pool.IsSpawned(c) && pool.IsSpawned(d));
        Assert.False(pool.IsSpawned(a));

        GamePool.DespawnAll();
        Assert.False(c.ActiveSelf || d.ActiveSelf);
    }

    [Fact]
    public void Without_a_pool_copies_are_plain_and_placed_and_a_give_back_deactivates_with_one_warning()
    {
        var template = Template();
        var parent = new Entity("effects");
        var copy = GamePool.Instance(template, parent);
        var other = GamePool.Instance(template, parent);
        Assert.NotSame(copy, other);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Each Instance call looks for the pool again and warns, giving two; reading the
        // ObjectPool property below makes it three.
        Assert.Equal(2, Warnings(NoPool));
        Assert.Null(GamePool.ObjectPool);
        Assert.Equal(3, Warnings(NoPool));

        // Despawn ignores inactive objects, so both copies are made active for the give-back to
        // have something to do.
        copy.SetActive(true);
        other.SetActive(true);
        GamePool.Despawn(copy);
        GamePool.Despawn(other);
        GamePool.DespawnAll();
        Assert.False(copy.ActiveSelf || other.ActiveSelf);
        // Two give-backs log this warning once, and neither they nor DespawnAll add to the count
        // of missing-pool warnings, which stays at 3.
        Assert.Equal(1, Warnings("GamePool.Despawn"));
        Assert.Equal(3, Warnings(NoPool));
    }

    [Fact]
    public void A_pool_gone_with_its_scene_is_looked_up_again()
    {
        var first = MakePool();
        Assert.Same(first, GamePool.ObjectPool);
        EngineObject.DestroyImmediate(first.Entity);
        // The reference found earlier now points to a destroyed object and must count as missing
        // instead of being returned.
        Assert.Null(GamePool.ObjectPool);
        var second = MakePool();
        Assert.Same(second, GamePool.ObjectPool);
    }
}
