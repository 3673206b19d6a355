namespace SerpentArena.Desktop;

/// <summary>The GLSL programs of the desktop renderer (OpenGL 3.3).</summary>
internal static class ShaderSources
{
    /// <summary>Instanced surfaces. Normals use M·(n/s²), the inverse transpose of a rotate-and-scale matrix.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 textureScale;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragWorld = world.xyz;
            fragNormal = basis * (vertexNormal / max(scale2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord * textureScale;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        uniform int doubleSided;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 color = albedo.rgb;
            vec3 toEye = cameraPosition - fragWorld;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (doubleSided == 1 && dot(n, toEye) < 0.0) n = -n;
                float diffuse = max(dot(n, sunDirection), 0.0);
                // Faces turned to the sky catch a little more of the ambient light than those facing the ground.
                float sky = 0.8 + 0.2 * n.y;
                color = albedo.rgb * (ambientColor * sky + sunColor * diffuse);
            }
            color += emission;
            if (fogColor.a > 0.5)
            {
                float f = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, albedo.a);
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
