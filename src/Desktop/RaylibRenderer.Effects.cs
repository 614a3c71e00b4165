using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>Bloom and blur from half-size separable passes (see <see cref="RaylibShaders.BloomDown"/>).</summary>
public sealed unsafe partial class RaylibRenderer
{
    Shader bloomDown, bloomDownFetch, blurLine, bloomAdd;
    readonly TargetPair half = new();

    /// <summary>Off: bloom and blur take the single full-size pass (kept to measure against).</summary>
    internal bool HalfSizeEffects { get; set; } = true;

    /// <summary>How much smaller than the screen the glow and blur passes run: 2 (the look as made) or 4 (to measure against).</summary>
    internal int EffectScale { get; set; } = 2;

    /// <summary>On: passes with effects go through the render texture but no effect runs (to measure the floor).</summary>
    internal bool SkipEffectPasses { get; set; }

    // a blur narrower than this many screen pixels would show the half-size grid: it keeps the full-size pass
    const float HalfSizeBlurRadius = 2f;

    void InitHalfPasses()
    {
        bloomDown = Raylib.LoadShaderFromMemory(null, RaylibShaders.BloomDown);
        bloomDownFetch = Raylib.LoadShaderFromMemory(null, RaylibShaders.BloomDownFetch);
        blurLine = Raylib.LoadShaderFromMemory(null, RaylibShaders.BlurLine);
        bloomAdd = Raylib.LoadShaderFromMemory(null, RaylibShaders.BloomAdd);
    }

    void EnsureHalfTargets(int w, int h) => half.Ensure(w, h, EffectScale);

    void DisposeHalfPasses()
    {
        half.Dispose();
        foreach (var s in new[] { bloomDown, bloomDownFetch, blurLine, bloomAdd })
            if (s.Id != 0) Raylib.UnloadShader(s);
        bloomDown = bloomDownFetch = blurLine = bloomAdd = default;
    }

    BloomEffect? pendingComposite;

    /// <summary>The glow of <paramref name="b"/> into the half-size target, its adding left to the blit to screen.</summary>
    bool GlowForComposite(BloomEffect b, RenderTexture2D src, int w, int h)
    {
        if (bloomDown.Id == 0 || !HalfSizeEffects) return false;
        BeginReplace();
        Glow(b, src, w, h);
        EndReplace();
        pendingComposite = b;
        return true;
    }

    bool BeginBloomComposite()
    {
        var b = pendingComposite;
        if (b is null) return false;
        Set(bloomAdd, "intensity", b.intensity);
        Raylib.BeginShaderMode(bloomAdd);
        Raylib.SetShaderValueTexture(bloomAdd, Location(bloomAdd, "glow"), half.A.Texture);
        return true;
    }

    void EndBloomComposite()
    {
        Raylib.EndShaderMode();
        pendingComposite = null;
    }

    /// <summary>Bright parts of <paramref name="src"/>, half size and blurred, into half.A.</summary>
    void Glow(BloomEffect b, RenderTexture2D src, int w, int h)
    {
        // each tap of the 7x7 kernel was radius/3 screen pixels from the next
        float step = b.radius / 3f;
        if (EffectScale == 2)
        {
            Set(bloomDownFetch, "threshold", b.threshold);
            Draw(bloomDownFetch, src, half.A, half.W, half.H);
        }
        else
        {
            // four bilinear taps cover the screen pixels under one target pixel: 2x2 each at a quarter
            float texel = EffectScale / 2f;
            Set(bloomDown, "texel", new Vector2(texel / w, texel / h));
            Set(bloomDown, "threshold", b.threshold);
            Draw(bloomDown, src, half.A, half.W, half.H);
        }
        BlurHalf(step, w, h);
    }

    /// <summary>half.A blurred along rows into half.B, then along columns back, taps <paramref name="step"/> screen pixels apart.</summary>
    void BlurHalf(float step, int w, int h)
    {
        if (OneTexel(step, half.W, w) && OneTexel(step, half.H, h))
        {
            SetAxis(blurRow, 1, 0);
            Draw(blurRow, half.A, half.B, half.W, half.H);
            SetAxis(blurRow, 0, 1);
            Draw(blurRow, half.B, half.A, half.W, half.H);
            return;
        }
        Set(blurLine, "tap", new Vector2(step / w, 0));
        Draw(blurLine, half.A, half.B, half.W, half.H);
        Set(blurLine, "tap", new Vector2(0, step / h));
        Draw(blurLine, half.B, half.A, half.W, half.H);
    }

    /// <summary>Whether taps <paramref name="step"/> screen pixels apart land one texel apart in a target of <paramref name="size"/> texels.</summary>
    static bool OneTexel(float step, int size, int screen) => MathF.Abs(step * size / screen - 1f) < 0.01f;

    /// <summary>Bloom and wide blurs from <paramref name="src"/> into <paramref name="dst"/>; false for other effects.</summary>
    bool HalfSizePasses(ImageEffect fx, RenderTexture2D src, RenderTexture2D dst, int w, int h)
    {
        if (bloomDown.Id == 0 || !HalfSizeEffects) return false;
        switch (fx)
        {
            case BloomEffect b:
                BeginReplace();
                Glow(b, src, w, h);
                Set(bloomAdd, "intensity", b.intensity);
                Draw(bloomAdd, src, dst, w, h, half.A);
                EndReplace();
                return true;
            case BlurEffect b when b.radius >= HalfSizeBlurRadius:
                {
                    float step = b.radius / 3f;
                    BeginReplace();
                    {
                        Draw(null, src, half.A, half.W, half.H);
                        BlurHalf(step, w, h);
                        Draw(null, half.A, dst, w, h);
                    }
                    EndReplace();
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Passes between these overwrite their target (colour and alpha as the shader gives them), so a picture with
    /// see-through parts is not blended into itself once a pass; the end brings the frame's blending back.
    /// </summary>
    static void BeginReplace()
    {
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    static void EndReplace()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    /// <summary>The whole of <paramref name="from"/> drawn upright over the whole of <paramref name="to"/> through a shader.</summary>
    void Draw(Shader? shader, RenderTexture2D from, RenderTexture2D to, int toW, int toH, RenderTexture2D? second = null)
    {
        Raylib.BeginTextureMode(to); // no clear: the pass overwrites every pixel
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);
            if (second is { } g) Raylib.SetShaderValueTexture(s, Location(s, "glow"), g.Texture);
        }
        // render textures are stored bottom-up: the negative height keeps every copy upright
        Raylib.DrawTexturePro(from.Texture, new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height),
            new Rectangle(0, 0, toW, toH), Vector2.Zero, 0, RlColor.White);
        if (shader is not null) Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }
}
