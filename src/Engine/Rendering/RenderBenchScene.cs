using System.Numerics;

namespace Engine;

/// <summary>
/// The standard scene the renderer's speed is measured on: 2,000 sprites from one atlas, 200 text labels and
/// 50 lines in one camera. The frame-building benchmark and the desktop draw bench both build it here, so their
/// figures speak of the same frame.
/// </summary>
public static class RenderBenchScene
{
    /// <summary>Builds the scene in the running world and steps one frame so everything is awake.</summary>
    public static void Build()
    {
        var atlas = new Texture(512, 512, null, "bench atlas");
        // a gradient rather than blank pixels, so a drawn frame shows where each quad went
        for (int i = 0; i < atlas.Pixels.Length; i += 4)
        {
            int x = i / 4 % 512, y = i / 4 / 512;
            atlas.Pixels[i] = (byte)(x / 2); atlas.Pixels[i + 1] = (byte)(y / 2); atlas.Pixels[i + 2] = 180; atlas.Pixels[i + 3] = 255;
        }
        var sprites = new Sprite[16];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite(atlas, new PixelRect(i % 4 * 128, i / 4 * 128, 32, 32), new Vector2(0.5f, 0.5f));

        var cam = new Entity("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;

        var rng = new Random(5);
        string[] layers = { "Background", "MidLayer", "Characters", "Effects" };
        for (int i = 0; i < 2000; i++)
        {
            var e = new Entity("s");
            e.Transform.Position = new Vector3(rng.NextSingle() * 12.6f - 6.3f, rng.NextSingle() * 7f - 3.5f, 0);
            e.Transform.EulerAngles = new Vector3(0, 0, rng.Next(360));
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            r.SortingLayerName = layers[i * layers.Length / 2000];
            r.SortingOrder = i % 5;
        }
        for (int i = 0; i < 200; i++)
        {
            var e = new Entity("label");
            e.Transform.Position = new Vector3(rng.NextSingle() * 12f - 6f, rng.NextSingle() * 6.8f - 3.4f, 0);
            var t = e.AddComponent<WorldText>();
            t.FontSize = 18;
            t.Text = $"Label {i} +{rng.Next(1000)}";
            t.SortingLayerName = "UI";
        }
        for (int i = 0; i < 50; i++)
        {
            var l = new Entity("line").AddComponent<LineRenderer>();
            float y = i * 0.14f - 3.5f;
            l.SetPositions(new[] { new Vector3(-6, y, 0), new Vector3(0, y + 0.3f, 0), new Vector3(6, y, 0) });
            l.SetWidth(0.03f, 0.01f);
            l.SortingLayerName = "NearLayer";
        }
        Runtime.Step(1f / 60f);
    }
}
