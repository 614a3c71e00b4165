using Raylib_cs;

namespace Desktop;

/// <summary>
/// Two render textures of one reduced size that passes ping-pong between, made again only when the size changes;
/// sampled bilinear, with taps past the edge repeating the edge rather than the far side.
/// </summary>
internal sealed class TargetPair
{
    public RenderTexture2D A, B;
    public int W, H;

    /// <summary>Targets 1/<paramref name="scale"/> of <paramref name="w"/> by <paramref name="h"/>, rounded up.</summary>
    public void Ensure(int w, int h, int scale)
    {
        int tw = Math.Max(1, (w + scale - 1) / scale), th = Math.Max(1, (h + scale - 1) / scale);
        if (tw == W && th == H && A.Id != 0) return;
        Dispose();
        A = Raylib.LoadRenderTexture(tw, th);
        B = Raylib.LoadRenderTexture(tw, th);
        foreach (var t in new[] { A.Texture, B.Texture })
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
        W = tw; H = th;
    }

    public void Dispose()
    {
        if (A.Id == 0) return;
        Raylib.UnloadRenderTexture(A);
        Raylib.UnloadRenderTexture(B);
        A = B = default;
        W = H = 0;
    }
}
