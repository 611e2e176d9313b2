namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The smoothing pass: the brightness of four half-texel diagonal samples tells which way an edge runs, two or four
/// samples along that edge are averaged, and the wider average is kept unless it overshoots the neighbourhood's
/// range (a corner or a thin line), where the narrower one is safer. Flat areas come out as they went in.
/// </summary>
internal static class EdgeSmoothingShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        // How far along an edge the blend may reach, in pixels, and how little contrast still counts as one.
        const float SPAN = 8.0;
        const float REDUCE_MUL = 1.0 / 8.0;
        const float REDUCE_MIN = 1.0 / 128.0;

        void main()
        {
            vec2 uv = fragTexCoord;
            // The five brightness taps read whole texels: no filtering, which software renderers pay for.
            ivec2 at = ivec2(uv / texel);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float lm = dot(middle, LUMA);
            float n = dot(texelFetch(texture0, at + ivec2(0, 1), 0).rgb, LUMA);
            float s = dot(texelFetch(texture0, at - ivec2(0, 1), 0).rgb, LUMA);
            float e = dot(texelFetch(texture0, at + ivec2(1, 0), 0).rgb, LUMA);
            float w = dot(texelFetch(texture0, at - ivec2(1, 0), 0).rgb, LUMA);
            float lowest = min(lm, min(min(n, s), min(e, w)));
            float highest = max(lm, max(max(n, s), max(e, w)));

            // Across the brightness slope, so the samples run along the edge.
            vec2 along = vec2(s - n, e - w);
            float reduce = max((n + s + e + w) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SPAN), vec2(SPAN)) * texel;

            vec3 narrow = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
            vec3 wide = narrow * 0.5 + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lw = dot(wide, LUMA);
            finalColor = vec4((lw < lowest || lw > highest) ? narrow : wide, 1.0);
        }
        """;
}
