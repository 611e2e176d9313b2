namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The one shader every shape is drawn with: the sun with its shadow map, light from the sky above and the ground
/// below, a tiled detail pattern over the shape's colour, darkened box edges, and fog that turns towards the sun's
/// glow the way the sky does.
/// </summary>
internal static class LitShader
{
    /// <summary>How many taps the shadow lookup takes: 0 turns shadows off.</summary>
    public const string ShadowTapsUniform = "shadowTaps";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        // Metres per unit of the mesh along each axis, over the pattern's repeat: object-space pattern coordinates.
        uniform vec3 patternScale;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragLight;
        out vec3 patternPos;
        out vec3 objectNormal;
        out vec3 unitPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = lightViewProj * world;
            patternPos = vertexPosition * patternScale;
            objectNormal = vertexNormal;
            unitPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragLight;
        in vec3 patternPos;
        in vec3 objectNormal;
        in vec3 unitPos;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int shadowTaps;
        uniform float shadowTexel;
        // Half-size of the shape in metres along each axis when it is a box; 0 for shapes without edges.
        uniform vec3 edgeHalf;
        uniform vec3 pointPos;
        uniform vec3 pointColor;
        uniform float pointRange;
        out vec4 finalColor;

        float sunVisible(float slope)
        {
            if (shadowTaps == 0) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = mix(0.0006, 0.0025, slope);
            if (shadowTaps == 1) return p.z - bias > texture(texture1, p.xy).r ? 0.0 : 1.0;
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2(float(i & 1) - 0.5, float(i >> 1) - 0.5) * shadowTexel * 1.5;
                lit += p.z - bias > texture(texture1, p.xy + o).r ? 0.0 : 1.0;
            }
            return lit * 0.25;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 an = abs(objectNormal);
            vec2 uv = an.y >= max(an.x, an.z) ? patternPos.xz : (an.x >= an.z ? patternPos.zy : patternPos.xy);
            vec3 albedo = colDiffuse.rgb * texture(texture0, uv).rgb * 2.0;
            if (edgeHalf.x > 0.0)
            {
                // Distance to the nearest edge of the face, in metres: a thin dark rim makes a box read as solid.
                vec3 fromEdge = (0.5 - abs(unitPos)) * edgeHalf * 2.0 + an * 10.0;
                float edge = min(fromEdge.x, min(fromEdge.y, fromEdge.z));
                albedo *= mix(0.68, 1.0, smoothstep(0.0, 0.045, edge));
            }

            vec3 toLight = -normalize(lightDir);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0);
            float sun = diffuse > 0.0 ? sunVisible(1.0 - facing) : 0.0;
            vec3 ambient = mix(groundAmbientColor, ambientColor, 0.5 + 0.5 * n.y);
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            toEye /= distance;
            vec3 halfway = normalize(toLight + toEye);
            float specular = pow(max(dot(n, halfway), 0.0), 40.0) * 0.16 * sun * diffuse;
            vec3 lit = albedo * (ambient + lightColor * diffuse * sun) + lightColor * specular;
            if (pointRange > 0.0)
            {
                vec3 toPoint = pointPos - fragPosition;
                float near = max(1.0 - length(toPoint) / pointRange, 0.0);
                lit += albedo * pointColor * (near * near * max(dot(n, normalize(toPoint)), 0.0));
            }
            float fog = clamp(1.0 - exp(-fogDensity * distance), 0.0, 1.0);
            float glow = pow(max(dot(-toEye, toLight), 0.0), 8.0) * 0.35;
            vec3 haze = mix(fogColor, lightColor, glow);
            finalColor = vec4(mix(lit, haze, fog), colDiffuse.a);
        }
        """;

    /// <summary>Writes depth only, for the sun's view of the scene.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
