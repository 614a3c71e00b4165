using System.Numerics;

namespace Engine.Tests.Rendering;

public class SortingTests : RenderFixture
{
    [Fact]
    public void Draw_order_follows_layer_then_order_then_depth_then_creation()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var fg = MakeSprite("fg", Vector3.Zero, "Foreground", -5);
        var chr2 = MakeSprite("chr2", Vector3.Zero, "Characters", 2);
        var bg = MakeSprite("bg", Vector3.Zero, "Background", 100);
        var chr1Far = MakeSprite("chr1far", new Vector3(0, 0, 5), "Characters", 1);
        var chr1Near = MakeSprite("chr1near", new Vector3(0, 0, 1), "Characters", 1);
        var unknown = MakeSprite("unknown", Vector3.Zero, "NoSuchLayer", 0); // draws with Default
        var def = MakeSprite("def", Vector3.Zero, "Default", 0);

        var order = FrameBuilder.DrawOrder(cam).Select(r => r.Entity.Name).ToArray();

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
        b.SortingOrder = 0; b.SortingLayerName = "Foreground"; a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "a" }, FrameBuilder.DrawOrder(cam).Select(r => r.Entity.Name));
    }
}
