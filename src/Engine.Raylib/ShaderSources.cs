/*
 * Supplies the GLSL text of the renderer in two families. The lit, unlit and particle fragments
 * read the world position, UV and colour that SceneVertex and SkinnedVertex write, so the in and
 * out names of both stages must stay equal. BlitFragment and DitherFragment read fragTexCoord
 * instead, which BlitVertex writes. Light and bone limits are spliced into the array sizes from
 * the C# constants, so both sides share one number, and uniform names must match whatever code
 * sets them.
 */
namespace DarkChute.Engine.Raylib;

/// <summary>The GLSL (3.30) of the retro shaders. Attribute and matrix names are the ones Raylib binds by default.</summary>
internal static class ShaderSources
{
    /// <summary>Most lights of each kind the lit shader adds up; matches the engine's limits.</summary>
    public const int MaxDirectional = 4;

    /// <summary>
    /// Sizes the shader's _Local arrays, SceneLighting's packed arrays and the short best list in
    /// its Select method. One draw therefore gets at most eight point and spot lights, and Pack
    /// stops at this number so that its LocalCount stays inside the arrays. The lit shader loops up
    /// to _LocalCount for each fragment, so a higher limit also costs fill time.
    /// </summary>
    public const int MaxLocal = 8;

    /// <summary>World-space vertex stage shared by the scene shaders, with optional snapping to a coarse screen grid.</summary>
    public const string SceneVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 _MainTex_ST;
        uniform vec2 _SnapGrid;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUV;
        out vec4 fragColor;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            if (_SnapGrid.x > 0.0 && clip.w > 0.0)
            {
                vec2 ndc = clip.xy / clip.w;
                ndc = floor(ndc * _SnapGrid + 0.5) / _SnapGrid;
                clip.xy = ndc * clip.w;
            }
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragUV = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            fragColor = vertexColor;
            gl_Position = clip;
        }
        """;

    /// <summary>Most bones of one skinned mesh; matches the engine's limit.</summary>
    public const int MaxBones = DarkChute.Engine.Rendering.SkinnedMeshRenderer.MaxBones;

    /// <summary>
    /// The scene vertex stage for skinned meshes: each vertex is carried to world space by up to four bone matrices
    /// (the model matrix is then the identity), before the same snapping and outputs as <see cref="SceneVertex"/>.
    /// The bone attributes and the bone array carry the names Raylib binds and uploads itself.
    /// </summary>
    public static readonly string SkinnedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;
        uniform mat4 mvp;
        uniform mat4 boneMatrices[{{MaxBones}}];
        uniform vec4 _MainTex_ST;
        uniform vec2 _SnapGrid;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUV;
        out vec4 fragColor;
        void main()
        {
            mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
                + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
                + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
                + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
            vec4 world = skin * vec4(vertexPosition, 1.0);
            vec4 clip = mvp * world;
            if (_SnapGrid.x > 0.0 && clip.w > 0.0)
            {
                vec2 ndc = clip.xy / clip.w;
                ndc = floor(ndc * _SnapGrid + 0.5) / _SnapGrid;
                clip.xy = ndc * clip.w;
            }
            fragWorld = world.xyz;
            fragNormal = normalize(mat3(skin) * vertexNormal);
            fragUV = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            fragColor = vertexColor;
            gl_Position = clip;
        }
        """;

    /// <summary>
    /// Spliced into the lit, unlit and particle fragments, which therefore must not declare these
    /// uniforms themselves. _FogParams holds the start distance in x, the end in y and a switch in
    /// z, where below 0.5 means no fog. The blend grows linearly between start and end and is
    /// scaled by the fog colour's alpha: with start 10, end 30 and alpha 0.8, a point 20 units from
    /// _CameraPos gets 0.5 * 0.8 = 0.4 of the fog colour. The 0.001 floor prevents a division by
    /// zero when start and end are equal.
    /// </summary>
    private const string FogFunction = """
        uniform vec3 _CameraPos;
        uniform vec4 _FogColor;
        uniform vec3 _FogParams;
        vec3 applyFog(vec3 rgb, vec3 world)
        {
            if (_FogParams.z < 0.5) return rgb;
            float d = length(world - _CameraPos);
            float f = clamp((d - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.001), 0.0, 1.0) * _FogColor.a;
            return mix(rgb, _FogColor.rgb, f);
        }
        """;

    /// <summary>
    /// Sums ambient, directional and local light, multiplies it by the albedo and applies fog last.
    /// Local light fades as (1 - r * r) squared, with r the distance over the range: at half range
    /// that is 0.75 * 0.75 = 0.5625, and at full range zero, so lights that Select drops as out of
    /// reach would have added nothing. SceneLighting writes -2 as the cone cosine of a point light;
    /// no real cosine is below -1, so the -1.5 test skips the cone for those. Its small addition to
    /// the inner cosine keeps smoothstep's two edges apart when a spot has no softness.
    /// </summary>
    public static readonly string LitFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUV;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec4 _EmissionColor;
        uniform vec3 _Ambient;
        uniform int _DirCount;
        uniform vec3 _DirDirection[{{MaxDirectional}}];
        uniform vec3 _DirColor[{{MaxDirectional}}];
        uniform int _LocalCount;
        uniform vec4 _LocalPosition[{{MaxLocal}}];
        uniform vec3 _LocalColor[{{MaxLocal}}];
        uniform vec4 _LocalSpot[{{MaxLocal}}];
        uniform float _LocalSpotInner[{{MaxLocal}}];
        {{FogFunction}}
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragUV) * _Color;
            vec4 albedo = surface * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // Emission shows where the vertex colour's alpha is below one: a mesh carries its own glowing parts.
            vec3 light = _Ambient + _EmissionColor.rgb * (1.0 - fragColor.a);
            for (int i = 0; i < _DirCount; i++)
                light += _DirColor[i] * max(dot(n, -_DirDirection[i]), 0.0);
            for (int i = 0; i < _LocalCount; i++)
            {
                vec3 toLight = _LocalPosition[i].xyz - fragWorld;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float r = d / max(_LocalPosition[i].w, 0.0001);
                float att = clamp(1.0 - r * r, 0.0, 1.0);
                att *= att;
                if (_LocalSpot[i].w > -1.5)
                {
                    float c = dot(-l, _LocalSpot[i].xyz);
                    att *= smoothstep(_LocalSpot[i].w, _LocalSpotInner[i], c);
                }
                light += _LocalColor[i] * att * max(dot(n, l), 0.0);
            }
            // With emission the vertex alpha marks what glows, so it does not thin the surface out.
            bool emits = _EmissionColor.r + _EmissionColor.g + _EmissionColor.b > 0.0;
            finalColor = vec4(applyFog(albedo.rgb * light, fragWorld), emits ? surface.a : albedo.a);
        }
        """;

    /// <summary>
    /// Multiplies texture, _Color and vertex colour, with no light term, so the normal from the
    /// vertex stage is simply not declared here. Fog changes only rgb, and alpha passes through for
    /// blending. The string starts with two dollar signs so that only double braces are filled in
    /// by C#, while GLSL's single braces stay as text.
    /// </summary>
    public static readonly string UnlitFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec2 fragUV;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        {{FogFunction}}
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUV) * _Color * fragColor;
            finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
        }
        """;

    /// <summary>Particles: like unlit, but the fog also thins them out so far sparks do not glow through it.</summary>
    public static readonly string ParticleFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec2 fragUV;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        {{FogFunction}}
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUV) * _Color * fragColor;
            if (c.a < 0.004) discard;
            finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
        }
        """;

    /// <summary>
    /// Writes one flat colour for the whole shape, without texture, vertex colour, light or fog. It
    /// declares no inputs, so it does not depend on the output names of the vertex stage it is
    /// linked with.
    /// </summary>
    public const string OverlayFragment = """
        #version 330
        uniform vec4 _MainColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = _MainColor;
        }
        """;

    /// <summary>Vertex stage of full-target copies (Raylib's 2D batch).</summary>
    public const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Drops the source's alpha and writes 1 in its place. The gamma step raises each channel to 1
    /// / _Gamma, which moves the mid tones and leaves 0 and 1 where they are: with a gamma of 2.2,
    /// 0.5 becomes about 0.73. DitherFragment repeats the same step before it quantises, so a
    /// change to the curve here must be made there too, or the picture's brightness will differ
    /// between the two passes.
    /// </summary>
    public const string BlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _Gamma;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            // The display gamma of the final pass; 1 (and an unset 0) leaves the picture as drawn.
            if (_Gamma > 0.0 && _Gamma != 1.0)
                c = pow(c, vec3(1.0 / _Gamma));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Ordered (4 x 4 Bayer) dither: the picture is divided into "_ResX" x "_ResY" cells, each channel is quantised to
    /// "prec" levels (at least two), and the cell's threshold, scaled by "_Intens", decides whether it rounds up or down.
    /// </summary>
    public const string DitherFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _ResX;
        uniform float _ResY;
        uniform float _Intens;
        uniform int prec;
        uniform float _Gamma;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (_Gamma > 0.0 && _Gamma != 1.0)
                c = pow(c, vec3(1.0 / _Gamma));
            vec2 cell = floor(fragTexCoord * vec2(max(_ResX, 1.0), max(_ResY, 1.0)));
            // The 4 x 4 Bayer matrix (0 8 2 10 / 12 4 14 6 / 3 11 1 9 / 15 7 13 5, by row) from the bits of the cell:
            // the bits of x^y and y interleaved and reversed. No table, which software GL reads slowly per pixel.
            int x = int(mod(cell.x, 4.0));
            int y = int(mod(cell.y, 4.0));
            int d = x ^ y;
            int bayer = ((d & 1) << 3) | ((y & 1) << 2) | (d & 2) | ((y >> 1) & 1);
            float threshold = (float(bayer) + 0.5) / 16.0 - 0.5;
            float steps = float(max(prec - 1, 1));
            vec3 q = floor(c * steps + 0.5 + threshold * _Intens) / steps;
            finalColor = vec4(clamp(q, 0.0, 1.0), 1.0);
        }
        """;
}
