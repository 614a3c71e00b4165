namespace Desktop;

/// <summary>Our GLSL: the batch shader (pixel positions in, no matrices) and the image effects.</summary>
internal static class RaylibShaders
{
    // positions arrive in target pixels; "screen" maps them to clip space (2/w, -2/h, -1, 1)
    public const string BatchVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec4 screen;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.x * screen.x + screen.z, vertexPosition.y * screen.y + screen.w, 0.0, 1.0);
        }
        """;

    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    // greys what it draws (a portrait of a boss already beaten)
    public const string BatchGrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(g), c.a);
        }
        """;

    // the material's "_Mask" texture, shifted by its offset (v up), multiplies the alpha
    public const string BatchMaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D mask;
        uniform vec2 maskOffset;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.a *= texture(mask, vec2(fragTexCoord.x + maskOffset.x, fragTexCoord.y - maskOffset.y)).a;
            finalColor = c;
        }
        """;

    const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        """;

    public const string Gray = Head + """
        uniform float amount;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(g), clamp(amount, 0.0, 1.0)), c.a);
        }
        """;

    // a 7x7 gaussian-weighted blur spread over the radius
    public const string Blur = Head + """
        uniform float radius;
        void main() {
            vec4 sum = vec4(0.0);
            float total = 0.0;
            for (int x = -3; x <= 3; x++)
                for (int y = -3; y <= 3; y++) {
                    float w = exp(-float(x * x + y * y) / 8.0);
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * texel * radius / 3.0) * w;
                    total += w;
                }
            finalColor = sum / total;
        }
        """;

    public const string Bloom = Head + """
        uniform float threshold;
        uniform float intensity;
        uniform float radius;
        void main() {
            vec4 base = texture(texture0, fragTexCoord);
            vec3 glow = vec3(0.0);
            float total = 0.0;
            for (int x = -3; x <= 3; x++)
                for (int y = -3; y <= 3; y++) {
                    float w = exp(-float(x * x + y * y) / 8.0);
                    vec3 s = texture(texture0, fragTexCoord + vec2(x, y) * texel * radius / 3.0).rgb;
                    float b = max(s.r, max(s.g, s.b));
                    glow += s * smoothstep(threshold, 1.0, b) * w;
                    total += w;
                }
            finalColor = vec4(base.rgb + glow / total * intensity, base.a);
        }
        """;

    // Bloom and blur at half size in separable passes: the 7x7 gaussian above is exp(-x²/8)·exp(-y²/8), so a row
    // of seven taps and then a column of seven give the same weights for 14 samples instead of 49, on a quarter
    // of the pixels; the bilinear upscale is the only change to the look.

    // half size, keeping only what glows: each output pixel takes the four source pixels under it
    public const string BloomDown = Head + """
        uniform float threshold;
        vec3 bright(vec3 s) { return s * smoothstep(threshold, 1.0, max(s.r, max(s.g, s.b))); }
        void main() {
            vec2 o = texel * 0.5;
            vec3 c = bright(texture(texture0, fragTexCoord + vec2(-o.x, -o.y)).rgb)
                   + bright(texture(texture0, fragTexCoord + vec2(o.x, -o.y)).rgb)
                   + bright(texture(texture0, fragTexCoord + vec2(-o.x, o.y)).rgb)
                   + bright(texture(texture0, fragTexCoord + vec2(o.x, o.y)).rgb);
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    // BloomDown for a target exactly half the source: the four texels under a pixel fetched whole
    public const string BloomDownFetch = Head + """
        uniform float threshold;
        vec3 bright(vec3 s) { return s * smoothstep(threshold, 1.0, max(s.r, max(s.g, s.b))); }
        void main() {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(gl_FragCoord.xy) * 2;
            vec3 c = bright(texelFetch(texture0, min(p, last), 0).rgb)
                   + bright(texelFetch(texture0, min(p + ivec2(1, 0), last), 0).rgb)
                   + bright(texelFetch(texture0, min(p + ivec2(0, 1), last), 0).rgb)
                   + bright(texelFetch(texture0, min(p + ivec2(1, 1), last), 0).rgb);
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    // seven gaussian taps along one axis, the weights exp(-k²/8) worked out and summed to one beforehand (a
    // software rasteriser pays for every exp); "tap" is the offset between taps in texture coordinates
    public const string BlurLine = Head + """
        uniform vec2 tap;
        void main() {
            finalColor = texture(texture0, fragTexCoord) * 0.216106
                + (texture(texture0, fragTexCoord - tap) + texture(texture0, fragTexCoord + tap)) * 0.190713
                + (texture(texture0, fragTexCoord - 2.0 * tap) + texture(texture0, fragTexCoord + 2.0 * tap)) * 0.131075
                + (texture(texture0, fragTexCoord - 3.0 * tap) + texture(texture0, fragTexCoord + 3.0 * tap)) * 0.070159;
        }
        """;

    // what glows, blurred along one axis: BlurLine's taps, each kept only as far as it is bright
    public const string BrightLine = Head + """
        uniform vec2 tap;
        uniform float threshold;
        vec3 bright(vec2 uv) {
            vec3 s = texture(texture0, uv).rgb;
            return s * smoothstep(threshold, 1.0, max(s.r, max(s.g, s.b)));
        }
        void main() {
            vec2 uv = fragTexCoord;
            vec3 c = bright(uv) * 0.216106
                + (bright(uv - tap) + bright(uv + tap)) * 0.190713
                + (bright(uv - 2.0 * tap) + bright(uv + 2.0 * tap)) * 0.131075
                + (bright(uv - 3.0 * tap) + bright(uv + 3.0 * tap)) * 0.070159;
            finalColor = vec4(c, 0.0);
        }
        """;

    // BrightLine and BlurLine for taps one texel apart: whole texels fetched without filtering, which costs a software
    // rasteriser less than a filtered sample; "axis" is (1, 0) for rows, (0, 1) for columns
    public const string BrightRow = Head + """
        uniform ivec2 axis;
        uniform float threshold;
        ivec2 last;
        vec3 bright(ivec2 p, int k) {
            vec3 s = texelFetch(texture0, clamp(p + axis * k, ivec2(0), last), 0).rgb;
            return s * smoothstep(threshold, 1.0, max(s.r, max(s.g, s.b)));
        }
        void main() {
            last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 c = bright(p, 0) * 0.216106
                + (bright(p, -1) + bright(p, 1)) * 0.190713
                + (bright(p, -2) + bright(p, 2)) * 0.131075
                + (bright(p, -3) + bright(p, 3)) * 0.070159;
            finalColor = vec4(c, 0.0);
        }
        """;

    public const string BlurRow = Head + """
        uniform ivec2 axis;
        ivec2 last;
        vec4 at(ivec2 p, int k) { return texelFetch(texture0, clamp(p + axis * k, ivec2(0), last), 0); }
        void main() {
            last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = at(p, 0) * 0.216106
                + (at(p, -1) + at(p, 1)) * 0.190713
                + (at(p, -2) + at(p, 2)) * 0.131075
                + (at(p, -3) + at(p, 3)) * 0.070159;
        }
        """;

    // the glow alone, for adding over a picture already on screen
    public const string GlowAdd = Head + """
        uniform float intensity;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb * intensity, 0.0); }
        """;

    // the picture plus the blurred glow, scaled up by the sampler
    public const string BloomAdd = Head + """
        uniform sampler2D glow;
        uniform float intensity;
        void main() {
            vec4 base = texture(texture0, fragTexCoord);
            finalColor = vec4(base.rgb + texture(glow, fragTexCoord).rgb * intensity, base.a);
        }
        """;

    // centre and radius in viewport fractions; the twist fades from angle at the centre to none at the radius
    public const string Twirl = Head + """
        uniform float angle;
        uniform vec2 center;
        uniform vec2 radius;
        uniform float aspect;
        void main() {
            vec2 uv = fragTexCoord;
            vec2 d = uv - center;
            d.x *= aspect;
            vec2 r = vec2(radius.x, radius.y);
            float dist = length(d) / max(r.y, 0.0001);
            if (dist < 1.0) {
                float t = 1.0 - dist;
                float a = angle * t * t;
                float s = sin(a), c = cos(a);
                d = vec2(d.x * c - d.y * s, d.x * s + d.y * c);
            }
            d.x /= aspect;
            finalColor = texture(texture0, center + d);
        }
        """;
}
