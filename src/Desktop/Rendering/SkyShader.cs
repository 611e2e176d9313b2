namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The sky dome, drawn after the solid shapes at the far plane so only the pixels the world leaves open pay for it:
/// a gradient from the zenith colour down to the fog colour at the horizon, the sun's disc and glow, and a drifting
/// cloud layer.
/// </summary>
internal static class SkyShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            // Pinned just inside the far plane: behind everything, never clipped.
            gl_Position = p.xyww * vec4(1.0, 1.0, 0.99999, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunColor;
        uniform vec3 toSun;
        uniform float sunCos;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform vec2 cloudOffset;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = max(d.y, 0.0);
            vec3 sky = mix(horizonColor, zenithColor, sqrt(up));
            float towards = max(dot(d, toSun), 0.0);
            // Powers by squaring: software renderers pay dearly for pow.
            float t2 = towards * towards;
            float t8 = t2 * t2;
            t8 *= t8;
            float t64 = t8 * t8;
            t64 *= t64;
            t64 *= t64;
            float veil = 0.0;
            sky += sunColor * (t2 * t2 * t2 * 0.12 + t64 * 0.35);
            if (cloudCover > 0.0 && d.y > 0.0)
            {
                vec2 uv = d.xz / (d.y + 0.12) * 0.35 + cloudOffset;
                float c = texture(texture0, uv).r;
                float cover = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.35, c) * smoothstep(0.0, 0.18, d.y);
                vec3 cloud = cloudColor * mix(0.78, 1.05, c) + sunColor * t8 * 0.25;
                sky = mix(sky, cloud, cover * 0.92);
                veil = cover;
            }
            float disc = smoothstep(sunCos - 0.00008, sunCos + 0.00008, dot(d, toSun));
            sky = mix(sky, sunColor * 1.6 + vec3(0.25), disc * step(0.0, d.y + 0.02) * (1.0 - veil));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
