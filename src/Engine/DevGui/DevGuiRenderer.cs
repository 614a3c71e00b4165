/*
 * Replays the quads recorded by the last Gui pass, in list order, each inside its own pushed clip.
 * HasContent reads the same list, and Bounds follows the rect of the UiRoot on the same entity.
 */
namespace Engine.DevGui;

/// <summary>Draws the developer panels over the UI of the root it sits on (the UI camera sees it last).</summary>
public sealed class DevGuiRenderer : Renderer
{
    public DevGuiRenderer()
    {
        SortingLayerName = "UI";
        SortingOrder = short.MaxValue;
    }

    public override Bounds Bounds
    {
        get
        {
            var root = Entity.GetComponent<UI.UiRoot>();
            // Without a UiRoot the bounds shrink to a zero-size rect at the transform's position.
            var r = root ? root.UiRect : new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            float z = Transform.Position.Z;
            return Bounds.FromMinMax(new System.Numerics.Vector3(r.XMin, r.YMin, z), new System.Numerics.Vector3(r.XMax, r.YMax, z));
        }
    }

    protected internal override bool HasContent => Gui.Quads.Count > 0;

    protected internal override void Draw(DrawList draw)
    {
        var quads = Gui.Quads;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var c = q.Clip;
            // Skipping before PushClip keeps each push paired with its pop.
            if (c.Width <= 0 || c.Height <= 0) continue;
            draw.PushClip(c);
            var r = q.Screen;
            draw.RectPixels(q.Texture, null, r.X, r.Y, r.Width, r.Height, q.Uv.XMin, q.Uv.YMin, q.Uv.XMax, q.Uv.YMax, q.Color.ToRgba32());
            draw.PopClip();
        }
    }
}
