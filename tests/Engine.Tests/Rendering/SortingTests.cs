/*
 * Checks the order in which renderers are drawn, where the first one ends up behind the rest. Two
 * tests ask FrameBuilder.DrawOrder for the list directly. The third keeps one builder across many
 * frames, reads the order from the texture of the first command, and uses SortCount to see whether
 * the builder sorted again or reused its order.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class SortingTests : RenderFixture
{
    [Fact]
    public void Draw_order_follows_layer_then_order_then_depth_then_creation()
    {
        // The camera looks along +z from -10, so a larger z is farther away and is drawn earlier
        // within the same layer and order.
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var fg = MakeSprite("fg", Vector3.Zero, "Foreground", -5);
        var chr2 = MakeSprite("chr2", Vector3.Zero, "Characters", 2);
        var bg = MakeSprite("bg", Vector3.Zero, "Background", 100);
        var chr1Far = MakeSprite("chr1far", new Vector3(0, 0, 5), "Characters", 1);
        var chr1Near = MakeSprite("chr1near", new Vector3(0, 0, 1), "Characters", 1);
        var unknown = MakeSprite("unknown", Vector3.Zero, "NoSuchLayer", 0); // draws with Default
        var def = MakeSprite("def", Vector3.Zero, "Default", 0);

        var order = FrameBuilder.DrawOrder(cam).Select(r => r.Entity.Name).ToArray();

        // The layer outranks the order: bg comes first despite its 100 and fg last despite its -5.
        // The tie between unknown and def falls to the one created first.
        Assert.Equal(new[] { "bg", "unknown", "def", "chr1far", "chr1near", "chr2", "fg" }, order);
    }

    [Fact]
    public void Changing_sorting_at_run_time_reorders_the_next_frame()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var a = MakeSprite("a", Vector3.Zero, "Characters", 0);
        var b = MakeSprite("b", Vector3.Zero, "Characters", 1);
        Assert.Equal("a", FrameBuilder.DrawOrder(cam)[0].Entity.Name);
        a.SortingLayerName = "Foreground";
        Assert.Equal("b", FrameBuilder.DrawOrder(cam)[0].Entity.Name);
        // Both are now in Foreground, b with order 0 and a with 1, so b stays first.
        b.SortingOrder = 0; b.SortingLayerName = "Foreground"; a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "a" }, FrameBuilder.DrawOrder(cam).Select(r => r.Entity.Name));
    }

    [Fact]
    public void Frames_sort_again_only_when_a_key_changes_or_a_renderer_comes_or_goes()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var a = MakeSprite("a", Vector3.Zero, "Characters", 0, Atlas);
        var b = MakeSprite("b", Vector3.Zero, "Characters", 1, Other);
        // The builder is shared by all the steps, since SortCount adds up over its lifetime.
        var builder = new FrameBuilder();
        // the texture of the first draw command tells which sprite drew first
        string First() { Frame(); var f = builder.Build(1280, 720); return f.Commands[0].Texture.Name; }

        Assert.Equal("atlas", First());
        Assert.Equal("atlas", First());
        // Two builds of an unchanged scene cost one sort.
        Assert.Equal(1, builder.SortCount);

        a.SortingOrder = 2;                                   // order in layer
        Assert.Equal("other", First());
        b.Transform.Position = new Vector3(0, 0, 1);          // depth: only a key if the order could change
        // With both orders at 1 in the same layer, depth alone decides between a at z 0 and b at z
        // 1.
        a.SortingOrder = 1; b.SortingOrder = 1;
        Assert.Equal("other", First());                       // b is farther now, so first
        a.SortingLayerName = "Background";                    // layer
        Assert.Equal("atlas", First());
        int sorts = builder.SortCount;
        Assert.Equal("atlas", First());
        Assert.Equal(sorts, builder.SortCount);

        // Order -1 puts c ahead of a, which has order 1 in the same layer, so one more sort must
        // show c's texture first.
        var c = MakeSprite("c", Vector3.Zero, "Background", -1, Other); // a newcomer
        Assert.Equal("other", First());
        Assert.Equal(sorts + 1, builder.SortCount);
        EngineObject.Destroy(c.Entity);
        Assert.Equal("atlas", First());
    }
}
