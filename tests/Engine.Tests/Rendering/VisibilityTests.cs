/*
 * Checks when a renderer counts as visible and which hooks its entity hears. Visibility is settled
 * while a frame runs, so each test changes the scene, calls Frame and then reads IsVisible or the
 * log. Watched puts a Watcher beside the sprite to record the hooks in order, and comparing the
 * whole log also catches repeated or missing calls.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class VisibilityTests : RenderFixture
{
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void OnBecameVisible() => Log.Add("visible");
        protected internal override void OnBecameInvisible() => Log.Add("invisible");
    }

    static (SpriteRenderer r, Watcher w) Watched(Vector3 at)
    {
        var r = MakeSprite("thing", at);
        return (r, r.Entity.AddComponent<Watcher>());
    }

    [Fact]
    public void Everything_starts_invisible_and_nothing_is_visible_without_a_camera()
    {
        var (r, w) = Watched(Vector3.Zero);
        Assert.False(r.IsVisible);
        Frame(); Frame();
        Assert.False(r.IsVisible);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void Entering_and_leaving_the_view_calls_each_hook_once()
    {
        // The half width is the half height times the aspect: 3.6 x 1280 / 720 = 6.4.
        MakeCamera(new Vector3(0, 0, -10)); // sees x in about ±6.4
        var (r, w) = Watched(new Vector3(20, 0, 0));
        Frame();
        Assert.Empty(w.Log);
        // The sprite reaches 0.16 to the left of its centre, to x 6.34, which is just inside 6.4.
        r.Transform.Position = new Vector3(6.5f, 0, 0); // the edge of a 0.32 sprite pokes into view
        // The second frame shows that the hook runs on the change and is not repeated while the
        // state lasts.
        Frame(); Frame();
        Assert.True(r.IsVisible);
        r.Transform.Position = new Vector3(-30, 0, 0);
        Frame(); Frame();
        Assert.False(r.IsVisible);
        Assert.Equal(new[] { "visible", "invisible" }, w.Log);
    }

    [Fact]
    public void The_culling_mask_decides_which_cameras_count()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var (r, w) = Watched(Vector3.Zero);
        r.Entity.Layer = LayerMask.NameToLayer("Water");
        // The sprite is in front of this camera but on a layer outside its mask, so it must stay
        // invisible.
        cam.CullingMask = LayerMask.GetMask("Default");
        Frame();
        Assert.False(r.IsVisible);
        var second = MakeCamera(new Vector3(0, 0, -10), 3.6f, "second");
        second.CullingMask = LayerMask.GetMask("Water");
        Frame();
        Assert.True(r.IsVisible);
        // The first camera still runs but cannot see Water, so losing the second one is enough to
        // turn the sprite invisible.
        second.Enabled = false;
        Frame();
        Assert.Equal(new[] { "visible", "invisible" }, w.Log);
    }

    [Fact]
    public void Deactivating_or_disabling_turns_invisible_and_coming_back_turns_visible()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var (r, w) = Watched(Vector3.Zero);
        Frame();
        r.Entity.SetActive(false);
        Frame();
        Assert.False(r.IsVisible);
        r.Entity.SetActive(true);
        Frame();
        r.Enabled = false;
        Frame();
        r.Enabled = true;
        Frame();
        // Five frames give five changes: the first sight, then off and on through the entity, then
        // off and on through the renderer alone.
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible", "visible" }, w.Log);
    }

    [Fact]
    public void Destroyed_renderers_leave_quietly()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var (r, w) = Watched(Vector3.Zero);
        Frame();
        EngineObject.Destroy(r.Entity);
        Frame(); Frame();
        // Destruction does not count as leaving the view, so no "invisible" follows.
        Assert.Equal(new[] { "visible" }, w.Log);
    }
}
