using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>The lighting program for instanced surfaces: sun and ambient light, fog, texture, emission, unlit.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int baseColor, emission, sunDirection, sunColor, ambientColor, cameraPosition, fogColor, fogRange,
        unlit, doubleSided, textureScale;

    /// <param name="worldSpace">For meshes whose vertices are already placed in the world: no per-instance transform.</param>
    /// <param name="perPixel">Lights each pixel from its own normal instead of each vertex (smoother, with a sun glint; costs more).</param>
    public LitShader(bool worldSpace = false, bool perPixel = false)
    {
        WorldSpace = worldSpace;
        var vertex = worldSpace ? ShaderSources.LitWorldVertex : ShaderSources.LitVertex;
        var fragment = ShaderSources.LitFragment;
        if (perPixel) (vertex, fragment) = (ShaderSources.PerPixel(vertex), ShaderSources.PerPixel(fragment));
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = worldSpace ? -1 : Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        doubleSided = Raylib.GetShaderLocation(Shader, "doubleSided");
        textureScale = Raylib.GetShaderLocation(Shader, "textureScale");
    }

    public Shader Shader;

    /// <summary>True when the program compiled and linked (raylib falls back to its default shader otherwise).</summary>
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && (WorldSpace || Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0);

    public bool WorldSpace { get; }

    /// <param name="fogAllowed">False at quality levels that draw no haze, whatever the world asks for.</param>
    public void SetScene(Runtime.RenderSettings s, Vector3 camera, bool fogAllowed)
    {
        // The settings give the direction the light travels; the shader wants the way toward the sun.
        var toSun = s.sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(-s.sunDirection) : Vector3.UnitY;
        Set(sunDirection, toSun);
        Set(sunColor, Rgb(s.sunColor));
        Set(ambientColor, Rgb(s.ambient));
        Set(cameraPosition, camera);
        Set(fogColor, new Vector4(Rgb(s.fogColor), s.fog && fogAllowed ? 1f : 0f));
        Set(fogRange, new Vector2(s.fogStart, s.fogEnd));
    }

    public void SetMaterial(Runtime.Material m, bool twoSided)
    {
        var c = m.color;
        Set(baseColor, new Vector4(c.r, c.g, c.b, m.transparent ? c.a : 1f));
        Set(emission, Rgb(m.emission));
        Raylib.SetShaderValue(Shader, unlit, m.unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, doubleSided, twoSided ? 1 : 0, ShaderUniformDataType.Int);
        Set(textureScale, m.textureScale);
    }

    private static Vector3 Rgb(Runtime.Color c) => new(c.r, c.g, c.b);

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
