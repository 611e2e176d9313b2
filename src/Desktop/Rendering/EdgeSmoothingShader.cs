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
            vec3 middle = texture(texture0, uv).rgb;
            float lm = dot(middle, LUMA);
            float nw = dot(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb, LUMA);
            float ne = dot(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb, LUMA);
            float sw = dot(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb, LUMA);
            float se = dot(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb, LUMA);
            float lowest = min(lm, min(min(nw, ne), min(sw, se)));
            float highest = max(lm, max(max(nw, ne), max(sw, se)));

            // Across the brightness slope, so the samples run along the edge.
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SPAN), vec2(SPAN)) * texel;

            vec3 narrow = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
            vec3 wide = narrow * 0.5 + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lw = dot(wide, LUMA);
            finalColor = vec4((lw < lowest || lw > highest) ? narrow : wide, 1.0);
        }
        """;
}
