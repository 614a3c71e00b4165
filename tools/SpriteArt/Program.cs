/*
 * Entry point of the sprite generator. Main settles on a content folder, draws the demo scene's
 * pictures with the methods below, then hands the same folder to the other art classes one after
 * another. Each demo method returns a finished canvas for Main to save, except Props, which packs
 * and saves its own atlas. Random choices use a fixed seed and nothing is read from existing art.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>Draws the demo scene's sprites: a sky, hills, ground, a hero, a spinning diamond, props in an atlas.</summary>
public static class Program
{
    /// <summary>
    /// An exception from any step ends the run there, leaving the files already written in place;
    /// zero is returned only once each writer has finished.
    /// </summary>
    public static int Main(string[] args)
    {
        // The first argument is the content folder itself, not its parent, and is used without
        // looking for project.json.
        string root = args.Length > 0 ? args[0] : FindContent();
        string dir = Path.Combine(root, "Sprites", "Demo");
        Sky().Save(Path.Combine(dir, "sky.png"));
        Hills().Save(Path.Combine(dir, "hills.png"));
        Ground().Save(Path.Combine(dir, "ground.png"));
        Hero().Save(Path.Combine(dir, "hero.png"));
        // Frames 0 to 5 become the files 0.png to 5.png in their own folder.
        for (int i = 0; i < 6; i++) Diamond(i, 6).Save(Path.Combine(dir, "Diamond", $"{i}.png"));
        Props(dir);
        LevelObjectArt.Write(Path.Combine(root, "Sprites"));
        ScreenArt.Write(Path.Combine(root, "Sprites"));
        MenuArt.Write(Path.Combine(root, "Sprites"));
        GlyphArt.Write(Path.Combine(root, "Sprites"));
        PlayArt.Write(Path.Combine(root, "Sprites"));
        EffectArt.Write(Path.Combine(root, "Sprites"));
        LoadingArt.Write(Path.Combine(root, "Sprites"));
        HubArt.Write(Path.Combine(root, "Sprites"));
        FactoryArt.Write(Path.Combine(root, "Sprites"));
        PropArt.Write(Path.Combine(root, "Sprites"));
        BulletArt.Write(Path.Combine(root, "Sprites"));
        WaterArt.Write(Path.Combine(root, "Sprites"));
        WorldTileArt.Write(Path.Combine(root, "Sprites"));
        HazardArt.Write(Path.Combine(root, "Sprites"));
        LaserArt.Write(Path.Combine(root, "Sprites"));
        EditorArt.Write(Path.Combine(root, "Sprites"));
        DecorArt.Write(Path.Combine(root, "Sprites"));
        NightArt.Write(Path.Combine(root, "Sprites"));
        MultiplayerArt.Write(Path.Combine(root, "Sprites"));
        ChallengeArt.Write(Path.Combine(root, "Sprites"));
        // These last two writers receive the content folder, unlike the ones above, which receive
        // its Sprites folder.
        AchievementArt.Write(root);
        LobbyArt.Write(root, 36);
        Console.WriteLine($"wrote sprites to {dir}");
        return 0;
    }

    /// <summary>
    /// Climbs from the working directory towards the drive's root and returns the first content
    /// folder that holds a project.json. Started in tools/SpriteArt, it tries that folder, then
    /// tools, then the folder above. Parent is null at the root, which ends the loop and leads to
    /// the exception.
    /// </summary>
    static string FindContent()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "project.json"))) return Path.Combine(d.FullName, "content");
        throw new InvalidOperationException("run from inside the repository, or pass the content folder");
    }

    /// <summary>
    /// Blends two packed colours, alpha included; t must lie from 0 to 1, or a channel could leave
    /// its byte and spill into its neighbour.
    /// </summary>
    static uint Lerp(uint a, uint b, float t)
    {
        // Works on one byte, picked by its shift. The float cast matters: subtracting unsigned
        // values would wrap round when b is darker than a. Halfway from 0x2B (43) to 0xF2 (242) is
        // 142.5, which rounds to the even 142.
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    /// <summary>
    /// The colour changes only from row to row, so 8 columns are enough. Dividing by 255 makes the
    /// last of the 256 rows reach the end colour exactly.
    /// </summary>
    static Canvas Sky()
    {
        var c = new Canvas(8, 256);
        for (int y = 0; y < c.Height; y++)
            c.Rect(0, y, c.Width, 1, Lerp(0x2B4C8CFF, 0xF2C38AFF, y / 255f));
        return c;
    }

    /// <summary>
    /// The far, taller layer is painted first and the near one covers its lower part.
    /// </summary>
    static Canvas Hills()
    {
        var c = new Canvas(512, 160);
        for (int layer = 0; layer < 2; layer++)
        {
            uint col = layer == 0 ? 0x6E7FB0FFu : 0x4D6A8EFFu;
            for (int x = 0; x < c.Width; x++)
            {
                double t = x / (double)c.Width * Math.PI * 2;
                // Every sine runs a whole number of cycles over the width, so the right edge meets
                // the left without a step when the picture repeats. Heights stay between 58 and
                // 132 for the far layer and 29 and 81 for the near one, inside the 160 rows.
                double h = layer == 0 ? 95 + 25 * Math.Sin(t * 2) + 12 * Math.Sin(t * 5 + 1) : 55 + 18 * Math.Sin(t * 3 + 2) + 8 * Math.Sin(t * 7);
                for (int y = (int)(c.Height - h); y < c.Height; y++) c.Set(x, y, col);
            }
        }
        return c;
    }

    static Canvas Ground()
    {
        var c = new Canvas(128, 64);
        // The fixed seed repeats the same stones on each run. Adding, removing or reordering Next
        // calls changes the stones drawn after that point.
        var rng = new Random(7);
        c.Rect(0, 0, 128, 64, 0x7A4E2DFF);
        for (int i = 0; i < 60; i++) c.Ellipse(rng.Next(128), 16 + rng.Next(48), 2 + rng.Next(3), 1.5f + rng.Next(2), 0x5E3A20FF);
        c.Rect(0, 0, 128, 14, 0x57B83AFF);
        // Tufts hang below the grass to a varied depth without using the random numbers: the tips
        // go to y 18, 21, 19, 22, 20 and then repeat every 20 pixels.
        for (int x = 0; x < 128; x += 4) c.Polygon(0x57B83AFF, (x, 13), (x + 4, 13), (x + 2, 18 + (x * 7 % 5)));
        c.Rect(0, 0, 128, 3, 0x8EE05AFF);
        return c;
    }

    static Canvas Hero()
    {
        var c = new Canvas(64, 96);
        const uint outline = 0x1E1A2EFF;
        // legs, body, head, scarf: dark outline first, colour inset
        c.Rect(18, 66, 11, 28, outline); c.Rect(35, 66, 11, 28, outline);
        c.Rect(20, 66, 7, 26, 0x34427AFF); c.Rect(37, 66, 7, 26, 0x34427AFF);
        c.Ellipse(32, 54, 18, 20, outline); c.Ellipse(32, 54, 16, 18, 0xE0483EFF);
        c.Ellipse(32, 24, 17, 17, outline); c.Ellipse(32, 24, 15, 15, 0xF6D2A8FF);
        c.Ellipse(38, 23, 3, 4, outline); c.Ellipse(27, 23, 3, 4, outline);
        c.Ellipse(39, 21.5f, 1, 1.2f, 0xFFFFFFFF); c.Ellipse(28, 21.5f, 1, 1.2f, 0xFFFFFFFF);
        c.Polygon(outline, (14, 14), (50, 14), (46, 4), (18, 4));
        c.Polygon(0xFFB833FF, (17, 12), (47, 12), (44, 6), (20, 6));
        // The scarf comes last because it hides the place where the head overlaps the body.
        c.Rect(18, 38, 28, 5, 0xFFB833FF);
        return c;
    }

    /// <summary>
    /// One step of a half turn. The frame after the last would equal frame 0, so the six loop
    /// without a repeated picture.
    /// </summary>
    static Canvas Diamond(int frame, int frames)
    {
        var c = new Canvas(48, 48);
        float squash = MathF.Abs(MathF.Cos(frame / (float)frames * MathF.PI));
        // Half the width follows the cosine: about 20, 17.3, 14, 4, 14 and 17.3 over six frames.
        // The constant 4 keeps the stone visible when it is edge-on.
        float hw = 4 + 16 * squash;
        // Repeating the last point turns the four-cornered shape into a triangle.
        c.Polygon(0x0E5E8AFF, (24 - hw - 2, 17), (24 + hw + 2, 17), (24, 46), (24, 46));
        c.Polygon(0x0E5E8AFF, (24 - hw * 0.6f - 2, 4), (24 + hw * 0.6f + 2, 4), (24 + hw + 2, 17), (24 - hw - 2, 17));
        c.Polygon(0x3FD4F4FF, (24 - hw, 18), (24 + hw, 18), (24, 43), (24, 43));
        c.Polygon(0x9BF1FFFF, (24 - hw * 0.6f, 6), (24 + hw * 0.6f, 6), (24 + hw, 17), (24 - hw, 17));
        c.Ellipse(24 - hw * 0.3f, 10, 2, 2, 0xFFFFFFFF);
        return c;
    }

    /// <summary>
    /// Positions are set by hand, so the numbers in each Blit and its region entry must be changed
    /// together and must not overlap.
    /// </summary>
    static void Props(string dir)
    {
        var atlas = new Canvas(256, 128);
        // The pivot is ready-made JSON text, inserted without quotes so that it reads as an array.
        var regions = new List<(string name, int x, int y, int w, int h, string pivot)>();

        var crate = new Canvas(64, 64);
        crate.Rect(0, 0, 64, 64, 0x4A2E17FF); crate.Rect(3, 3, 58, 58, 0xB9783CFF);
        crate.Rect(3, 28, 58, 8, 0x8A5528FF); crate.Polygon(0x8A5528FF, (6, 3), (14, 3), (58, 61), (50, 61));
        atlas.Blit(crate, 0, 0); regions.Add(("crate", 0, 0, 64, 64, "[0.5, 0]"));

        var bush = new Canvas(96, 56);
        bush.Ellipse(28, 34, 26, 21, 0x2F7A2AFF); bush.Ellipse(62, 30, 30, 25, 0x2F7A2AFF);
        bush.Ellipse(30, 32, 22, 17, 0x48A83CFF); bush.Ellipse(62, 28, 26, 21, 0x48A83CFF); bush.Ellipse(55, 18, 8, 5, 0x7DD45EFF);
        atlas.Blit(bush, 68, 0); regions.Add(("bush", 68, 0, 96, 56, "[0.5, 0]"));

        var cloud = new Canvas(120, 56);
        cloud.Ellipse(34, 34, 26, 18, 0xFFFFFFE0); cloud.Ellipse(66, 26, 32, 24, 0xFFFFFFE0); cloud.Ellipse(94, 36, 22, 16, 0xFFFFFFE0);
        atlas.Blit(cloud, 0, 70); regions.Add(("cloud", 0, 70, 120, 56, "[0.5, 0.5]"));

        atlas.Save(Path.Combine(dir, "props.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h}, \"pivot\": {r.pivot} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "props.atlas.json"), json.ToString());
    }
}
