namespace Skirmish.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Every pass is instanced: the per-instance matrix carries the object's world transform, and its
/// spare bottom row carries the instance colour (rgb, plus alpha in the corner), so one draw call covers a whole
/// mesh + material group whatever the individual colours. Positions, normals, the light and the camera are all in the
/// engine's left-handed world space; only the view matrix mirrors Z for OpenGL.
/// The instance matrix is pinned to attribute slots 10–13: raylib repoints the mesh's vertex array at whatever slots
/// the matrix occupies, and a linker-chosen slot can land on the tangent slot (4) that the outline pass reads.
/// </summary>
internal static class ShaderSources
{
    private const string UnpackInstance = """
        mat4 m = instanceTransform;
        vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
        m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
        mat3 basis = mat3(m);
        // Inverse-transpose of rotation x scale without an inverse: each axis divided by its squared length.
        vec3 inverseScale = vec3(1.0 / dot(basis[0], basis[0]), 1.0 / dot(basis[1], basis[1]), 1.0 / dot(basis[2], basis[2]));
    """;

    private const string Fog = """
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start, 1 / (end - start), on (0/1)
        vec3 applyFog(vec3 color, float dist)
        {
            float f = clamp((dist - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            return mix(color, fogColor, f);
        }
    """;

    public const string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        {{UnpackInstance}}
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragNormal = basis * (vertexNormal * inverseScale);
            fragPosition = world.xyz;
            fragColor = tint * vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit surface, compiled in variants by <see cref="LitVariant"/>: each #define switches one term on, and a
    /// material gets the smallest variant whose missing terms would be zero for it anyway, so every variant draws the
    /// same pixels as the full shader would for the materials it is given.
    /// </summary>
    public static string LitFragment(LitVariant variant) =>
        "#version 330\n"
        + (variant.HasFlag(LitVariant.Specular) ? "#define SPECULAR\n" : "")
        + (variant.HasFlag(LitVariant.Rim) ? "#define RIM\n" : "")
        + (variant.HasFlag(LitVariant.Ice) ? "#define ICE\n" : "")
        + LitFragmentBody;

    private const string LitFragmentBody = $$"""
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPos;
        uniform float rimStrength;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float iceLevel;
        uniform float mirrored;
        {{Fog}}
        out vec4 finalColor;
        void main()
        {
            vec3 toCamera = cameraPos - fragPosition;
            float dist = length(toCamera);
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise, which OpenGL calls back-facing (front-facing once mirrored); the other
            // side can only be the far face of a double-sided surface, so light it from behind.
            if (gl_FrontFacing != (mirrored > 0.5)) n = -n;
            vec3 l = -lightDir;
        #ifdef ICE
            float ice = clamp(iceLevel, 0.0, 1.0);
            vec3 base = mix(fragColor.rgb, vec3(0.55, 0.85, 1.00), ice * 0.85);
        #else
            const float ice = 0.0;
            vec3 base = fragColor.rgb;
        #endif
            float ndl = dot(n, l);
            // Wrapped diffuse: a soft terminator and no pitch-black side, for a gentle toy-like look.
            float wrap = clamp(ndl * 0.6 + 0.4, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base * (ambient + lightColor * (wrap * wrap)) + emission;
        #if defined(SPECULAR) || defined(RIM)
            vec3 v = toCamera / max(dist, 1e-4);
        #endif
        #ifdef SPECULAR
            float gloss = clamp(smoothness + ice * 0.5, 0.0, 1.0);
            vec3 h = normalize(l + v);
            color += lightColor * (pow(max(dot(n, h), 0.0), exp2(mix(2.0, 7.0, gloss))) * gloss * smoothstep(0.0, 0.2, ndl) * 0.6);
        #endif
        #ifdef RIM
            float facing = 1.0 - max(dot(n, v), 0.0);
            color += (facing * facing * facing * (rimStrength + ice * 0.6)) * mix(ambientSky, vec3(1.0), 0.5);
        #endif
        #ifdef ICE
            color += vec3(0.05, 0.12, 0.18) * ice;
        #endif
            // Soft shoulder instead of a hard clip, so sunlit faces keep their hue.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
            finalColor = vec4(applyFog(color, dist), fragColor.a);
        }
        """;

    /// <summary>
    /// Flat colour plus emission, fogged: effects, particles, blob shadows. A program of its own because software GL
    /// runs both sides of a branch, so an "unlit" switch inside the lit shader would still pay for the lighting.
    /// </summary>
    public const string UnlitFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 cameraPos;
        uniform vec3 emission;
        {{Fog}}
        out vec4 finalColor;
        void main() { finalColor = vec4(applyFog(fragColor.rgb + emission, distance(cameraPos, fragPosition)), fragColor.a); }
        """;

    /// <summary>The last resort when nothing else compiles: flat colours, still instanced.</summary>
    public const string FlatFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Inverted hull: the mesh pushed out along its welded normals by a width in pixels, back faces only.</summary>
    public const string OutlineVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 cameraPos;
        uniform vec3 cameraForward;
        uniform float pixelSize;   // world size of a pixel at depth 1 (perspective) or anywhere (orthographic)
        uniform float perspective;
        uniform float outlineWidth;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
        {{UnpackInstance}}
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(basis * (vertexTangent.xyz * inverseScale));
            float depth = perspective > 0.5 ? max(dot(world.xyz - cameraPos, cameraForward), 0.05) : 1.0;
            world.xyz += n * (outlineWidth * pixelSize * depth);
            fragPosition = world.xyz;
            fragColor = tint;
            gl_Position = mvp * world;
        }
        """;

    public const string OutlineFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 cameraPos;
        {{Fog}}
        out vec4 finalColor;
        void main() { finalColor = vec4(applyFog(fragColor.rgb, distance(cameraPos, fragPosition)), fragColor.a); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 skyDirection;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            skyDirection = vertexPosition;
            // Just inside the far plane, whatever the dome's radius: behind everything drawn before it.
            vec4 clip = mvp * (m * vec4(vertexPosition, 1.0));
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDirection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDirection);
            vec3 color = d.y > 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.55)) : mix(skyHorizon, skyBottom, pow(-d.y, 0.5));
            float sun = max(dot(d, -lightDir), 0.0);
            color += lightColor * (pow(sun, 400.0) * 0.8 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;
}
