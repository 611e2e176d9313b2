namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The smoothing pass: the brightness of a pixel's four neighbours tells which way an edge runs, and the pixel
/// becomes the average of two samples taken a little way along that edge on either side. Flat areas come out as
/// they went in.
/// </summary>
internal static class EdgeSmoothingShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        // How far along an edge the blend may reach, in pixels, and how little contrast still counts as one.
        const float SPAN = 8.0;
        const float REDUCE_MUL = 1.0 / 8.0;
        const float REDUCE_MIN = 1.0 / 128.0;

        // Whole texels, clamped to the picture: no filtering, which software renderers pay for.
        float brightness(ivec2 at, ivec2 last)
        {
            return dot(texelFetch(texture0, clamp(at, ivec2(0), last), 0).rgb, LUMA);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = ivec2(uv / texel);
            float n = brightness(at + ivec2(0, 1), last);
            float s = brightness(at - ivec2(0, 1), last);
            float e = brightness(at + ivec2(1, 0), last);
            float w = brightness(at - ivec2(1, 0), last);

            // Across the brightness slope, so the samples run along the edge.
            vec2 along = vec2(s - n, e - w);
            float reduce = max((n + s + e + w) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SPAN), vec2(SPAN)) * texel;
            vec3 blended = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
            // The quad's colour is white. Reading it anyway gives this pass the same inputs as raylib's own shader,
            // so a software driver reuses the triangle set-up it builds for the interface instead of compiling one
            // more at every start.
            finalColor = vec4(blended, 1.0) * fragColor;
        }
        """;
}
