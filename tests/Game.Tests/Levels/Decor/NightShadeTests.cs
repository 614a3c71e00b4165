/*
 * Runs the real level through RouteRunner with scripted keys and measures the shade's mesh from a
 * callback at three frames. The callback shares the shade, the hero's positions and the lamp count
 * with the assertions after the run, and writes what is wrong into a list instead of throwing.
 * InPool and AlphaNearest do the geometry. Mesh vertices are local to the shade, so its position
 * is added before any comparison with the view, the hero or a lamp.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;
using Game.Tests.Routes;

namespace Game.Tests.Levels.Decor;

/// <summary>
/// Night Shift (1-10) played for a few seconds: its night is a shade over the view, lit around the hero and at the
/// lamps of its decor, each lamp with its glow, and the shade and the hero's light go where the camera and the hero go.
/// </summary>
public sealed class NightShadeTests : GameFixture
{
    const string Level = "1-10";

    [Fact]
    public void The_night_level_lays_its_dark_over_the_view_lit_at_its_lamps_and_around_the_hero_as_he_runs()
    {
        // held right into the yard, then stood still
        var script = InputScript.Parse("after scene-ui: Game (1)\n30 D down\n300 D up\n");
        // Collected rather than asserted on the spot, so one run reports the problems of all
        // sampled frames together.
        var checks = new List<string>();
        var heroAt = new List<float>();
        NightShade? shade = null;
        int lampsInDecor = 0;
        RouteRunner.Play(Level, script, everyFrame: frame =>
        {
            // The three frames must all get as far as recording the hero's position, since the end
            // of the test wants exactly three entries.
            if (frame != 20 && frame != 150 && frame != 290) return;
            // Looked up here because the run itself loads the scene, and then kept for the later
            // frames and the final assertions.
            shade ??= Entity.FindObjectOfType<NightShade>();
            if (shade is null) { checks.Add($"{frame}: no night shade"); return; }
            if (lampsInDecor == 0)
            {
                var decor = Entity.Find("DecorMap")?.GetComponent<TileMap>();
                // Each 'l' in the tile rows stands for one lamp, which gives a count independent
                // of the shade's own list.
                if (decor != null) foreach (var row in decor.rows) foreach (char c in row) if (c == 'l') lampsInDecor++;
            }
            var hero = Vesk.Hero;
            var cam = Camera.Main;
            if (hero == null || !cam) { checks.Add($"{frame}: no hero or camera"); return; }
            heroAt.Add(hero.Transform.Position.X);
            var view = cam!.ViewRect;
            var at = shade.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), view.Center) > 0.01f) checks.Add($"{frame}: the shade at {at}, the view at {view.Center}");
            var grid = shade.Grid!;
            var drawn = shade.Entity.GetComponent<MeshRenderer>();
            if (drawn is null || drawn.Mesh != grid || !drawn.IsVisible) checks.Add($"{frame}: the shade is not drawn ({drawn?.Mesh?.Name}, seen {drawn?.IsVisible})");
            // the grid covers the whole view
            var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
            // Folds the vertices, moved to world space, into one bounding box that must reach past
            // the view on all four sides.
            foreach (var v in grid.Vertices) { var p = new Vector2(v.X + at.X, v.Y + at.Y); lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
            if (lo.X > view.XMin || lo.Y > view.YMin || hi.X < view.XMax || hi.Y < view.YMax) checks.Add($"{frame}: the shade {lo}..{hi} leaves part of the view {view} open");
            var light = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + 0.8f);
            float atHero = AlphaNearest(grid, at, light), darkest = shade.dark.A;
            // With a dark of 0.8, for example, the vertex nearest the hero may have an alpha of at
            // most 0.24.
            if (atHero > darkest * 0.3f) checks.Add($"{frame}: {atHero:0.00} of dark at the hero");
            // each lamp's pool, under it
            foreach (var lamp in shade.lamps)
            {
                var pool = lamp - new Vector2(0, shade.lampDrop);
                // Pools outside the view are skipped, as the grid may have no vertex near them,
                // and so are those close to the hero, where his own light would hide a dark lamp.
                if (view.Contains(pool) && Vector2.Distance(pool, light) > shade.heroRadius + 1 && AlphaNearest(grid, at, pool) > darkest * 0.4f)
                    checks.Add($"{frame}: the lamp at {lamp} is dark");
            }
            // and away from every light, the night's own dark
            for (int i = 0; i < grid.Vertices.Length; i++)
            {
                var p = new Vector2(grid.Vertices[i].X + at.X, grid.Vertices[i].Y + at.Y);
                // Only vertices outside the hero's light, the lamp pools and the beacons are left,
                // and these must carry the full dark to within 0.001.
                if (Vector2.Distance(p, light) < shade.heroRadius || shade.lamps.Any(l => InPool(shade, l, p))
                    || shade.beacons.Any(b => Vector2.Distance(p, b) < shade.beaconRadius)) continue;
                // One report a frame is enough, so the loop stops at the first bad vertex.
                if (MathF.Abs(grid.Colors[i].A - darkest) > 0.001f) { checks.Add($"{frame}: {grid.Colors[i].A:0.00} of dark at {p}, away from any light"); break; }
            }
        });
        Assert.NotNull(shade);
        Assert.True(shade!.dark.A > 0.5f, $"the night's dark is {shade.dark}");
        Assert.Empty(checks);
        Assert.True(heroAt.Count == 3 && heroAt[2] > heroAt[0] + 10, $"the hero did not run: {string.Join(", ", heroAt)}");
        // a light for every lamp of the decor, each with its glow hanging under it
        Assert.True(lampsInDecor > 20, $"{lampsInDecor} lamps in the decor");
        Assert.Equal(lampsInDecor, shade!.lamps.Length);
        // The glows are siblings of the shade, found under its parent by the start of their names.
        var glows = shade.Entity.Transform.Parent!.Children.Select(c => c.Entity).Where(e => e.Name.StartsWith("LampGlow", StringComparison.Ordinal)).ToList();
        Assert.Equal(lampsInDecor, glows.Count);
        foreach (var g in glows)
            Assert.True(shade.lamps.Any(l => MathF.Abs(l.X - g.Transform.Position.X) < 0.01f && l.Y - g.Transform.Position.Y is >= 0 and < 1.5f),
                $"{g.Name} at {g.Transform.Position}, not under a lamp");
    }

    /// <summary>
    /// Tests for an ellipse centred lampDrop below the lamp. Dividing by the squared stretch makes
    /// it taller: with a radius of 3 and a stretch of 2 it reaches 3 sideways and 6 up or down, the
    /// edge itself not included.
    /// </summary>
    static bool InPool(NightShade shade, Vector2 lamp, Vector2 p)
    {
        var d = p - (lamp - new Vector2(0, shade.lampDrop));
        return d.X * d.X + d.Y * d.Y / (shade.lampStretch * shade.lampStretch) < shade.lampRadius * shade.lampRadius;
    }

    /// <summary>
    /// Takes the alpha of the single closest vertex without blending its neighbours, so the result
    /// is only as fine as the grid. Squared distances give the same order without a root.
    /// </summary>
    static float AlphaNearest(Mesh grid, Vector3 at, Vector2 point)
    {
        int best = 0; float bestD = float.MaxValue;
        for (int i = 0; i < grid.Vertices.Length; i++)
        {
            float d = Vector2.DistanceSquared(new Vector2(grid.Vertices[i].X + at.X, grid.Vertices[i].Y + at.Y), point);
            if (d < bestD) { bestD = d; best = i; }
        }
        return grid.Colors[best].A;
    }
}
