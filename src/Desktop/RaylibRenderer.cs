/*
 * Turns a RenderFrame into pixels through BeginFrame, Submit and EndFrame, once Init has made the
 * shaders and buffers. Submit uploads the frame's geometry, then walks its camera passes: a plain
 * pass goes through DrawCommands to the screen, one with effects goes into passTarget, through
 * ApplyEffects and back as a textured quad, and one fit for direct bloom goes to DrawBloomDirect.
 * Buffers and render targets live across frames and are remade when outgrown or resized. GL state
 * is shared with Raylib's own batching, so queued work is flushed before state it depends on
 * changes.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's frames with Raylib: textures uploaded as their versions change, each camera pass's
/// triangles sent in one buffer upload and one call per command, passes with image effects drawn into
/// render textures and filtered by our shaders on the way to the screen.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderBackend, IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>
    /// Kept in Texture.BackendHandle, so Upload finds a texture's GL side without a lookup table.
    /// </summary>
    sealed class Gpu
    {
        public uint Id;
        public int Version = -1;
        /// <summary>
        /// The filter last applied, not the one wanted; Upload compares it with FilterPoint.
        /// </summary>
        public bool Point;
    }

    Shader batch, batchGray, batchMask;
    /// <summary>
    /// A uniform's location belongs to one program, so the same "screen" uniform needs a location
    /// for each of the three.
    /// </summary>
    int screenLoc, grayScreenLoc, maskScreenLoc, maskOffsetLoc;
    uint vao, vbo, ebo;
    /// <summary>
    /// Capacities in bytes, not the amount in use; zero until the first allocation.
    /// </summary>
    int vboBytes, eboBytes;
    /// <summary>
    /// ApplyEffects reads one and writes the other in turn; a camera with effects is first drawn
    /// into passTarget.
    /// </summary>
    RenderTexture2D passTarget, swapTarget;
    int targetW, targetH;
    /// <summary>
    /// Keyed by the exact runtime type, so an effect derived from one of these types would not be
    /// found.
    /// </summary>
    readonly Dictionary<Type, Shader> effectShaders = new();
    string? screenshotPath;
    /// <summary>
    /// True between BeginFrame and EndFrame; ReadPixels refuses to read outside that span.
    /// </summary>
    bool drawing;

    public bool WantsFrames => true;

    /// <summary>Draw calls sent last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Cameras drawn last frame.</summary>
    public int LastPasses { get; private set; }

    /// <summary>
    /// Needs an open Raylib window, since loading shaders and buffers takes a live GL context. The
    /// vertex array must exist before the two Ensure calls, which bind it to record their buffers.
    /// </summary>
    public void Init()
    {
        batch = Raylib.LoadShaderFromMemory(RaylibShaders.BatchVertex, RaylibShaders.BatchFragment);
        batchGray = Raylib.LoadShaderFromMemory(RaylibShaders.BatchVertex, RaylibShaders.BatchGrayFragment);
        batchMask = Raylib.LoadShaderFromMemory(RaylibShaders.BatchVertex, RaylibShaders.BatchMaskFragment);
        screenLoc = Raylib.GetShaderLocation(batch, "screen");
        grayScreenLoc = Raylib.GetShaderLocation(batchGray, "screen");
        maskScreenLoc = Raylib.GetShaderLocation(batchMask, "screen");
        maskOffsetLoc = Raylib.GetShaderLocation(batchMask, "maskOffset");
        // Samplers hold texture unit numbers: the picture is on unit 0 and the mask on unit 1,
        // matching the slots DrawCommands binds.
        foreach (var sh in new[] { batch, batchGray, batchMask })
            Raylib.SetShaderValue(sh, Raylib.GetShaderLocation(sh, "texture0"), 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(batchMask, Raylib.GetShaderLocation(batchMask, "mask"), 1, ShaderUniformDataType.Int);
        vao = Rlgl.LoadVertexArray();
        EnsureBuffer(64 * 1024);
        EnsureIndexBuffer(32 * 1024);
        effectShaders[typeof(GrayEffect)] = Raylib.LoadShaderFromMemory(null, RaylibShaders.Gray);
        effectShaders[typeof(BlurEffect)] = Raylib.LoadShaderFromMemory(null, RaylibShaders.Blur);
        effectShaders[typeof(BloomEffect)] = Raylib.LoadShaderFromMemory(null, RaylibShaders.Bloom);
        effectShaders[typeof(TwirlEffect)] = Raylib.LoadShaderFromMemory(null, RaylibShaders.Twirl);
        InitHalfPasses();
        InitGlow();
    }

    /// <summary>
    /// Grows the vertex buffer to at least double, so a slowly growing scene does not reallocate
    /// each frame: at 65536 bytes, a request for 70000 gives 131072. The old contents are lost, so
    /// this has to run before Submit's upload.
    /// </summary>
    void EnsureBuffer(int bytes)
    {
        if (bytes <= vboBytes) return;
        int size = Math.Max(bytes, vboBytes * 2);
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, size, true);
        // Attribute pointers remember the buffer bound when they were set, so a new buffer needs
        // them set again.
        PointAttributes(0);
        // Raylib binds vertexPosition, vertexTexCoord and vertexColor to locations 0, 1 and 3 when
        // it links a shader; location 2 is its normal, which these shaders lack.
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        vboBytes = size;
    }

    /// <summary>
    /// Same growth rule as EnsureBuffer, and the contents are lost here too.
    /// </summary>
    void EnsureIndexBuffer(int bytes)
    {
        if (bytes <= eboBytes) return;
        int size = Math.Max(bytes, eboBytes * 2);
        Rlgl.EnableVertexArray(vao);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        ebo = Rlgl.LoadVertexBufferElement(null, size, true); // binds to the array object
        Rlgl.DisableVertexArray();
        eboBytes = size;
    }

    /// <summary>Points the attributes at a command's first vertex, since its 16-bit indices count from there.</summary>
    static void PointAttributes(int firstVertex)
    {
        // Needs the vertex array and vbo bound. With a first vertex of 70000, index 5 reads vertex
        // 70005, which a 16-bit index could not reach by itself. The offsets below fix the vertex
        // layout: position at byte 0, texture coordinates at 8, colour at 16 as four bytes scaled
        // to 0..1.
        int b = firstVertex * RenderVertex.SizeInBytes;
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, RenderVertex.SizeInBytes, b);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, RenderVertex.SizeInBytes, b + 8);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, RenderVertex.SizeInBytes, b + 16);
    }

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        drawing = true;
        screenCleared = false;
    }

    /// <summary>
    /// Reset by BeginFrame, so the black clear happens once a frame, at whichever of Submit,
    /// ReadPixels or EndFrame first needs it.
    /// </summary>
    bool screenCleared;

    /// <summary>
    /// Black where no camera draws (letterboxing, scenes without cameras). Put off until the screen is first
    /// drawn on: a software rasteriser sends the screen's pending work off whenever a render texture is bound, so
    /// a clear made before the glow passes would be filled in once on its own and the screen read back after.
    /// </summary>
    void ClearScreen()
    {
        if (screenCleared) return;
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        screenCleared = true;
    }

    public void EndFrame()
    {
        if (!drawing) return;
        // Covers a frame in which nothing was submitted, which would otherwise show whatever the
        // back buffer held.
        ClearScreen();
        Rlgl.DrawRenderBatchActive();
        // Saved before EndDrawing, which swaps the buffers, and while drawing is still true, as
        // ReadPixels requires.
        if (screenshotPath is not null)
        {
            SaveScreen(screenshotPath);
            screenshotPath = null;
        }
        Raylib.EndDrawing();
        drawing = false;
    }

    /// <summary>
    /// Only notes the path; the file is written in the next EndFrame, and a second request before
    /// then replaces the first.
    /// </summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// A failed write becomes a warning, so a bad path or a full disk does not stop the frame.
    /// </summary>
    void SaveScreen(string path)
    {
        var shot = ReadPixels(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (shot is null) return;
        try
        {
            ImageFile.Save(shot, path);
            Log.Info($"Screenshot saved to \"{path}\"");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Screenshot: could not write \"{path}\": {ex.Message}");
        }
    }

    /// <summary>
    /// Copies a screen rectangle, with x and y at its bottom left corner, into a new texture.
    /// Returns null outside a frame or for an empty size.
    /// </summary>
    public Texture? ReadPixels(int x, int y, int width, int height)
    {
        if (!drawing || width <= 0 || height <= 0) return null;
        ClearScreen();
        // Shapes still queued in Raylib's batch are not in the framebuffer yet and would be
        // missing from the copy.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen(); // top row first
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var result = new Texture(width, height, null, "screenshot");
            int sw = image.Width, sh = image.Height;
            // On a screen 600 high with y = 10 and height = 20, row 0 reads screen row 570 and row
            // 19 reads row 589.
            for (int row = 0; row < height; row++)
            {
                // rows of the result run top to bottom; y counts from the screen's bottom
                int sy = sh - 1 - (y + height - 1 - row);
                for (int col = 0; col < width; col++)
                {
                    int sx = x + col;
                    int o = (row * width + col) * 4;
                    // The rectangle may hang over the screen's edge; pixels out there only have
                    // their alpha set to opaque.
                    if (sx < 0 || sy < 0 || sx >= sw || sy >= sh) { result.Pixels[o + 3] = 255; continue; }
                    var c = colors[sy * sw + sx];
                    result.Pixels[o] = c.R; result.Pixels[o + 1] = c.G; result.Pixels[o + 2] = c.B; result.Pixels[o + 3] = 255;
                }
            }
            Raylib.UnloadImageColors(colors);
            return result;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Submit(RenderFrame frame)
    {
        // Sends off what Raylib has queued, so it is drawn with the blend state it was queued
        // under and stays beneath the cameras.
        Rlgl.DrawRenderBatchActive();
        int w = frame.ScreenWidth, h = frame.ScreenHeight;
        EnsureTargets(w, h);
        int bytes = frame.VertexCount * RenderVertex.SizeInBytes;
        if (bytes > 0)
        {
            EnsureBuffer(bytes);
            // Indices are 16 bits, two bytes apiece.
            EnsureIndexBuffer(frame.IndexCount * 2);
            fixed (RenderVertex* p = frame.VertexBuffer) Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
            // The element buffer binding is part of the vertex array's state, so the array is
            // bound while the indices go up.
            Rlgl.EnableVertexArray(vao);
            fixed (ushort* p = frame.IndexBuffer) Rlgl.UpdateVertexBufferElements(ebo, p, frame.IndexCount * 2, 0);
            Rlgl.DisableVertexArray();
        }
        int calls = 0;
        // colour blends as usual, but alpha accumulates towards opaque, so a camera drawn into a render
        // texture keeps solid edges when it is laid over the screen
        const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
        // Two layers of alpha 0.5 leave 0.5 + 0.5 * 0.5 = 0.75, where the usual factors would
        // leave 0.5 * 0.5 + 0.5 * 0.5 = 0.5.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Has to come before ClearScreen, so that the screen has no pending work when the glow
        // target is bound. There is one pair of glow targets, so only this pass finds its glow
        // ready; a later direct bloom draws its own over it.
        int early = GlowAhead(frame, w, h, ref calls);
        ClearScreen();
        for (int i = 0; i < frame.Passes.Length; i++)
        {
            ref readonly var pass = ref frame.Passes[i];
            if (DrawsBloomDirect(frame, pass)) { calls += DrawBloomDirect(frame, pass, w, h, i == early); continue; }
            bool effects = pass.EffectCount > 0;
            if (effects)
            {
                Raylib.BeginTextureMode(passTarget);
                // Without a solid clear the target starts transparent, so earlier cameras show
                // through where this one draws nothing.
                Raylib.ClearBackground(pass.Clear == CameraClear.SolidColor ? ToRl(pass.Background) : new RlColor(0, 0, 0, 0));
            }
            else if (pass.Clear == CameraClear.SolidColor) ClearRect(pass.Viewport, pass.Background, h);
            calls += DrawCommands(frame, pass, w, h);
            if (effects)
            {
                Raylib.EndTextureMode();
                // The result may be in either target, depending on how many effects swapped them.
                var result = ApplyEffects(frame, pass, w, h);
                var vp = pass.Viewport;
                // render textures are stored bottom-up: a negative height flips them back
                var src = new Rectangle(vp.X, h - vp.Bottom, vp.Width, -vp.Height);
                bool composite = BeginBloomComposite();
                Raylib.DrawTexturePro(result.Texture, src, new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), Vector2.Zero, 0, RlColor.White);
                // DrawTexturePro only queues the quad; it must be drawn while the composite state
                // is still set.
                Rlgl.DrawRenderBatchActive();
                if (composite) EndBloomComposite();
                calls++;
            }
        }
        Raylib.EndBlendMode();
        LastDrawCalls = calls;
        LastPasses = frame.PassCount;
    }

    static RlColor ToRl(Engine.Color c)
    {
        uint v = c.ToRgba32();
        // Red is the lowest byte: 0xFF102030 gives R 0x30, G 0x20, B 0x10 and A 0xFF.
        return new RlColor((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    /// <summary>
    /// Clears just the viewport, as GL clears obey the scissor. Scissor y counts from the bottom: a
    /// Bottom of 150 on a screen 600 high becomes 450.
    /// </summary>
    static void ClearRect(PixelRect vp, Engine.Color c, int screenH)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vp.X, screenH - vp.Bottom, vp.Width, vp.Height);
        Raylib.ClearBackground(ToRl(c));
        Rlgl.DisableScissorTest();
    }

    /// <summary>The pass's commands into the bound target, which is the screen's size divided by <paramref name="scale"/>.</summary>
    int DrawCommands(RenderFrame frame, in CameraPass pass, int w, int h, int scale = 1)
    {
        if (pass.CommandCount == 0) return 0;
        // mirrored sprites flip their winding, so nothing here is culled
        Rlgl.DisableBackfaceCulling();
        // Maps pixels to clip space with y flipped: at w = 800, x = 400 gives 400 * 2 / 800 - 1 =
        // 0, and y = 0 gives 1, the top. w and h stay full size even when scale is 2, because clip
        // space stretches over whatever target is bound, and that shrinks the picture.
        var screen = new Vector4(2f / w, -2f / h, -1f, 1f);
        uint current = 0;
        Rlgl.EnableVertexArray(vao);
        // PointAttributes records whichever vertex buffer is bound, and binding the vertex array
        // does not bind one.
        Rlgl.EnableVertexBuffer(vbo);
        Rlgl.EnableScissorTest();
        Rlgl.ActiveTextureSlot(0);
        // The vertex array keeps its pointers from the last draw, so -1 makes the first command
        // set them even when its FirstVertex is 0.
        int pointedAt = -1;
        var commands = frame.Commands.Slice(pass.FirstCommand, pass.CommandCount);
        foreach (ref readonly var cmd in commands)
        {
            var s = cmd.Scissor;
            if (s.Width <= 0 || s.Height <= 0) continue;
            var program = ProgramFor(cmd.Material, out var maskTexture, out int loc);
            if (program.Id != current)
            {
                current = program.Id;
                Rlgl.EnableShader(current);
                Rlgl.SetUniform(loc, &screen, (int)ShaderUniformDataType.Vec4, 1);
            }
            // Set per command, not per program switch, since neighbouring commands can share the
            // mask program yet differ in mask or offset. Slot 0 is made active again so the
            // command's own texture lands there.
            if (maskTexture is not null)
            {
                var off = cmd.Material!.GetTextureOffset("_Mask");
                Rlgl.SetUniform(maskOffsetLoc, &off, (int)ShaderUniformDataType.Vec2, 1);
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(Upload(maskTexture));
                Rlgl.ActiveTextureSlot(0);
            }
            // Upload may bind and unbind the texture itself, so it has to finish before this
            // binding is made.
            Rlgl.EnableTexture(Upload(cmd.Texture));
            if (scale == 1) Rlgl.Scissor(s.X, h - s.Bottom, s.Width, s.Height);
            else
            {
                // the smaller target's pixels that the rectangle touches
                int x0 = s.X / scale, y0 = (h - s.Bottom) / scale;
                // Low edges round down and high edges round up, so no touched pixel is lost: at
                // scale 2, X = 3 and Right = 8 give x0 = 1 and a width of 9 / 2 - 1 = 3.
                Rlgl.Scissor(x0, y0, (s.Right + scale - 1) / scale - x0, (h - s.Y + scale - 1) / scale - y0);
            }
            if (cmd.FirstVertex != pointedAt) { PointAttributes(cmd.FirstVertex); pointedAt = cmd.FirstVertex; }
            // With a null base, FirstIndex counts 16-bit indices from the start of the bound
            // element buffer.
            Rlgl.DrawVertexArrayElements(cmd.FirstIndex, cmd.IndexCount, null);
        }
        // Raylib's own quads are drawn after this and would be clipped by a scissor left on.
        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        return commands.Length;
    }

    /// <summary>The batch program a material asks for: a "Gray" shader, a "_Mask" texture, or the plain one.</summary>
    Shader ProgramFor(Engine.Material? m, out Engine.Texture? mask, out int screenUniform)
    {
        // The shader name is tested first, so a gray material's "_Mask" is not looked at. The mask
        // is non-null only together with batchMask, which DrawCommands relies on when it sets the
        // mask's uniforms.
        mask = null;
        if (m is not null)
        {
            if (m.Shader.Equals("Gray", StringComparison.OrdinalIgnoreCase) || m.Shader.Equals("Grey", StringComparison.OrdinalIgnoreCase))
            {
                screenUniform = grayScreenLoc;
                return batchGray;
            }
            mask = m.GetTexture("_Mask");
            if (mask is not null)
            {
                screenUniform = maskScreenLoc;
                return batchMask;
            }
        }
        screenUniform = screenLoc;
        return batch;
    }

    /// <summary>The GL id of a texture this renderer has uploaded (0 when it has not).</summary>
    internal static uint TextureId(Engine.Texture t) => t.BackendHandle is Gpu g ? g.Id : 0;

    /// <summary>The GL texture for an engine texture, uploading it when new or changed.</summary>
    uint Upload(Engine.Texture t)
    {
        if (t.BackendHandle is not Gpu gpu)
        {
            gpu = new Gpu();
            t.BackendHandle = gpu;
        }
        // Also true for a handle just made, whose Id is still 0.
        if (gpu.Version != t.Version || gpu.Id == 0)
        {
            fixed (byte* p = t.Pixels)
            {
                // Later versions are written into the existing storage under the same id, so this
                // relies on a texture keeping its width and height.
                if (gpu.Id == 0) gpu.Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                else Rlgl.UpdateTexture(gpu.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            gpu.Version = t.Version;
            gpu.Point = !t.FilterPoint; // force the filter below
            // clamp: a repeating edge would bleed the opposite border into every sprite's outline
            const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
            Rlgl.TextureParameters(gpu.Id, WrapS, ClampToEdge);
            Rlgl.TextureParameters(gpu.Id, WrapT, ClampToEdge);
        }
        // Apart from the upload, so that changing FilterPoint alone takes effect without sending
        // the pixels again.
        if (gpu.Point != t.FilterPoint)
        {
            const int MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600, Linear = 0x2601;
            int f = t.FilterPoint ? Nearest : Linear;
            Rlgl.TextureParameters(gpu.Id, MinFilter, f);
            Rlgl.TextureParameters(gpu.Id, MagFilter, f);
            gpu.Point = t.FilterPoint;
        }
        return gpu.Id;
    }

    /// <summary>
    /// Both targets are made and dropped together, so testing passTarget's id speaks for the two.
    /// The half-size targets follow from here, so they are renewed on the same size change.
    /// </summary>
    void EnsureTargets(int w, int h)
    {
        if (w == targetW && h == targetH && passTarget.Id != 0) return;
        if (passTarget.Id != 0) { Raylib.UnloadRenderTexture(passTarget); Raylib.UnloadRenderTexture(swapTarget); }
        passTarget = Raylib.LoadRenderTexture(w, h);
        swapTarget = Raylib.LoadRenderTexture(w, h);
        // Effects sample between texels, as Blur does with steps of radius / 3, and need the
        // filtering.
        Raylib.SetTextureFilter(passTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(swapTarget.Texture, TextureFilter.Bilinear);
        targetW = w; targetH = h;
        EnsureHalfTargets(w, h);
    }

    /// <summary>
    /// Runs the effects in order, reading src and writing dst, then swapping them, so src holds the
    /// newest picture. With two full passes it goes from passTarget to swapTarget and back. With
    /// effects skipped, passTarget is returned as drawn.
    /// </summary>
    RenderTexture2D ApplyEffects(RenderFrame frame, in CameraPass pass, int w, int h)
    {
        var src = passTarget;
        var dst = swapTarget;
        var fxs = frame.Effects.Slice(pass.FirstEffect, pass.EffectCount);
        for (int i = 0; i < fxs.Length && !SkipEffectPasses; i++)
        {
            var fx = fxs[i];
            // a bloom last in line adds its glow while the picture goes on screen: one full-size pass fewer
            if (i == fxs.Length - 1 && fx is BloomEffect bloom && GlowForComposite(bloom, src, w, h)) break;
            // True means the effect has already been drawn into dst, so only the swap is left.
            if (HalfSizePasses(fx, src, dst, w, h)) { (src, dst) = (dst, src); continue; }
            // An effect without a shader is passed over without a swap, leaving the picture as it
            // was.
            if (!effectShaders.TryGetValue(fx.GetType(), out var shader)) continue;
            SetEffectUniforms(shader, fx, pass, w, h);
            Raylib.BeginTextureMode(dst);
            // Blending is still on, so an older picture in this target would show through wherever
            // the new one is not opaque.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Raylib.BeginShaderMode(shader);
            // The negative height reads the bottom-up texture flipped, so the copy is stored the
            // same way up as its source.
            Raylib.DrawTextureRec(src.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RlColor.White);
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
            (src, dst) = (dst, src);
        }
        return src;
    }

    // uniform names are looked up once: the lookup marshals the name every time
    static readonly Dictionary<(uint, string), int> locations = new();

    /// <summary>
    /// Keyed by program and name, as the same name can sit at different locations in two shaders. A
    /// name the shader lacks gives -1, which is cached as well.
    /// </summary>
    static int Location(Shader s, string name)
    {
        if (!locations.TryGetValue((s.Id, name), out int loc))
        {
            loc = Raylib.GetShaderLocation(s, name);
            locations[(s.Id, name)] = loc;
        }
        return loc;
    }

    static void Set(Shader s, string name, float v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Float);
    static void Set(Shader s, string name, Vector2 v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Vec2);

    /// <summary>
    /// The names must match the uniforms declared in RaylibShaders.
    /// </summary>
    static void SetEffectUniforms(Shader s, ImageEffect fx, in CameraPass pass, int w, int h)
    {
        // One pixel in texture coordinates, which turns a radius in pixels into sampling offsets.
        Set(s, "texel", new Vector2(1f / w, 1f / h));
        var vp = pass.Viewport;
        switch (fx)
        {
            case GrayEffect g: Set(s, "amount", g.amount); break;
            case BlurEffect b: Set(s, "radius", b.radius); break;
            case BloomEffect b:
                Set(s, "threshold", b.threshold); Set(s, "intensity", b.intensity); Set(s, "radius", b.radius);
                break;
            case TwirlEffect t:
                {
                    // viewport fractions to texture coordinates of the full-screen target (v up)
                    var centre = new Vector2((vp.X + t.center.X * vp.Width) / w, (h - vp.Bottom + t.center.Y * vp.Height) / h);
                    Set(s, "angle", t.angle * MathF.PI / 180f);
                    Set(s, "center", centre);
                    // A viewport fraction becomes a fraction of the whole target: 0.5 of a
                    // viewport 400 wide on a screen 800 wide is 0.25.
                    Set(s, "radius", new Vector2(t.radius.X * vp.Width / w, t.radius.Y * vp.Height / h));
                    // The shader stretches x by this before measuring distance, so the twist is
                    // round on a screen that is not square.
                    Set(s, "aspect", w / (float)h);
                    break;
                }
        }
    }

    /// <summary>
    /// Must run while the window is still open, because unloading needs the GL context. The id
    /// tests let it run when Init never did.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in effectShaders.Values) Raylib.UnloadShader(s);
        effectShaders.Clear();
        // Init loads the three together, so the first one's id stands for all of them.
        if (batch.Id != 0) { Raylib.UnloadShader(batch); Raylib.UnloadShader(batchGray); Raylib.UnloadShader(batchMask); }
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (passTarget.Id != 0) { Raylib.UnloadRenderTexture(passTarget); Raylib.UnloadRenderTexture(swapTarget); }
        DisposeHalfPasses();
        DisposeGlow();
    }
}
