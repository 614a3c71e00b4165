/*
 * Checks what the UI renderer draws and in which order, and how a sliced image is cut into quads.
 * Widgets are placed below the root that the fixture builds, then the draw order or the mesh is
 * read directly, without stepping a frame. Depth is set after a widget is added, so the order must
 * follow the present values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawingTests
{
    public DrawingTests() => UiFixture.Setup();

    static T Add<T>(string name, Transform parent, int depth) where T : Widget, new()
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        var w = e.AddComponent<T>();
        w.depth = depth;
        return w;
    }

    [Fact]
    public void Widgets_draw_on_the_ui_camera_in_panel_then_widget_depth_order()
    {
        var root = UiRoot.Current!;
        root.Entity.Layer = LayerMask.NameToLayer("UI");
        var cam = UiCamera.Current!.Entity.AddComponent<Camera>();
        // The mask matches the layer given to the root, so this camera draws the interface layer
        // alone. Its size is half the 720-high root, hence 360.
        cam.CullingMask = LayerMask.GetMask("UI");
        UiCamera.Current.FitCamera();
        Assert.Equal(360f, cam.OrthographicSize);

        var tex = new Texture(8, 8);
        // Added before the widget behind it, so a result in order of creation would fail.
        var front = Add<RawImage>("front", root.Transform, 5);
        front.texture = tex;
        var back = Add<RawImage>("back", root.Transform, 1);
        back.texture = tex;
        var panelEntity = new Entity("overlay");
        panelEntity.Transform.SetParent(root.Transform, false);
        var panel = panelEntity.AddComponent<Panel>();
        // The label has depth 0, below both images, yet it comes last: the panel's depth is
        // compared before the widget's.
        panel.depth = 3;
        var onPanel = Add<Label>("text", panelEntity.Transform, 0);
        onPanel.text = "Hi";
        onPanel.overflow = LabelOverflow.ResizeFreely;

        var order = root.GetComponent<UiRenderer>()!.DrawOrder();
        Assert.Equal(new Widget[] { back, front, onPanel }, order);

        var frame = new FrameBuilder().Build(1280, 720);
        Assert.True(frame.CommandCount >= 2);

        // A fully transparent panel takes its widgets out of the draw order.
        panel.Alpha = 0;
        Assert.DoesNotContain(onPanel, root.GetComponent<UiRenderer>()!.DrawOrder());
    }

    [Fact]
    public void Sliced_images_keep_their_corners()
    {
        var root = UiRoot.Current!;
        var tex = new Texture(30, 30);
        var image = Add<Image>("bg", root.Transform, 0);
        image.sprite = new Sprite(tex, new PixelRect(0, 0, 30, 30), new Vector2(0.5f, 0.5f));
        image.type = ImageType.Sliced;
        image.border = new Vector4(10, 10, 10, 10);
        image.width = 200; image.height = 100;
        // With the origin at the bottom left, quad corners can be read as distances from that
        // corner.
        image.pivot = Pivot.BottomLeft;
        // The quads run from the bottom left corner, 0, to the top right, 8. The corner stays 10
        // units wide although the image is stretched to 200, and it uses 10 of the texture's 30
        // pixels.
        var quads = image.Mesh.Quads;
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Vector2(10, 10), quads[0].TopRight);
        Assert.Equal(new Vector2(200, 100), quads[8].TopRight);
        Assert.Equal(10f / 30, quads[0].Uv.Width, 4);

        image.MakePixelPerfect();
        Assert.Equal(30, image.Width);
    }
}
