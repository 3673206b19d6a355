using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Paints custom meshes into a small picture with an orthographic camera, a depth buffer, sunlight and
/// ambient light, so that gallery previews and interface icons show exactly the models the arena draws.
/// Renders at twice the size and averages down for smooth edges; the background stays transparent.
/// </summary>
public sealed class MiniRasterizer
{
    private const int Supersample = 2;
    private readonly int width, height, w, h;
    private readonly Vector4[] color;
    private readonly float[] depth;
    private Vector3 eye, forward, right, up;
    private float pixelsPerUnit;

    public MiniRasterizer(int width, int height)
    {
        this.width = width;
        this.height = height;
        w = width * Supersample;
        h = height * Supersample;
        color = new Vector4[w * h];
        depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        LookAt(new Vector3(0, 5, -5), Vector3.Zero, 2f);
    }

    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
    public float Ambient { get; set; } = 0.42f;
    public float Sun { get; set; } = 0.75f;

    /// <summary>Aims the camera at a point; <paramref name="halfHeight"/> world units fit between the centre and the top edge.</summary>
    public void LookAt(Vector3 from, Vector3 target, float halfHeight)
    {
        eye = from;
        forward = GameMath.Normalized(target - from);
        right = GameMath.Normalized(Vector3.Cross(Vector3.UnitY, forward));
        if (right == Vector3.Zero) right = Vector3.UnitX;
        up = Vector3.Cross(forward, right);
        pixelsPerUnit = h * 0.5f / halfHeight;
    }

    public void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        var verts = mesh.vertices;
        if (verts.Length == 0) return;
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var screen = new Vector3[verts.Length];
        var normals = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], world) - eye;
            screen[i] = new Vector3(w * 0.5f + Vector3.Dot(p, right) * pixelsPerUnit, h * 0.5f - Vector3.Dot(p, up) * pixelsPerUnit, Vector3.Dot(p, forward));
            normals[i] = i < mesh.normals.Length ? GameMath.Normalized(Vector3.TransformNormal(mesh.normals[i], normalMatrix)) : Vector3.UnitY;
        }
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3) DrawTriangle(mesh, material, screen, normals, tris[t], tris[t + 1], tris[t + 2]);
    }

    private void DrawTriangle(Mesh mesh, Material mat, Vector3[] s, Vector3[] n, int ia, int ib, int ic)
    {
        Vector3 a = s[ia], b = s[ib], c = s[ic];
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                int idx = y * w + x;
                if (z >= depth[idx]) continue;
                depth[idx] = z;
                color[idx] = Shade(mesh, mat, n, ia, ib, ic, w0, w1, w2);
            }
        }
    }

    private Vector4 Shade(Mesh mesh, Material mat, Vector3[] n, int ia, int ib, int ic, float w0, float w1, float w2)
    {
        var c = mat.color;
        var rgb = new Vector3(c.r, c.g, c.b);
        if (mesh.colors.Length > 0)
        {
            var vc = Blend(mesh.colors[ia], mesh.colors[ib], mesh.colors[ic], w0, w1, w2);
            rgb *= new Vector3(vc.r, vc.g, vc.b);
        }
        if (mat.mainTexture is { } tex && mesh.uv.Length > 0)
        {
            var uv = (mesh.uv[ia] * w0 + mesh.uv[ib] * w1 + mesh.uv[ic] * w2) * mat.textureScale;
            var tc = Sample(tex, uv);
            rgb *= new Vector3(tc.r, tc.g, tc.b);
        }
        if (!mat.unlit)
        {
            var normal = GameMath.Normalized(n[ia] * w0 + n[ib] * w1 + n[ic] * w2);
            // Faces turned away are lit as their front (leaves, the inside of a cup).
            if (Vector3.Dot(normal, forward) > 0) normal = -normal;
            float diffuse = MathF.Max(0, Vector3.Dot(normal, -SunDirection));
            rgb *= Ambient + Sun * diffuse;
        }
        var e = mat.emission;
        rgb += new Vector3(e.r, e.g, e.b);
        // A see-through material (a shadow) keeps its alpha, so the picture can be laid over anything.
        float alpha = mat.transparent ? GameMath.Clamp01(c.a) : 1f;
        return new Vector4(Vector3.Min(rgb, Vector3.One) * alpha, alpha);
    }

    private static Color Blend(Color a, Color b, Color c, float w0, float w1, float w2) =>
        new(a.r * w0 + b.r * w1 + c.r * w2, a.g * w0 + b.g * w1 + c.g * w2, a.b * w0 + b.b * w1 + c.b * w2, 1f);

    /// <summary>Nearest-texel sampling with v = 0 on the picture's top row.</summary>
    public static Color Sample(Texture2D tex, Vector2 uv)
    {
        float u = uv.X - MathF.Floor(uv.X), v = uv.Y - MathF.Floor(uv.Y);
        if (!tex.Repeat)
        {
            u = GameMath.Clamp01(uv.X);
            v = GameMath.Clamp01(uv.Y);
        }
        int x = Math.Min(tex.width - 1, (int)(u * tex.width));
        int y = Math.Min(tex.height - 1, (int)(v * tex.height));
        return tex.GetPixel(x, y);
    }

    /// <summary>The finished picture, averaged down to the requested size.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                        sum += color[(y * Supersample + sy) * w + x * Supersample + sx];
                // Colours are stored premultiplied by their alpha; divide it out again for the picture.
                float coverage = sum.W / (Supersample * Supersample);
                var rgb = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                tex.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, coverage));
            }
        }
        tex.Apply();
        return tex;
    }
}
