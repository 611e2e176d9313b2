namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The one shader every shape is drawn with: the sun with its shadow map, light from the sky above and the ground
/// below, a tiled detail pattern over the shape's colour, darkened box edges, a flash light, and fog that turns
/// towards the sun's glow the way the sky does. Everything that is the same across a face is worked out per corner,
/// which keeps the per-pixel part short for software renderers.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The per-corner part. The merged variant reads from each corner what a shape alone gets from uniforms: pattern
    /// coordinates, edge coordinates, edge limits (in the tangent) and the colour, so merged scenery looks the same.
    /// </summary>
    public static string Vertex(bool merged) => merged ? VertexSource.Replace("#define MERGED 0", "#define MERGED 1", StringComparison.Ordinal) : VertexSource;

    private const string VertexSource = """
        #version 330
        #define MERGED 0
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #if MERGED
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        out vec4 tint;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform vec3 lightDir;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbientColor;
        // Metres per unit of the mesh along each axis, over the pattern's repeat: object-space pattern coordinates.
        uniform vec3 patternScale;
        // Half-size of the shape in metres along each axis when it is a box; 0 for shapes without edges.
        uniform vec3 edgeHalf;
        out vec3 fragPosition;
        out vec4 fragLight;
        out vec2 uv;
        out vec2 edgeCoord;
        out vec2 edgeLimit;
        out vec3 ambient;
        out float facing;
        void main()
        {
            // Shapes are flat-faced, so light worked out at the corners is the light across each face.
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragLight = lightViewProj * world;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            facing = dot(n, -normalize(lightDir));
            ambient = mix(groundAmbientColor, ambientColor, 0.5 + 0.5 * n.y);
            #if MERGED
            uv = vertexTexCoord;
            edgeCoord = vertexTexCoord2;
            edgeLimit = vertexTangent.xy;
            tint = vertexColor;
            #else
            // The pattern and the edge rim lie in the face's own plane: pick the two axes across the face.
            vec3 an = abs(vertexNormal);
            vec3 p = vertexPosition * patternScale;
            vec3 e = vertexPosition * edgeHalf * 2.0;
            if (an.y >= max(an.x, an.z)) { uv = p.xz; edgeCoord = e.xz; edgeLimit = edgeHalf.xz; }
            else if (an.x >= an.z) { uv = p.zy; edgeCoord = e.zy; edgeLimit = edgeHalf.zy; }
            else { uv = p.xy; edgeCoord = e.xy; edgeLimit = edgeHalf.xy; }
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The per-pixel part, built for a number of shadow taps (0, 1 or 4: one gather of four texels where the driver
    /// has it, four fetches where not), so a renderer without shadows carries no shadow code at all, and for one
    /// shape or merged ones (colour from the corners).
    /// </summary>
    public static string Fragment(int shadowTaps, bool merged)
    {
        var source = FragmentSource.Replace("#define SHADOW_TAPS 0", "#define SHADOW_TAPS " + shadowTaps.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return merged ? source.Replace("#define MERGED 0", "#define MERGED 1", StringComparison.Ordinal) : source;
    }

    private const string FragmentSource = """
        #version 330
        #extension GL_ARB_texture_gather : enable
        #define SHADOW_TAPS 0
        #define MERGED 0
        #if MERGED
        in vec4 tint;
        #endif
        in vec3 fragPosition;
        in vec4 fragLight;
        in vec2 uv;
        in vec2 edgeCoord;
        in vec2 edgeLimit;
        in vec3 ambient;
        in float facing;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform float shadowTexel;
        uniform vec3 pointPos;
        uniform vec3 pointColor;
        uniform float pointFade;
        out vec4 finalColor;

        #if SHADOW_TAPS > 0
        float sunVisible(float slope)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float reference = p.z - mix(0.0006, 0.0025, slope);
            #if SHADOW_TAPS == 1
            return reference > texture(texture1, p.xy).r ? 0.0 : 1.0;
            #elif defined(GL_ARB_texture_gather)
            // The four texels around the point in one fetch, each compared, then blended by where the point lies
            // between them: a soft edge a texel wide.
            vec4 depths = textureGather(texture1, p.xy);
            vec4 lit = vec4(greaterThanEqual(depths, vec4(reference)));
            vec2 f = fract(p.xy / shadowTexel - 0.5);
            return mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
            #else
            float o = shadowTexel * 0.75;
            float lit = (reference > texture(texture1, p.xy + vec2(-o, -o)).r ? 0.0 : 0.25)
                + (reference > texture(texture1, p.xy + vec2(o, -o)).r ? 0.0 : 0.25)
                + (reference > texture(texture1, p.xy + vec2(-o, o)).r ? 0.0 : 0.25)
                + (reference > texture(texture1, p.xy + vec2(o, o)).r ? 0.0 : 0.25);
            return lit;
            #endif
        }
        #endif

        void main()
        {
            #if MERGED
            vec4 color = colDiffuse * tint;
            #else
            vec4 color = colDiffuse;
            #endif
            vec3 albedo = color.rgb * texture(texture0, uv).rgb * 2.0;
            if (edgeLimit.x > 0.0)
            {
                // A thin dark rim along a box's edges makes it read as solid.
                vec2 d = edgeLimit - abs(edgeCoord);
                albedo *= mix(0.68, 1.0, clamp(min(d.x, d.y) * 22.0, 0.0, 1.0));
            }

            float diffuse = max(facing, 0.0);
            #if SHADOW_TAPS > 0
            float sun = diffuse > 0.0 ? sunVisible(1.0 - facing) : 1.0;
            #else
            float sun = 1.0;
            #endif
            vec3 light = ambient + lightColor * (diffuse * sun);
            vec3 toEye = viewPos - fragPosition;
            // Fades with the square of the distance over the range: no square root, no branch.
            vec3 toPoint = pointPos - fragPosition;
            light += pointColor * max(1.0 - dot(toPoint, toPoint) * pointFade, 0.0);
            vec3 lit = albedo * light;
            float distance = length(toEye);
            float fog = clamp(1.0 - exp(-fogDensity * distance), 0.0, 1.0);
            // Haze looking towards the sun takes on its glow, as the sky does there.
            float towards = max(dot(toEye, lightDir) / distance, 0.0);
            towards *= towards;
            towards *= towards;
            vec3 haze = mix(fogColor, lightColor, towards * towards * 0.35);
            finalColor = vec4(mix(lit, haze, fog), color.a);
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
