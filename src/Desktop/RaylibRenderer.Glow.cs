using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// A camera whose only effect is a bloom skips the full-size render texture: its picture goes straight to the
/// screen, the same commands are drawn a second time into a half-size target for the glow, and the blurred glow
/// is added over the camera's viewport. Under a software rasteriser every full-screen pass costs about as much as
/// drawing the whole scene once, so the picture never makes the round trip through a texture.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    Shader brightLine, brightRow, blurRow, glowAdd;
    readonly TargetPair glow = new();

    /// <summary>
    /// On: such a camera blooms on screen. Off by default: under a software rasteriser it costs about what the
    /// render-texture path with its whole-texel passes costs, and thin bright strokes, drawn at half size before
    /// the threshold, glow a little less than when the threshold is taken at full size.
    /// </summary>
    internal bool DirectBloom { get; set; }

    const int GlowScale = 2;

    void InitGlow()
    {
        brightLine = Raylib.LoadShaderFromMemory(null, RaylibShaders.BrightLine);
        brightRow = Raylib.LoadShaderFromMemory(null, RaylibShaders.BrightRow);
        blurRow = Raylib.LoadShaderFromMemory(null, RaylibShaders.BlurRow);
        glowAdd = Raylib.LoadShaderFromMemory(null, RaylibShaders.GlowAdd);
    }

    void EnsureGlowTargets(int w, int h) => glow.Ensure(w, h, GlowScale);

    void DisposeGlow()
    {
        glow.Dispose();
        foreach (var s in new[] { brightLine, brightRow, blurRow, glowAdd })
            if (s.Id != 0) Raylib.UnloadShader(s);
        brightLine = brightRow = blurRow = glowAdd = default;
    }

    /// <summary>
    /// True when the pass's effects are one bloom over an opaque clear: then nothing under the camera shows
    /// through its picture, and adding the glow on the screen gives what the render-texture path gives.
    /// </summary>
    bool DrawsBloomDirect(RenderFrame frame, in CameraPass pass)
    {
        if (!DirectBloom || glowAdd.Id == 0 || pass.EffectCount != 1 || SkipEffectPasses) return false;
        if (pass.Clear != CameraClear.SolidColor || pass.Background.A < 1f) return false;
        return frame.Effects[pass.FirstEffect] is BloomEffect;
    }

    /// <summary>
    /// The glow of the frame's first camera that blooms on screen, drawn before anything else so the screen has
    /// nothing pending yet; the index of that pass, or -1.
    /// </summary>
    int GlowAhead(RenderFrame frame, int w, int h, ref int calls)
    {
        for (int i = 0; i < frame.Passes.Length; i++)
        {
            if (!DrawsBloomDirect(frame, frame.Passes[i])) continue;
            calls += Glow(frame, frame.Passes[i], w, h);
            return i;
        }
        return -1;
    }

    /// <summary>The camera's bright parts at half size, blurred, into glow.A.</summary>
    int Glow(RenderFrame frame, in CameraPass pass, int w, int h)
    {
        var bloom = (BloomEffect)frame.Effects[pass.FirstEffect];
        EnsureGlowTargets(w, h);
        // the outside of the viewport keeps the clear, as it does in a full-size target
        Raylib.BeginTextureMode(glow.A);
        Raylib.ClearBackground(ToRl(pass.Background));
        int calls = DrawCommands(frame, pass, w, h, GlowScale);
        Raylib.EndTextureMode();

        // what glows, blurred along rows and then columns; each tap of the 7x7 kernel was radius/3 screen pixels
        // apart, which at the default radius is exactly one texel here
        float step = bloom.radius / 3f;
        BeginReplace();
        if (OneTexel(step, glow.W, w) && OneTexel(step, glow.H, h))
        {
            SetAxis(brightRow, 1, 0);
            Set(brightRow, "threshold", bloom.threshold);
            Draw(brightRow, glow.A, glow.B, glow.W, glow.H);
            SetAxis(blurRow, 0, 1);
            Draw(blurRow, glow.B, glow.A, glow.W, glow.H);
        }
        else
        {
            Set(brightLine, "threshold", bloom.threshold);
            Set(brightLine, "tap", new Vector2(step / w, 0));
            Draw(brightLine, glow.A, glow.B, glow.W, glow.H);
            Set(blurLine, "tap", new Vector2(0, step / h));
            Draw(blurLine, glow.B, glow.A, glow.W, glow.H);
        }
        EndReplace();
        return calls + 2;
    }

    static void SetAxis(Shader s, int x, int y)
    {
        int* v = stackalloc int[2];
        v[0] = x; v[1] = y;
        Raylib.SetShaderValue(s, Location(s, "axis"), v, ShaderUniformDataType.IVec2);
    }

    /// <summary>The camera's picture on screen with its glow added; the glow is drawn first unless <paramref name="glowReady"/>.</summary>
    int DrawBloomDirect(RenderFrame frame, in CameraPass pass, int w, int h, bool glowReady)
    {
        int calls = glowReady ? 0 : Glow(frame, pass, w, h);
        var bloom = (BloomEffect)frame.Effects[pass.FirstEffect];
        var vp = pass.Viewport;
        ClearRect(vp, pass.Background, h);
        calls += DrawCommands(frame, pass, w, h);

        // added over the viewport: colour gains the glow, alpha stays
        Rlgl.SetBlendFactorsSeparate(One, One, Zero, One, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Set(glowAdd, "intensity", bloom.intensity);
        Raylib.BeginShaderMode(glowAdd);
        // the glow target's texels per screen pixel (a half, or a little more for odd sizes); stored bottom-up
        float sx = glow.W / (float)w, sy = glow.H / (float)h;
        var src = new Rectangle(vp.X * sx, (h - vp.Bottom) * sy, vp.Width * sx, -vp.Height * sy);
        Raylib.DrawTexturePro(glow.A.Texture, src, new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), Vector2.Zero, 0, RlColor.White);
        Raylib.EndShaderMode();
        EndReplace();
        return calls + 1;
    }
}
