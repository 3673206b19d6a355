namespace SerpentArena.Desktop;

/// <summary>The GLSL programs of the desktop renderer (OpenGL 3.3).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Instanced surfaces, lit per vertex: the software renderer's cost grows with what each vertex hands on,
    /// so a vertex passes only its texture position and its lit colour. Fog is worked out per pixel from the
    /// pixel's own depth (big ground quads have their corners far off in the fog), which the rasterizer gives
    /// for nothing. Normals use M·(n/s²), the inverse transpose of a rotate-and-scale matrix.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 textureScale;
        uniform vec4 baseColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform int unlit;
        uniform int doubleSided;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef PER_PIXEL
        out vec3 fragNormal;
        out vec3 fragToEye;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 toEye = cameraPosition - world.xyz;
            vec3 light = vec3(1.0);
            vec3 n = vec3(0.0);
            if (unlit == 0)
            {
                mat3 basis = mat3(instanceTransform);
                vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
                n = normalize(basis * (vertexNormal / max(scale2, vec3(1e-8))));
                if (doubleSided == 1 && dot(n, toEye) < 0.0) n = -n;
                float diffuse = max(dot(n, sunDirection), 0.0);
                // Faces turned to the sky catch a little more of the ambient light than those facing the ground.
                light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * diffuse;
            }
        #ifdef PER_PIXEL
            // The fragment stage lights each pixel itself from the smoothly turning normal.
            light = vec3(1.0);
            fragNormal = n;
            fragToEye = toEye;
        #endif
            fragColor = vec4(baseColor.rgb * vertexColor.rgb * light, baseColor.a * vertexColor.a);
            fragTexCoord = vertexTexCoord * textureScale;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The same lighting for meshes merged on the CPU, whose vertices and normals are already in world space.</summary>
    public static readonly string LitWorldVertex = LitVertex.Replace("in mat4 instanceTransform;", "const mat4 instanceTransform = mat4(1.0);");

    /// <summary>A program's source with lighting worked out per pixel instead of per vertex (the higher quality).</summary>
    public static string PerPixel(string source) => source.Replace("#version 330\n", "#version 330\n#define PER_PIXEL\n");

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        #ifdef PER_PIXEL
        in vec3 fragNormal;
        in vec3 fragToEye;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        #endif
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 lit = fragColor.rgb;
        #ifdef PER_PIXEL
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 e = normalize(fragToEye);
                float diffuse = max(dot(n, sunDirection), 0.0);
                // A soft sun glint on curved, lit surfaces (snake bodies, fruit).
                float glint = diffuse > 0.0 ? pow(max(dot(n, normalize(sunDirection + e)), 0.0), 24.0) * 0.25 : 0.0;
                lit = fragColor.rgb * (ambientColor * (0.8 + 0.2 * n.y) + sunColor * diffuse) + sunColor * glint;
            }
        #endif
            vec3 color = t.rgb * lit + emission;
            // gl_FragCoord.w is 1 / (distance in front of the camera).
            if (fogColor.a > 0.5)
                color = mix(color, fogColor.rgb, clamp((1.0 / gl_FragCoord.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0));
            finalColor = vec4(color, t.a * fragColor.a);
        }
        """;

    /// <summary>
    /// Camera-facing particle quads. Each instance matrix carries the particle, not a transform:
    /// column 0 = centre and size, column 1 = colour.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        out vec2 fragOffset;
        out vec4 fragColor;
        void main()
        {
            vec3 center = instanceTransform[0].xyz;
            float size = instanceTransform[0].w;
            fragOffset = vertexPosition.xy;
            fragColor = instanceTransform[1];
            vec3 world = center + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * (size * 0.5);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 fragOffset;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = dot(fragOffset, fragOffset);
            if (d > 1.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - d * d));
        }
        """;

    /// <summary>
    /// Lays the kept interface picture down as it is: the same pixels raylib's own program gives with a white tint,
    /// without its two multiplies, which a software renderer pays for on every pixel of the picture laid.
    /// </summary>
    public const string PictureCopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>raylib's 2D batch drawn in shades of grey (for locked or unavailable items).</summary>
    public const string GrayscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;
}
