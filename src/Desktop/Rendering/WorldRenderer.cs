using System.Numerics;
using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Draws the 3D world through the main camera: the sky, every visible mesh renderer batched by (mesh, material)
/// into one instanced draw each (opaque first, then blended ones back to front), then the particles.
/// Everything it keeps between frames only grows, so a steady scene draws without allocating.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int RlQuads = 0x0007;
    private const float LargeRadius = 8f;
    internal const int MaxParticles = 3000;
    // Below this many copies an instanced draw is as cheap; above this size a mesh is not worth copying per frame.
    private const int MergeFromInstances = 3;
    private const int MergeUpToVertices = 1500;

    private readonly RenderRegistry registry;
    private readonly GpuTextureCache textures;
    private readonly GpuMeshCache meshes = new();
    private readonly LitShader litByVertex = new();
    private readonly LitShader litWorldByVertex = new(worldSpace: true);
    private readonly LitShader litByPixel = new(perPixel: true);
    private readonly LitShader litWorldByPixel = new(worldSpace: true, perPixel: true);
    // The pair the frame in hand draws with: per-pixel lighting at the levels that ask for it.
    private LitShader lit, litWorld;
    private readonly ParticleRenderer particles = new();
    private readonly DirectDraw direct = new();
    private readonly Dictionary<RenderGroupKey, RenderGroup> groups = new();
    private readonly List<RenderGroup> opaque = new(64);
    private readonly List<RenderGroup> blended = new(16);
    private readonly List<RenderGroup> large = new(8);
    private Raylib_cs.Material material;
    private readonly Raylib_cs.Texture2D white;

    public WorldRenderer(RenderRegistry registry, GpuTextureCache textures)
    {
        this.registry = registry;
        this.textures = textures;
        (lit, litWorld) = (litByVertex, litWorldByVertex);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        white = material.Maps[0].Texture;
        if (!litWorld.Valid) Log.Write("Renderer: the merged-mesh lighting shader did not compile; repeated objects draw one by one.");
        if (!lit.Valid) Log.Write("Renderer: the lighting shader did not compile; the world may look flat.");
        if (!litByPixel.Valid || !litWorldByPixel.Valid) Log.Write("Renderer: the per-pixel lighting shader did not compile; every quality level lights per vertex.");
        // A match shows a few dozen (mesh, material) pairs at once and new ones keep coming into view as snakes
        // respawn in other skins: groups made up front keep the first minutes of play from allocating them.
        for (int i = 0; i < SpareGroupsAhead; i++) spareGroups.Push(new RenderGroup(default));
        placing = new WorkAhead<RenderGroup>("Merged copies", PlaceMerged);
    }

    // Places the merged groups' copies beside the main thread, which meanwhile finishes the frame's set-up and
    // submits the groups drawn before them.
    private readonly WorkAhead<RenderGroup> placing;

    private const int SpareGroupsAhead = 128;

    /// <summary>World to clip space of the last drawn frame (row-vector form), for projecting labels.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>False when no camera was live, so nothing was projected.</summary>
    public bool HasView { get; private set; }

    /// <summary>When set, the next frames' submitted draws are written into it (see <see cref="DrawList"/>).</summary>
    public DrawList? Recording { get; set; }

    public int LastDrawCalls { get; private set; }
    public int LastInstances { get; private set; }
    public int LastCulled { get; private set; }
    /// <summary>Shown objects drawn through their coarse stand-in in the last frame.</summary>
    public int LastStandIns { get; private set; }
    public int LastParticles => particles.LastDrawn;
    /// <summary>True when the last frame was lit per pixel.</summary>
    public bool LastPerPixel { get; private set; }

    /// <summary>Works out and draws the world in one go (see <see cref="Prepare"/> and <see cref="Draw"/>).</summary>
    public void Render(Vector2 screen, int frame, in QualityPreset quality)
    {
        Prepare(screen, frame, quality);
        Draw(frame);
    }

    // What Prepare worked out for Draw.
    private Camera? view;
    private Matrix4x4 viewMatrix, projection;
    private float viewAspect;
    private bool fogAllowed;
    private Raylib_cs.Color background;

    /// <summary>
    /// Works out the frame at a quality level (its particle budget, haze, lighting and stand-in distance): the view,
    /// what is culled, the draw groups and their order, the CPU-merged copies and the particle quads. It only
    /// reads the scene and issues no draws (only meshes new to it are uploaded), so the host runs it while the
    /// driver still fills the frame before; <see cref="Draw"/> then submits it.
    /// </summary>
    public void Prepare(Vector2 screen, int frame, in QualityPreset quality)
    {
        bool perPixel = quality.perPixelLighting && litByPixel.Valid && (litWorldByPixel.Valid || !litWorldByVertex.Valid);
        // The last frame's copies are all placed before its groups are worked out afresh.
        placing.Finish();
        (lit, litWorld) = perPixel ? (litByPixel, litWorldByPixel) : (litByVertex, litWorldByVertex);
        LastPerPixel = perPixel;
        // Until the work below is done, the frame has nothing to draw (a failure half-way draws no stale groups).
        view = null;
        var cam = registry.MainCamera;
        HasView = cam is not null;
        if (cam is null) return;
        var settings = registry.Settings;
        background = Colors.ToRaylib(cam.skybox ? settings.skyHorizon : cam.backgroundColor);
        fogAllowed = quality.fog;

        var t = cam.transform;
        viewAspect = screen.X / MathF.Max(1f, screen.Y);
        viewMatrix = ViewMath.View(t.position, t.rotation);
        projection = ViewMath.Projection(cam.fieldOfView, viewAspect, cam.nearClipPlane, cam.farClipPlane);
        ViewProjection = viewMatrix * projection;
        var frustum = new ViewFrustum(cam.fieldOfView, viewAspect, cam.nearClipPlane, cam.farClipPlane);
        Collect(frame, viewMatrix, frustum, LevelOfDetail.PixelsPerUnit(cam.fieldOfView, screen.Y), quality.standInBelowPixels);
        SortFarthestFirst(blended);
        for (int i = 0; i < blended.Count; i++) blended[i].SortBackToFront();
        for (int i = 0; i < opaque.Count; i++)
        {
            var g = opaque[i];
            g.Merged = ShouldMerge(g);
            if (g.Merged) ReserveMerged(g);
        }
        placing.Start(opaque, opaque.Count);
        particles.Gather(registry.ParticleSystems, Math.Clamp(quality.particleBudget, 0, MaxParticles));
        view = cam;
    }

    /// <summary>Draws the sky, the groups and the particles <see cref="Prepare"/> worked out for this frame.</summary>
    public void Draw(int frame)
    {
        material.Shader = lit.Shader;
        var cam = view;
        if (cam is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var settings = registry.Settings;
        Raylib.ClearBackground(background);
        if (Recording is { } rec)
        {
            rec.Entries.Clear();
            (rec.View, rec.Projection, rec.CameraPosition, rec.Settings, rec.Background, rec.Sky) = (viewMatrix, projection, cam.transform.position, settings, background, false);
            rec.Fog = fogAllowed;
        }

        Rlgl.DrawRenderBatchActive();
        var oldProj = Rlgl.GetMatrixProjection();
        var oldView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        try
        {
            DrawScene(cam, settings, frame);
        }
        finally
        {
            // Whatever happened, the interface is drawn next in flat 2D, blended, with nothing of the world's bound.
            DirectDraw.EndFrame();
            SetBlending(true);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(oldProj);
            Rlgl.SetMatrixModelView(oldView);
        }

        if (frame % SweepEveryFrames == 0)
        {
            placing.Finish();
            meshes.Sweep(frame);
            SweepGroupsUsedBefore(frame - SweepEveryFrames);
        }
    }

    /// <summary>Meshes on the graphics card.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Frees the meshes and draw groups last drawn before <paramref name="frame"/>: after a scene change, the old scene's.</summary>
    public void FreeUnusedSince(int frame)
    {
        placing.Finish();
        SweepGroupsUsedBefore(frame);
        meshes.FreeUnusedSince(frame);
    }

    private void DrawScene(Camera cam, RenderSettings settings, int frame)
    {
        var t = cam.transform;
        lit.SetScene(settings, t.position, fogAllowed);
        if (litWorld.Valid) litWorld.SetScene(settings, t.position, fogAllowed);
        LastDrawCalls = 0;
        blending = true;
        DirectDraw.BeginFrame(lit.Shader, litWorld.Valid ? litWorld.Shader : default);
        StageInstances();
        for (int i = 0; i < opaque.Count; i++)
        {
            placing.Ensure(i);
            Draw(opaque[i], frame);
        }
        if (cam.skybox && ViewMath.HorizonInView(t.forward, t.up, t.right, cam.fieldOfView, viewAspect))
        {
            DrawSky(settings, projection, viewMatrix);
            if (Recording is { } recording) (recording.Sky, recording.SkyAfter) = (true, recording.Entries.Count);
        }
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < blended.Count; i++) Draw(blended[i], frame);
            Rlgl.EnableDepthMask();
        }
        DirectDraw.EndFrame();
        SetBlending(true);
        particles.Submit(t.right, t.up);
        if (Recording is { } rec) particles.Record(rec, t.right, t.up);
    }

    /// <summary>
    /// The sky gradient as a screen-filling quad at the far plane, drawn after the opaque world so that only the
    /// pixels the world left uncovered are painted (the software renderer pays for every pixel it fills).
    /// </summary>
    private static void DrawSky(RenderSettings settings, in Matrix4x4 proj, in Matrix4x4 view)
    {
        const float FarDepth = 0.99999f;
        var top = Colors.ToRaylib(settings.skyTop);
        var horizon = Colors.ToRaylib(settings.skyHorizon);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    private void Collect(int frame, in Matrix4x4 view, in ViewFrustum frustum, float pixelsPerUnit, float standInBelowPixels)
    {
        opaque.Clear();
        blended.Clear();
        instances = 0;
        culled = 0;
        standIns = 0;
        var list = registry.Renderers;
        if (bounds.Length < list.Count) Array.Resize(ref bounds, Math.Max(list.Count, bounds.Length * 2));
        int generation = meshes.Generation;
        Runtime.Mesh? lastMesh = null, lastCoarse = null;
        GpuMesh? lastGpu = null, lastCoarseGpu = null;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            FetchAhead(list, i, count);
            var r = list[i];
            var mesh = r.mesh;
            var mat = r.material;
            if (mesh is null || mat is null) continue;
            ref var b = ref bounds[i];
            var tr = r.transform;
            if (b.Holds(r, mesh, tr, generation)) b.Gpu!.LastUsedFrame = frame;
            else
            {
                // Neighbouring renderers mostly share a mesh (a snake's pieces, a field of fruit).
                var fresh = ReferenceEquals(mesh, lastMesh) && lastGpu!.Version == mesh.Version ? lastGpu : meshes.Get(mesh, frame);
                lastMesh = mesh;
                lastGpu = fresh;
                b.Fill(r, mesh, fresh, tr, generation);
            }
            var gpu = b.Gpu!;
            if (gpu.Empty) continue;
            var viewCenter = Vector3.Transform(b.WorldCenter, view);
            float radius = b.Radius;
            if (!frustum.SphereVisible(viewCenter, radius))
            {
                culled++;
                continue;
            }
            if (gpu.Chunks is { } chunks)
            {
                var model = Matrix4x4.Transpose(b.GlModel);
                for (int c = 0; c < chunks.Length; c++)
                {
                    var piece = chunks[c];
                    var pieceCenter = Vector3.Transform(Vector3.Transform(piece.BoundsCenter, model), view);
                    float pieceRadius = piece.BoundsRadius * b.Scale;
                    if (frustum.SphereVisible(pieceCenter, pieceRadius)) Add(piece, mat, b.GlModel, pieceCenter, pieceRadius, frame);
                    else culled++;
                }
                continue;
            }
            // Small on screen: the coarse stand-in, batched apart from the full meshes.
            if (mesh.lowDetail is { } coarse && LevelOfDetail.UseCoarse(radius, -viewCenter.Z, pixelsPerUnit, standInBelowPixels))
            {
                if (!ReferenceEquals(coarse, lastCoarse) || lastCoarseGpu!.Version != coarse.Version)
                {
                    lastCoarse = coarse;
                    lastCoarseGpu = meshes.Get(coarse, frame);
                }
                if (!lastCoarseGpu.Empty && lastCoarseGpu.Chunks is null)
                {
                    gpu = lastCoarseGpu;
                    standIns++;
                }
            }
            Add(gpu, mat, b.GlModel, viewCenter, radius, frame);
        }
        // Slots past the end of the list no longer hold anybody's renderer: let go of them.
        if (boundsUsed > list.Count) Array.Clear(bounds, list.Count, boundsUsed - list.Count);
        boundsUsed = list.Count;
        LastInstances = instances;
        LastCulled = culled;
        LastStandIns = standIns;
        lastAdded = null;
        MoveLargeToEnd(opaque);
    }

    // How many renderers ahead culling asks for a renderer, then its transform, then its transform's parent.
    private const int FetchRenderersAhead = 12, FetchTransformsAhead = 8, FetchParentsAhead = 4;

    /// <summary>
    /// A crowd's renderers and their transforms lie scattered over memory, and most of them moved since the last
    /// frame: each is asked for a few renderers ahead, in stages (each stage reads what the one before fetched),
    /// so the reads of a long list overlap instead of waiting one by one.
    /// </summary>
    private static void FetchAhead(IReadOnlyList<MeshRenderer> list, int i, int count)
    {
        if (i + FetchRenderersAhead < count) MemoryHint.Fetch(list[i + FetchRenderersAhead], 2);
        if (i + FetchTransformsAhead < count) MemoryHint.FetchWholeTransform(list[i + FetchTransformsAhead].transform);
        if (i + FetchParentsAhead < count) MemoryHint.FetchWholeTransform(list[i + FetchParentsAhead].transform.parent);
    }

    private int instances, culled, standIns;
    // Per slot of the renderer list, what culling worked out for the renderer there last time.
    private RendererBounds[] bounds = new RendererBounds[1024];
    private int boundsUsed;
    private RenderGroup? lastAdded;

    private void Add(GpuMesh gpu, Runtime.Material mat, in Matrix4x4 glModel, Vector3 viewCenter, float radius, int frame)
    {
        var key = new RenderGroupKey(gpu, mat);
        var group = lastAdded is not null && lastAdded.Key.Equals(key) ? lastAdded : GroupFor(key);
        lastAdded = group;
        if (group.Frame != frame)
        {
            group.Begin(frame, gpu);
            (mat.transparent ? blended : opaque).Add(group);
        }
        group.Add(glModel, -viewCenter.Z, radius);
        instances++;
    }

    // Grounds and walls go last: by then most of what stands on them is drawn, and the depth test spares the
    // software renderer shading the ground hidden underneath.
    private void MoveLargeToEnd(List<RenderGroup> list)
    {
        large.Clear();
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.LargestRadius > LargeRadius) large.Add(g);
            else list[kept++] = g;
        }
        for (int i = 0; i < large.Count; i++) list[kept++] = large[i];
        large.Clear();
    }

    private RenderGroup GroupFor(in RenderGroupKey key)
    {
        if (!groups.TryGetValue(key, out var g))
        {
            // Snakes come into view and leave it all match long; their groups are reused, not made afresh.
            if (spareGroups.Count > 0)
            {
                g = spareGroups.Pop();
                g.Reuse(key);
            }
            else g = new RenderGroup(key);
            groups.Add(key, g);
        }
        return g;
    }

    private void Draw(RenderGroup g, int frame)
    {
        var mat = g.Key.Material;
        bool textureOpaque = true;
        material.Maps[0].Texture = mat.mainTexture is { } tex ? textures.Get(tex, frame, out textureOpaque) : white;
        bool blend = mat.transparent || !textureOpaque || !g.Gpu.OpaqueColors;
        SetBlending(blend);
        bool merge = g.Merged;
        (merge ? litWorld : lit).SetMaterial(mat, g.Gpu.DoubleSided);
        if (g.Gpu.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        if (merge) DrawMerged(g, blend);
        else direct.Instanced(g.Gpu.Mesh, lit.Shader, material.Maps[0].Texture.Id, g.InstanceFirst, g.Count);
        LastDrawCalls++;
        if (Recording is { } rec && !merge)
            rec.Entries.Add(new DrawListEntry(g.Gpu.Mesh, material.Maps[0].Texture, mat, g.Gpu.DoubleSided, false, blend, g.Transforms[..g.Count], g.Count));
    }

    // Every instanced draw's matrices go up in one buffer before the first draw.
    private void StageInstances()
    {
        direct.BeginStaging();
        for (int i = 0; i < opaque.Count; i++)
            if (!opaque[i].Merged) opaque[i].InstanceFirst = direct.Stage(opaque[i].Transforms, opaque[i].Count);
        for (int i = 0; i < blended.Count; i++) blended[i].InstanceFirst = direct.Stage(blended[i].Transforms, blended[i].Count);
        direct.Upload();
    }

    // Whether colour blending is on; raylib leaves it on, and the interface drawn after the world needs it.
    private bool blending = true;

    /// <summary>
    /// Blending on or off for what is drawn next. A wholly opaque surface looks the same either way, and without
    /// blending the software renderer neither reads back nor mixes the pixels it covers.
    /// </summary>
    private void SetBlending(bool on)
    {
        if (on == blending) return;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>
    /// Draws a recorded frame's world again with bare raylib calls: the same meshes, textures, lighting and
    /// instances and particles, with no culling or batching, so only what drawing itself costs is left.
    /// </summary>
    internal void Replay(DrawList list)
    {
        Raylib.ClearBackground(list.Background);
        Rlgl.DrawRenderBatchActive();
        var oldProj = Rlgl.GetMatrixProjection();
        var oldView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(list.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(list.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        blending = true;
        if (list.Settings is { } settings)
        {
            lit.SetScene(settings, list.CameraPosition, list.Fog);
            if (litWorld.Valid) litWorld.SetScene(settings, list.CameraPosition, list.Fog);
        }
        for (int i = 0; i <= list.Entries.Count; i++)
        {
            if (i == list.SkyAfter && list.Sky && list.Settings is { } sky) DrawSky(sky, list.Projection, list.View);
            if (i == list.Entries.Count) break;
            var e = list.Entries[i];
            var shader = e.WorldSpace ? litWorld : lit;
            material.Maps[0].Texture = e.Texture;
            material.Shader = shader.Shader;
            shader.SetMaterial(e.Material, e.DoubleSided);
            if (e.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            SetBlending(e.Blend);
            // Blended surfaces are drawn over the opaque ones without hiding what lies behind them.
            if (e.Material.transparent) Rlgl.DisableDepthMask();
            else Rlgl.EnableDepthMask();
            if (e.WorldSpace) Raylib.DrawMesh(e.Mesh, material, Matrix4x4.Identity);
            else Raylib.DrawMeshInstanced(e.Mesh, material, e.Transforms, e.Count);
        }
        material.Shader = lit.Shader;
        SetBlending(true);
        Rlgl.EnableDepthMask();
        particles.Replay(list);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(oldProj);
        Rlgl.SetMatrixModelView(oldView);
    }

    // Opaque groups only: blended ones are sorted per instance each frame, and there are few of them.
    private bool ShouldMerge(RenderGroup g) =>
        litWorld.Valid && g.Count >= MergeFromInstances && !g.Key.Material.transparent && g.Gpu.Mesh.VertexCount <= MergeUpToVertices;

    // Room for the copies is made on the main thread, which holds the graphics context.
    private static void ReserveMerged(RenderGroup g)
    {
        var batches = g.Batches;
        int perBatch = MergedBatch.CopiesPerBatch(g.Gpu.Mesh.VertexCount);
        for (int first = 0, b = 0; first < g.Count; first += perBatch, b++)
        {
            if (b == batches.Count) batches.Add(new MergedBatch());
            batches[b].Reserve(g.Gpu, Math.Min(perBatch, g.Count - first));
        }
    }

    // The copies are placed on the CPU ahead of the group's draw (on the worker, or on the main thread when it
    // gets there first); only their upload and draw are left for Draw.
    private static void PlaceMerged(RenderGroup g)
    {
        if (!g.Merged) return;
        var batches = g.Batches;
        int perBatch = MergedBatch.CopiesPerBatch(g.Gpu.Mesh.VertexCount);
        for (int first = 0, b = 0; first < g.Count; first += perBatch, b++)
        {
            batches[b].Place(g.Gpu, g.Transforms, first, Math.Min(perBatch, g.Count - first));
        }
    }

    private void DrawMerged(RenderGroup g, bool blend)
    {
        var batches = g.Batches;
        int perBatch = MergedBatch.CopiesPerBatch(g.Gpu.Mesh.VertexCount);
        material.Shader = litWorld.Shader;
        try
        {
            for (int first = 0, b = 0; first < g.Count; first += perBatch, b++)
            {
                batches[b].Submit(litWorld.Shader, material.Maps[0].Texture.Id);
                Recording?.Entries.Add(new DrawListEntry(batches[b].LastDrawn, material.Maps[0].Texture, g.Key.Material, g.Gpu.DoubleSided, true,
                    blend, Array.Empty<Matrix4x4>(), Math.Min(perBatch, g.Count - first)));
            }
        }
        finally
        {
            material.Shader = lit.Shader;
        }
    }

    // A handful of blended groups at most, so a plain insertion sort (no comparer delegate) is enough.
    private static void SortFarthestFirst(List<RenderGroup> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var g = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].FarthestDepth < g.FarthestDepth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = g;
        }
    }

    private readonly List<RenderGroupKey> staleGroups = new();
    private readonly Stack<RenderGroup> spareGroups = new();

    private void SweepGroupsUsedBefore(int frame)
    {
        staleGroups.Clear();
        foreach (var pair in groups)
            if (pair.Value.Frame < frame) staleGroups.Add(pair.Key);
        foreach (var k in staleGroups)
        {
            var g = groups[k];
            g.ReleaseBatches();
            g.Reuse(default);
            groups.Remove(k);
            spareGroups.Push(g);
        }
        staleGroups.Clear();
    }

    public void Dispose()
    {
        placing.Dispose();
        direct.Dispose();
        particles.Dispose();
        foreach (var g in groups.Values) g.ReleaseBatches();
        foreach (var g in spareGroups) g.ReleaseBatches();
        groups.Clear();
        spareGroups.Clear();
        meshes.Dispose();
        litByVertex.Dispose();
        litWorldByVertex.Dispose();
        litByPixel.Dispose();
        litWorldByPixel.Dispose();
        // The material's shader is the lit shader, already freed; only the map table is left.
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material = default;
    }
}
