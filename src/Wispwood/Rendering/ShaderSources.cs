namespace Wispwood.Rendering;

/// <summary>
/// The GLSL 330 fragment programs of every shader the game asks for by name. They run behind raylib's default
/// vertex shader (fragTexCoord, fragColor, texture0, colDiffuse); keyword variants switch code on with
/// #define lines that the cache puts after the #version line.
/// </summary>
internal static class ShaderSources
{
    public const string DEFAULT_SHADER = "Sprites/Default";

    private const string HEADER = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    // Texture times vertex colour with straight alpha: the plain sprite, also for the fast blend variants,
    // whose only difference is the blend state the cache gives them.
    private const string PLAIN = HEADER + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    // The black screen-edge covers: whatever the sprite holds, it hides what lies below.
    private const string NON_RENDER = HEADER + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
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

    private const string COLORIZE = HEADER + MASKING + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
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
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            applyMask(c);
            finalColor = c;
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

    private const string TEXT_COLOR = HEADER + MASKING + GREY_FUNCTION + """
        uniform vec4 _Color;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
        #ifdef GREY
            c.rgb = toGrey(c.rgb, _Grey);
        #endif
            applyMask(c);
            finalColor = c;
        }
        """;

    // Every effect of the dynamic family, in the order a designer expects them to stack: colour, then the
    // tone changes, then the shine on top, then clipping and masking.
    private const string DYNAMIC = HEADER + MASKING + GREY_FUNCTION + """
        uniform float _Hue;
        uniform float _Brightness;
        uniform float _BrightnessM;
        uniform float _Contrast;
        uniform float _Clip;
        uniform vec4 _Color;
        uniform vec4 _TexcoordAtlas;
        uniform sampler2D _MainTex2;
        uniform float _LightSize;
        uniform float _Intensity;
        uniform float _OnlyLight;
        uniform float _LightBump;
        uniform float _Distortion;
        uniform vec4 _ColorShiny;

        vec3 rotateHue(vec3 rgb, float angle)
        {
            // Rotation about the grey axis keeps luminance roughly where it was.
            const vec3 k = vec3(0.57735);
            float c = cos(angle);
            return rgb * c + cross(k, rgb) * sin(angle) + k * dot(k, rgb) * (1.0 - c);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef ATLAS
            uv = (fragTexCoord - _TexcoordAtlas.xy) / max(_TexcoordAtlas.zw, vec2(1e-6));
        #endif
        #ifdef CLIP
            if (uv.x > _Clip) discard;
        #endif
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #ifdef COLORE
            c *= _Color;
        #endif
        #ifdef GREY
            c.rgb = toGrey(c.rgb, _Grey);
        #endif
        #ifdef HUE
            c.rgb = rotateHue(c.rgb, _Hue);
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
            // A band of the gradient runs diagonally across the sprite; _Distortion slides it along.
            float along = (uv.x + uv.y * _LightBump) / (1.0 + _LightBump);
            float t = (along - 0.5) / max(_LightSize * 2.0, 0.01) + 0.5 + _Distortion;
            vec3 light = texture(_MainTex2, vec2(clamp(t, 0.0, 1.0), 0.5)).rgb * _ColorShiny.rgb * _Intensity * c.a;
            c.rgb = mix(c.rgb + light, light, clamp(_OnlyLight, 0.0, 1.0));
        #endif
            c.rgb = clamp(c.rgb, 0.0, 1.0);
            applyMask(c);
            finalColor = c;
        }
        """;

    private static readonly Dictionary<string, ShaderDefinition> s_Definitions = new(StringComparer.Ordinal)
    {
        [DEFAULT_SHADER] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/Tint"] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/SpriteAlpha"] = new(PLAIN, BlendFactors.Alpha),
        ["lx/fast/SpriteNone"] = new(PLAIN, BlendFactors.Opaque),
        ["lx/fast/SpriteAdd"] = new(PLAIN, BlendFactors.Additive),
        ["lx/fast/NonRender"] = new(NON_RENDER, BlendFactors.Opaque),
        ["lx/fast/ColorizeBasic"] = new(COLORIZE, BlendFactors.Alpha),
        ["lx/dynamic/DynamicShader"] = new(DYNAMIC, BlendFactors.Alpha),
        ["lx/dynamic/DynamicShaderVertex"] = new(DYNAMIC, BlendFactors.Alpha),
        ["lx/dynamic/ColorizeAdd"] = new(COLORIZE, BlendFactors.Alpha),
        ["lx/dynamic/BasicMask"] = new(BASIC_MASK, BlendFactors.Alpha),
        ["lx/dynamic/TextColor"] = new(TEXT_COLOR, BlendFactors.Alpha),
    };

    /// <summary>The program and default blending of a shader name, or null when the game has none by that name.</summary>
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
