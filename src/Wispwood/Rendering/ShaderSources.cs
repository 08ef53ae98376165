namespace Wispwood.Rendering;

/// <summary>
/// The GLSL 330 programs of every shader the game asks for by name: a fragment program, behind raylib's default
/// vertex shader (fragTexCoord, fragColor, texture0) or a vertex program of its own; keyword variants switch code
/// on with #define lines that the cache puts after the #version line of both. raylib's colDiffuse is left out:
/// its batches always set it white, and the software rasteriser would multiply every pixel by it (about a sixth
/// of a plain pixel's cost).
/// <para>The software rasteriser runs a fragment program for every pixel, so what does not change across a quad
/// is worked out at its corners instead: what hangs on the properties alone (a sheet's cell, a hue's turn) is
/// passed on flat, and what is affine in the texture coordinates (a turned or scrolled coordinate, where a shine
/// band lies) is passed on to be interpolated, which gives the same value at every pixel.</para>
/// </summary>
internal static class ShaderSources
{
    public const string DEFAULT_SHADER = "Sprites/Default";

    private const string HEADER = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    // raylib's attribute and matrix names, and what its default vertex shader passes on.
    private const string VERTEX_HEADER = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void passOn()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }

        """;

    // Texture times vertex colour with straight alpha: the plain sprite, also for the fast blend variants,
    // whose only difference is the blend state the cache gives them.
    private const string PLAIN = HEADER + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // The black screen-edge covers: whatever the sprite holds, it hides what lies below.
    private const string NON_RENDER = HEADER + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    // A UI mask is the screen rectangle _ClipRect (x min, y min, x max, y max in window pixels, origin bottom
    // left); MASK_ADV also cuts by alpha, for the opaque blend mode that cannot fade edges out.
    private const string MASKING = """
        uniform vec4 _ClipRect;
        void applyMask(inout vec4 c)
        {
        #ifdef MASK
            if (gl_FragCoord.x < _ClipRect.x || gl_FragCoord.y < _ClipRect.y
                || gl_FragCoord.x > _ClipRect.z || gl_FragCoord.y > _ClipRect.w) discard;
        #endif
        #ifdef MASK_ADV
            if (c.a < 0.5) discard;
        #endif
        }

        """;

    // The keywords MASKING reads; without them it lets every fragment through.
    private static readonly string[] MASKS = ["MASK", "MASK_ADV"];

    // Texture times vertex colour, masked: without a mask keyword the plain sprite's program (a table's glows,
    // whose colour rides on the vertex tint, draw with that one).
    private const string COLORIZE = HEADER + MASKING + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            applyMask(c);
            finalColor = c;
        }
        """;

    private const string BASIC_MASK = HEADER + """
        #ifndef MASK
        #define MASK 1
        #endif

        """ + MASKING + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            applyMask(c);
            finalColor = c;
        }
        """;

    // Where a fragment lies across the sprite itself (0..1, origin top-left), from the sprite's box in its texture
    // (_TexcoordAtlas: x, y, width, height, normalised, origin lower-left; the whole texture when not set).
    private const string SPRITE_UV = """
        uniform vec4 _TexcoordAtlas;
        vec2 spriteUv(vec2 texCoord)
        {
            vec4 a = _TexcoordAtlas;
            return vec2((texCoord.x - a.x) / max(a.z, 1e-6), (texCoord.y - (1.0 - a.y - a.w)) / max(a.w, 1e-6));
        }

        """;

    // A picture turned about its centre inside its quad: where each corner of the quad finds the picture, and
    // the picture at a pixel, clear where it turns out of the picture.
    private const string TURN_VERTEX = VERTEX_HEADER + """
        out vec2 turnedCoord;
        void turnBy(float degrees)
        {
            passOn();
            float r = radians(degrees);
            vec2 d = vertexTexCoord - 0.5;
            turnedCoord = vec2(d.x * cos(r) - d.y * sin(r), d.x * sin(r) + d.y * cos(r)) + 0.5;
        }

        """;

    private const string TURN = """
        in vec2 turnedCoord;
        vec4 turned()
        {
            vec2 p = turnedCoord;
            if (p.x < 0.0 || p.y < 0.0 || p.x > 1.0 || p.y > 1.0) return vec4(0.0);
            return texture(texture0, p);
        }

        """;

    private const string GREY_FUNCTION = """
        uniform float _Grey;
        vec3 toGrey(vec3 rgb, float amount)
        {
            float luminance = dot(rgb, vec3(0.299, 0.587, 0.114));
            return mix(rgb, vec3(luminance), clamp(amount, 0.0, 1.0));
        }

        """;

    // The light of the shine gradient _MainTex2 at a point across its band (0..1). The game's own four gradients
    // (ShineGradients) are worked out here instead, the same Gaussians, when the renderer names one by its keyword
    // (ShineBands): a second texture lookup is the dearest part of a shining pixel in the software GL.
    private const string SHINE_LIGHT = """
        uniform sampler2D _MainTex2;
        float band(float x, float centre, float width)
        {
            float d = (x - centre) / width;
            float edge = exp(-(0.5 / width) * (0.5 / width));
            return max(0.0, (exp(-d * d) - edge) / (1.0 - edge));
        }

        vec3 shineLight(float at)
        {
            float x = clamp(at, 0.0, 1.0);
        #if defined(SHINE_BAND_1)
            return vec3(band(x, 0.5, 0.035));
        #elif defined(SHINE_BAND_2)
            return vec3(max(band(x, 0.44, 0.03), 0.7 * band(x, 0.58, 0.022)));
        #elif defined(SHINE_BAND_3)
            return vec3(band(x, 0.5, 0.2));
        #elif defined(SHINE_BAND_0)
            return vec3(band(x, 0.5, 0.09));
        #else
            return texture(_MainTex2, vec2(x, 0.5)).rgb;
        #endif
        }

        """;

    private const string TEXT_COLOR = HEADER + MASKING + GREY_FUNCTION + """
        uniform vec4 _Color;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * _Color;
        #ifdef GREY
            c.rgb = toGrey(c.rgb, _Grey);
        #endif
            applyMask(c);
            finalColor = c;
        }
        """;

    // Every effect of the dynamic family, in the order a designer expects them to stack: colour, then the
    // tone changes, then the shine on top, then clipping and masking.
    private const string DYNAMIC_VERTEX = VERTEX_HEADER + SPRITE_UV + """
        uniform float _Hue;
        uniform float _LightSize;
        uniform float _LightBump;
        uniform float _Distortion;
        out vec2 spriteCoord;
        out float shineAt;
        flat out vec2 hueTurn;
        void main()
        {
            passOn();
            vec2 uv = vertexTexCoord;
        #ifdef ATLAS
            uv = spriteUv(vertexTexCoord);
        #endif
            spriteCoord = uv;

            // A band of the gradient runs diagonally across the sprite; _Distortion slides it along.
            float along = (uv.x + uv.y * _LightBump) / (1.0 + _LightBump);
            shineAt = (along - 0.5) / max(_LightSize * 2.0, 0.01) + 0.5 + _Distortion;
            hueTurn = vec2(cos(_Hue), sin(_Hue));
        }
        """;

    private const string DYNAMIC = HEADER + MASKING + GREY_FUNCTION + SHINE_LIGHT + """
        in vec2 spriteCoord;
        in float shineAt;
        flat in vec2 hueTurn;
        uniform float _Brightness;
        uniform float _BrightnessM;
        uniform float _Contrast;
        uniform float _Clip;
        uniform vec4 _Color;
        uniform float _Intensity;
        uniform float _OnlyLight;
        uniform vec4 _ColorShiny;

        // Rotation about the grey axis (by the angle whose cosine and sine are given) keeps luminance roughly where it was.
        vec3 rotateHue(vec3 rgb, vec2 turn)
        {
            const vec3 k = vec3(0.57735);
            return rgb * turn.x + cross(k, rgb) * turn.y + k * dot(k, rgb) * (1.0 - turn.x);
        }

        void main()
        {
        #ifdef CLIP
            if (spriteCoord.x > _Clip) discard;
        #endif
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #ifdef COLORE
            c *= _Color;
        #endif
        #ifdef GREY
            c.rgb = toGrey(c.rgb, _Grey);
        #endif
        #ifdef HUE
            c.rgb = rotateHue(c.rgb, hueTurn);
        #endif
        #ifdef BRIGHTNESS_MULTUPLY
            c.rgb *= _BrightnessM;
        #endif
        #ifdef BRIGHTNESS
            c.rgb += vec3(_Brightness);
        #endif
        #ifdef CONTRAST
            c.rgb = (c.rgb - 0.5) * _Contrast + 0.5;
        #endif
        #ifdef SHINY
            vec3 light = shineLight(shineAt) * _ColorShiny.rgb * _Intensity * c.a;
            c.rgb = mix(c.rgb + light, light, clamp(_OnlyLight, 0.0, 1.0));
        #endif
            c.rgb = clamp(c.rgb, 0.0, 1.0);
            applyMask(c);
            finalColor = c;
        }
        """;

    // A band of the gradient _MainTex2 swept across the sprite: its centre runs from the left edge at distortion 1
    // to the right edge at 0, slanted by _Value5; _Value2 is its size, _Value3 its intensity, _Value4 how much
    // only the light shows. _Light brightens the whole sprite (a pulsing highlight drawn with the shine).
    private const string REFLECT_VERTEX = VERTEX_HEADER + SPRITE_UV + """
        uniform float _Value2;
        uniform float _Value5;
        uniform float _Distortion;
        out float shineAt;
        void main()
        {
            passOn();
        #ifdef SPRITE_IN_ATLAS
            vec2 uv = spriteUv(vertexTexCoord);
        #else
            vec2 uv = vertexTexCoord;
        #endif
            float along = uv.x + (uv.y - 0.5) * _Value5;
            shineAt = (along - (1.0 - _Distortion)) / max(_Value2 * 2.0, 0.01) + 0.5;
        }
        """;

    private const string REFLECT = HEADER + SHINE_LIGHT + """
        in float shineAt;
        uniform float _Value3;
        uniform float _Value4;
        uniform float _Alpha;
        uniform float _Light;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float light = shineLight(shineAt).r * _Value3 * c.a;
            vec3 lit = c.rgb * (1.0 + _Light) + vec3(light);
            c.rgb = clamp(mix(lit, vec3(light), clamp(_Value4, 0.0, 1.0)), 0.0, 1.0);
            c.a *= _Alpha;
            finalColor = c;
        }
        """;

    // The pulsing light: the picture brightened by _Light, lifted a little toward white.
    private const string HIGHLIGHT = HEADER + """
        uniform float _Light;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.rgb = clamp(c.rgb * (1.0 + _Light) + vec3(_Light * 0.25), 0.0, 1.0);
            finalColor = c;
        }
        """;

    // The picture shows through the alpha of the mask _MainTex2, repeated across the sprite and scrolled by the
    // offsets (in sprite widths and heights; y up).
    private const string ALPHA_MASK_REPEAT = HEADER + """
        uniform sampler2D _MainTex2;
        uniform float _OffestX;
        uniform float _OffestY;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.a *= texture(_MainTex2, fract(fragTexCoord + vec2(_OffestX, -_OffestY))).a;
            finalColor = c;
        }
        """;

    // The picture turned by _Rotation degrees about its centre, and cut below _ClipY (the fraction of the
    // quad's height from its top that stays: 1 shows it all).
    private const string CLIP_ROTATION_VERTEX = TURN_VERTEX + """
        uniform float _Rotation;
        void main()
        {
            turnBy(_Rotation);
        }
        """;

    private const string CLIP_ROTATION = HEADER + TURN + """
        uniform float _ClipY;
        void main()
        {
            if (fragTexCoord.y > _ClipY) discard;
            finalColor = turned() * fragColor;
        }
        """;

    // The picture turned by _rZ degrees about its centre inside its quad.
    private const string ROTATION_SCALE_VERTEX = TURN_VERTEX + """
        uniform float _rZ;
        void main()
        {
            turnBy(_rZ);
        }
        """;

    private const string ROTATION_SCALE = HEADER + TURN + """
        void main()
        {
            finalColor = turned() * fragColor;
        }
        """;

    // An endlessly scrolling picture (the texture offset and scale do the scrolling; the texture repeats),
    // multiplied by _Brightness; with ALPHA_MASK the mask _MainTex2 stays on the quad while the picture moves.
    private const string INFINITE_MOVE_VERTEX = VERTEX_HEADER + """
        uniform vec4 _MainTex_ST;
        out vec2 maskCoord;
        void main()
        {
            passOn();
            float u = (vertexTexCoord.x - _MainTex_ST.z) / _MainTex_ST.x;
            float v = ((1.0 - vertexTexCoord.y) - _MainTex_ST.w) / _MainTex_ST.y;
            maskCoord = vec2(u, 1.0 - v);
        }
        """;

    private const string INFINITE_MOVE = HEADER + """
        in vec2 maskCoord;
        uniform sampler2D _MainTex2;
        uniform float _Brightness;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.rgb *= _Brightness;
        #ifdef ALPHA_MASK
            c.a *= texture(_MainTex2, maskCoord).a;
        #endif
            c.rgb = clamp(c.rgb, 0.0, 1.0);
            finalColor = c;
        }
        """;

    // Flames from the sheet _MainTex2 (_Value1 frames in a square grid, left to right, top row first) played at
    // 24 × _Value2 × _TimeS frames a second of _Time, inside the sprite's own shape; _Value3 scales the flame's
    // light, _Value4 lets the sprite's colours show under it, and 1 − _Alpha is the opacity.
    private const string FIRE_SHEET_VERTEX = VERTEX_HEADER + SPRITE_UV + """
        uniform float _Value1;
        uniform float _Value2;
        uniform float _TimeS;
        uniform float _Time;
        out vec2 spriteCoord;
        flat out vec2 fireCell;
        flat out vec2 fireCellSize;
        void main()
        {
            passOn();
            spriteCoord = spriteUv(vertexTexCoord);
            float frames = max(floor(_Value1 + 0.5), 1.0);
            float columns = max(floor(sqrt(frames) + 0.5), 1.0);
            float rows = ceil(frames / columns);
            float frame = mod(floor(_Time * _TimeS * 24.0 * _Value2), frames);
            fireCell = vec2(mod(frame, columns), floor(frame / columns));
            fireCellSize = vec2(1.0 / columns, 1.0 / rows);
        }
        """;

    private const string FIRE_SHEET = HEADER + """
        in vec2 spriteCoord;
        flat in vec2 fireCell;
        flat in vec2 fireCellSize;
        uniform sampler2D _MainTex2;
        uniform float _Alpha;
        uniform float _Value3;
        uniform float _Value4;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            vec2 uv = clamp(spriteCoord, 0.002, 0.998);
            vec4 fire = texture(_MainTex2, (fireCell + uv) * fireCellSize);
            vec3 flame = fire.rgb * _Value3;
            vec3 rgb = mix(flame, c.rgb * (1.0 - fire.a) + flame, clamp(_Value4, 0.0, 1.0));
            float a = c.a * mix(fire.a, 1.0, clamp(_Value4, 0.0, 1.0)) * (1.0 - _Alpha);
            finalColor = vec4(clamp(rgb, 0.0, 1.0), a);
        }
        """;

    // The shine of a sprite that is a part of an atlas measures the band across the sprite, not the atlas.
    private const string IN_ATLAS = "#define SPRITE_IN_ATLAS 1\n";

    private static readonly Dictionary<string, ShaderDefinition> s_Definitions = new(StringComparer.Ordinal)
    {
        [DEFAULT_SHADER] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/Tint"] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/SpriteAlpha"] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/SpriteNone"] = new(PLAIN, BlendFactors.Opaque),
        ["lx/fast/SpriteAdd"] = new(PLAIN, BlendFactors.Additive),
        ["lx/fast/NonRender"] = new(NON_RENDER, BlendFactors.Opaque, KeepsOpacity: OpacityRules.Always),
        ["lx/fast/ColorizeBasic"] = new(COLORIZE, BlendFactors.Alpha, KeepsOpacity: OpacityRules.Always, PlainWithout: MASKS),
        ["lx/dynamic/DynamicShader"] = new(DYNAMIC, BlendFactors.Alpha, DYNAMIC_VERTEX, OpacityRules.Dynamic, WorksOutShineBands: true),
        ["lx/dynamic/DynamicShaderVertex"] = new(DYNAMIC, BlendFactors.Alpha, DYNAMIC_VERTEX, OpacityRules.Dynamic, WorksOutShineBands: true),
        ["lx/dynamic/ColorizeAdd"] = new(COLORIZE, BlendFactors.Alpha, KeepsOpacity: OpacityRules.Always, PlainWithout: MASKS),
        ["lx/dynamic/BasicMask"] = new(BASIC_MASK, BlendFactors.Alpha, KeepsOpacity: OpacityRules.Always),
        ["lx/dynamic/TextColor"] = new(TEXT_COLOR, BlendFactors.Alpha, KeepsOpacity: OpacityRules.TextColor),
        ["lx/ShinyReflectMultiple"] = new(IN_ATLAS + REFLECT, BlendFactors.Alpha, IN_ATLAS + REFLECT_VERTEX, OpacityRules.Reflect, WorksOutShineBands: true),
        ["lx/ShinyReflectSingle"] = new(REFLECT, BlendFactors.Alpha, REFLECT_VERTEX, OpacityRules.Reflect, WorksOutShineBands: true),
        ["lx/Highlight"] = new(HIGHLIGHT, BlendFactors.Alpha, KeepsOpacity: OpacityRules.Always),
        ["lx/AlphaMaskRepeat"] = new(ALPHA_MASK_REPEAT, BlendFactors.Alpha),
        ["lx/anim/ClipRotation"] = new(CLIP_ROTATION, BlendFactors.Alpha, CLIP_ROTATION_VERTEX),
        ["lx/anim/InfiniteMove2"] = new(INFINITE_MOVE, BlendFactors.Alpha, INFINITE_MOVE_VERTEX),
        ["lx/anim/AdvancedRotationScale"] = new(ROTATION_SCALE, BlendFactors.Alpha, ROTATION_SCALE_VERTEX),
        ["lx/anim/FireSheet"] = new(FIRE_SHEET, BlendFactors.Alpha, FIRE_SHEET_VERTEX),
    };

    /// <summary>The program and default blending of a shader name, or null when the game has none by that name.</summary>
    /// <summary>
    /// The plain sprite's program without keywords: raylib's own default program computes the same colour (it
    /// multiplies by colDiffuse, always white), so the renderer draws it with that one instead of linking a copy.
    /// </summary>
    public static string PlainProgram { get; } = WithKeywords(PLAIN, []);

    public static ShaderDefinition? Find(string name) => s_Definitions.GetValueOrDefault(name);

    /// <summary>Every shader name with a program.</summary>
    public static IEnumerable<string> Names => s_Definitions.Keys;

    /// <summary>The full source of a variant: the version line, one #define per keyword, then the program.</summary>
    public static string WithKeywords(string body, IEnumerable<string> keywords)
    {
        var source = new System.Text.StringBuilder("#version 330\n");
        foreach (string keyword in keywords.Order(StringComparer.Ordinal))
        {
            if (IsIdentifier(keyword))
            {
                source.Append("#define ").Append(keyword).Append(" 1\n");
            }
        }

        return source.Append(body).ToString();
    }

    // Keywords come from materials; anything that is not a plain identifier must not reach the compiler.
    private static bool IsIdentifier(string keyword) =>
        keyword.Length > 0 && !char.IsAsciiDigit(keyword[0]) && keyword.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
