/*
 * Holds the two shader programs that FxaaViewPass compiles and runs once per copy, drawing three
 * vertices with no attributes. Vertex ids 0, 1 and 2 give uv (0,0), (2,0) and (0,2), hence corners
 * (-1,-1), (3,-1) and (-1,3), which cover the target with uv running 0 to 1 across it. The
 * fragment program then either returns the pixel early or blends four filtered taps. FxaaViewPass
 * looks up the uniform texel by name and sets it to one over the target's size whenever it creates
 * the target, so the two must change together.
 */
namespace Skirmish.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the edge-smoothing copy: a luminance edge test over the pixel and its four diagonal neighbours, then
/// a blur along the edge's direction, two taps near the pixel and two farther out, keeping the wider blend unless it
/// leaves the neighbourhood's luminance range. Pixels without enough contrast are copied unchanged.
/// </summary>
internal static class FxaaShaderSource
{
    /// <summary>One triangle over the whole target, from the vertex index alone: no vertex buffer.</summary>
    public const string Vertex = """
        #version 330
        out vec2 uv;
        void main()
        {
            uv = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
            gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Works in pixels until the final multiplication by texel turns dir into uv units. Take a
    /// vertical edge, left lumas 0 and right lumas 1: dir is (0, 2), reduce is 2 / 32 = 0.0625,
    /// scale is 16, and (0, 32) is clamped to (0, 8). The near taps then sit 1.33 pixels up and
    /// down the edge and the outer ones 4, each weighing a quarter in wide. A lone bright pixel on
    /// black gives dir (0, 0); ReduceMin avoids a division by zero and the pixel keeps its colour.
    /// EdgeThresholdMin decides while lumaMax is below 1/3, EdgeThreshold above it.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D view;
        uniform vec2 texel;
        out vec4 finalColor;

        // Contrast below the larger of these is no edge: flat shading and gentle gradients stay as drawn.
        const float EdgeThresholdMin = 1.0 / 24.0;
        const float EdgeThreshold = 1.0 / 8.0;
        // Keep the blur direction finite on faint edges; how far along an edge the outer taps may reach, in pixels.
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float SpanMax = 8.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The view and the target are the same size: the edge test reads whole texels, unfiltered (cheaper on
            // software GL); clamped, so the border reads itself rather than a texel off the texture.
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(view, 0) - 1;
            vec3 middle = texelFetch(view, at, 0).rgb;
            float lumaM = luma(middle);
            // Up is +y in the texture; which way that is on screen does not matter to a symmetric blur.
            float lumaUL = luma(texelFetch(view, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float lumaUR = luma(texelFetch(view, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lumaDL = luma(texelFetch(view, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lumaDR = luma(texelFetch(view, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lumaMin = min(lumaM, min(min(lumaUL, lumaUR), min(lumaDL, lumaDR)));
            float lumaMax = max(lumaM, max(max(lumaUL, lumaUR), max(lumaDL, lumaDR)));
            if (lumaMax - lumaMin < max(EdgeThresholdMin, lumaMax * EdgeThreshold))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            // Along the edge: perpendicular to the luminance gradient.
            float up = lumaUL + lumaUR;
            float down = lumaDL + lumaDR;
            float left = lumaUL + lumaDL;
            float right = lumaUR + lumaDR;
            vec2 dir = vec2(down - up, right - left);
            float reduce = max((up + down) * (0.25 * ReduceMul), ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;

            vec3 near = 0.5 * (texture(view, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(view, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(view, uv - dir * 0.5).rgb + texture(view, uv + dir * 0.5).rgb);
            float lumaWide = luma(wide);
            finalColor = vec4(lumaWide < lumaMin || lumaWide > lumaMax ? near : wide, 1.0);
        }
        """;
}
