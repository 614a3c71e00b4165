/*
 * Times drawing in the real window in two ways. Run builds the scene once, turns its first frame
 * into plain quads with BareQuads, then alternates blocks of our renderer and the bare loop,
 * summing milliseconds for each side. RunLevel instead steps the whole level scene inside a window
 * frame and keeps a sample per frame, so that it can print p99 and worst. Both lift the frame-rate
 * caps first, since waiting for a target rate would hide the cost of the work.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Frame submission against a bare Raylib loop: the standard scene (2,000 sprites from one atlas,
/// 200 labels, 50 lines) is built once; then the same quads are drawn by our renderer and by a plain
/// DrawTexturePro loop, alternating blocks of frames, and the per-frame times are printed.
/// </summary>
internal static class DrawBench
{
    struct BareQuad
    {
        public Texture2D Texture;
        public Rectangle Source, Dest;
        public float Rotation;
        public RlColor Tint;
    }

    public static int Run(RaylibRenderer renderer, int frames)
    {
        Runtime.Reset();
        Clock.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        RenderBenchScene.Build();
        var builder = new FrameBuilder();
        var frame = builder.Build(Screen.Width, Screen.Height);
        // one submission uploads every texture, so both loops start warm
        renderer.BeginFrame(); renderer.Submit(frame); renderer.EndFrame();
        // Converted once before timing, so the bare loop pays for drawing alone.
        var bare = BareQuads(frame);

        double oursSubmit = 0, oursFrame = 0, bareSubmit = 0, bareFrame = 0, oursBuild = 0;
        // The frames are split between the two sides: 1000 gives 10 rounds, 500 frames each. Fewer
        // than 100 still gives one full round of 50 each.
        int block = 50, rounds = Math.Max(1, frames / (2 * block));
        var sw = new Stopwatch();
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < block; i++)
            {
                sw.Restart();
                renderer.BeginFrame();
                var t0 = sw.Elapsed.TotalMilliseconds;
                var f = builder.Build(Screen.Width, Screen.Height);
                var t1 = sw.Elapsed.TotalMilliseconds;
                renderer.Submit(f);
                // Flushes the batch inside the timed span; otherwise the queued draws would be
                // charged to EndFrame and missed by the submit figure.
                Rlgl.DrawRenderBatchActive();
                var t2 = sw.Elapsed.TotalMilliseconds;
                renderer.EndFrame();
                // Build time is taken out of the frame total because the bare loop builds nothing;
                // the rest, BeginFrame and present included, stays in.
                oursBuild += t1 - t0; oursSubmit += t2 - t1; oursFrame += sw.Elapsed.TotalMilliseconds - (t1 - t0);
            }
            // Covers our block only, so the bare loop's allocations are not counted.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < block; i++)
            {
                sw.Restart();
                Raylib.BeginDrawing();
                var t1 = sw.Elapsed.TotalMilliseconds;
                Raylib.ClearBackground(new RlColor(48, 76, 120, 255));
                // Dest holds the quad's centre, so half its size is passed as the origin: the quad
                // then lands centred there and turns about its middle.
                foreach (ref readonly var q in bare.AsSpan())
                    Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, new Vector2(q.Dest.Width / 2, q.Dest.Height / 2), q.Rotation, q.Tint);
                Rlgl.DrawRenderBatchActive();
                var t2 = sw.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                bareSubmit += t2 - t1; bareFrame += sw.Elapsed.TotalMilliseconds;
            }
        }
        int n = rounds * block;
        Console.WriteLine($"draw-bench: {frame.VertexCount / 4} quads, {frame.DrawCalls} draw calls ours, {n} frames each");
        Console.WriteLine($"draw-bench: build {oursBuild / n:F3} ms/frame; {allocated / n} bytes allocated a frame (build and submit)");
        Console.WriteLine($"draw-bench: submit ours {oursSubmit / n:F3} ms, bare {bareSubmit / n:F3} ms, ratio {oursSubmit / bareSubmit:F2}");
        Console.WriteLine($"draw-bench: frame incl. present ours {oursFrame / n:F3} ms, bare {bareFrame / n:F3} ms, ratio {oursFrame / bareFrame:F2}");
        return 0;
    }

    /// <summary>
    /// The level-sized scene run whole in the window: per frame the step (physics, skeletons, visibility), the
    /// frame building inside it, and the frame with drawing and present.
    /// </summary>
    public static int RunLevel(int frames)
    {
        Clock.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        LevelBenchScene.Build();
        var module = Runtime.GetModule<RenderModule>()!;
        var window = (RaylibRenderer)Engine.Backend.Backends.Render;
        // Untimed frames first, so that start-up work stays out of the samples.
        for (int i = 0; i < 120; i++) { window.BeginFrame(); Runtime.Step(1f / 60f); window.EndFrame(); }
        // Allocated before the loop so the sample arrays do not count as frame bytes. Frames must
        // be at least 1, as the averages and the bytes per frame need a sample.
        var build = new double[frames];
        var whole = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            window.BeginFrame();
            Runtime.Step(1f / 60f);
            window.EndFrame();
            whole[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Stopwatch ticks to milliseconds; the build is part of the step, so this time is also
            // inside whole[i].
            build[i] = module.LastBuildTicks * 1000.0 / Stopwatch.Frequency;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"draw-bench level: {Entity.FindObjectsOfType<Renderer>().Length} renderers, {frames} frames at {Screen.Width}x{Screen.Height}");
        Console.WriteLine($"draw-bench level: frame building mean {build.Average():F3} ms, p99 {P99(build):F3} ms, worst {build.Max():F3} ms");
        Console.WriteLine($"draw-bench level: whole frame mean {whole.Average():F3} ms, p99 {P99(whole):F3} ms, worst {whole.Max():F3} ms; {allocated / frames} bytes a frame (the physics library's included)");
        return 0;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, leaving the samples in frame order. With 150
    /// samples, 148.5 rounds up to rank 149, index 148; with one sample the index is 0.
    /// </summary>
    static double P99(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The same quads as DrawTexturePro calls: centre, size, rotation and source from each quad's corners.</summary>
    static BareQuad[] BareQuads(RenderFrame frame)
    {
        var list = new List<BareQuad>();
        var v = frame.Vertices;
        foreach (var cmd in frame.Commands)
        {
            // Only a description around the renderer's existing texture id; nothing is uploaded
            // here, so the texture must outlive the quads.
            var tex = new Texture2D { Id = RaylibRenderer.TextureId(cmd.Texture), Width = cmd.Texture.Width, Height = cmd.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Four vertices make a quad, and a trailing incomplete group is skipped: 10 vertices
            // give two quads.
            for (int i = cmd.FirstVertex; i + 3 < cmd.FirstVertex + cmd.VertexCount; i += 4)
            {
                Vector2 tl = v[i].Position, tr = v[i + 1].Position, br = v[i + 2].Position;
                // Edge lengths rather than coordinate differences, so the size stays right for a
                // rotated quad.
                float w = Vector2.Distance(tl, tr), h = Vector2.Distance(tr, br);
                var centre = (tl + br) / 2;
                // The angle of the top edge, in the degrees DrawTexturePro takes: an edge pointing
                // along +Y gives 90.
                float rot = MathF.Atan2(tr.Y - tl.Y, tr.X - tl.X) * 180f / MathF.PI;
                var uv0 = v[i].Uv; var uv1 = v[i + 2].Uv;
                // Texture coordinates scaled to pixels: U from 0.25 to 0.5 on a 1024-wide texture
                // gives x 256 and width 256.
                var src = new Rectangle(uv0.X * tex.Width, uv0.Y * tex.Height, (uv1.X - uv0.X) * tex.Width, (uv1.Y - uv0.Y) * tex.Height);
                // Red sits in the lowest byte and alpha in the highest: 0x80FF4020 unpacks to red
                // 0x20, green 0x40, blue 0xFF, alpha 0x80. The first corner's colour serves for
                // the whole quad, since DrawTexturePro takes one tint.
                uint c = v[i].Color;
                list.Add(new BareQuad
                {
                    Texture = tex, Source = src, Dest = new Rectangle(centre.X, centre.Y, w, h), Rotation = rot,
                    Tint = new RlColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)),
                });
            }
        }
        return list.ToArray();
    }
}
