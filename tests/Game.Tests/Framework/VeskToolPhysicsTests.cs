/*
 * Checks that VeskTool.SetColliderTrigger flags a box collider on the object itself, reaches a
 * circle collider on its child when asked, and copes with an entity that has no collider and with
 * null.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

public class VeskToolPhysicsTests : GameFixture
{

    [Theory]
    [InlineData(false, true, false)]   // only the object's own collider
    [InlineData(true, true, true)]     // and every child's
    public void Trigger_flag_is_set_on_the_object_and_optionally_its_children(bool includeChildren, bool ownAfter, bool childAfter)
    {
        var parent = new Entity("p");
        var own = parent.AddComponent<BoxCollider>();
        var child = new Entity("c");
        child.Transform.SetParent(parent.Transform);
        var kid = child.AddComponent<CircleCollider>();
        // The parent's flag turns true in both cases, so includeChildren decides about the child
        // alone.
        VeskTool.SetColliderTrigger(parent, true, includeChildren);
        Assert.Equal(ownAfter, own.IsTrigger);
        Assert.Equal(childAfter, kid.IsTrigger);
    }

    [Fact]
    public void An_object_without_a_collider_is_left_alone_with_a_warning()
    {
        var warnings = new List<string>();
        Log.AddListener(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); });
        VeskTool.SetColliderTrigger(new Entity("bare"), true);
        // The two calls together must leave exactly one warning, so one of them has to return
        // without logging anything.
        VeskTool.SetColliderTrigger(null, true);
        Assert.Single(warnings);
    }
}
