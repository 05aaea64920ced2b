/*
 * Turns the state of a Runtime into raylib draw calls, once per call of Draw. Draw ticks the GPU
 * caches, creates missing shaders, gathers sorted cameras and outlined renderers, then runs
 * DrawCamera for each enabled camera. DrawCamera sets matrices and light, draws solid things at
 * once (batches, groups, outlined meshes), and sorts the rest in BlendedItems before drawing it
 * without depth writes. The static lists, groups, ribbon buffer and culling flag are scratch state
 * shared by these steps, so calls must not overlap or nest. Release drops the GPU objects, and a
 * later Draw builds them again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Engine.Maths.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the 3D part of a frame: for each enabled camera by depth, its clear, the opaque meshes
/// (lit by the scene's light), outlined meshes, then blended things back to front (transparent
/// and fill meshes, sprites, lines, trails, particles), then its world texts flat on the screen.
/// Opaque meshes are drawn as few calls as can be: the merged static batches in one call each,
/// movable copies of one small mesh in one call whatever their colours, and copies of a bigger
/// mesh with one material in one instanced call. Closed meshes skip their back faces. The engine's left-handed world is converted by <see cref="GlSpace"/>.
/// </summary>
internal static class SceneDrawer
{
    private static readonly List<Engine.Rendering.Camera> Cameras = new();
    private static readonly List<Blended> BlendedItems = new();
    private static readonly List<(Outline Outline, MeshRenderer Renderer)> OutlinedPairs = new();
    /// <summary>
    /// The set answers quickly whether a renderer is held back from the normal opaque pass;
    /// OutlinedPairs holds the same renderers with the outline that claimed them.
    /// </summary>
    private static readonly HashSet<MeshRenderer> Outlined = new();
    private static readonly List<MeshRenderer> Collect = new();
    private static readonly BlendedOrder Order = new();
    private static readonly Engine.Rendering.Material DefaultMaterial = new();
    /// <summary>
    /// Groups outlive the frame so that their lists and arrays are reused; UsedGroups names those
    /// filled for the current camera and is empty again after DrawGroups.
    /// </summary>
    private static readonly Dictionary<GroupKey, InstanceGroup> Groups = new();
    private static readonly List<InstanceGroup> UsedGroups = new();
    /// <summary>
    /// Keyed by mesh instance, not by equality, so two meshes with the same content still get a
    /// stream each.
    /// </summary>
    private static readonly Dictionary<Engine.Rendering.Mesh, CopyStream> Streams = new(ReferenceEqualityComparer.Instance);
    private static readonly List<CopyStream> UsedStreams = new();
    /// <summary>
    /// Scratch points for the one line or trail being drawn. Only the first count entries are
    /// meaningful; the rest are left over from earlier ribbons.
    /// </summary>
    private static Vector3[] ribbon = new Vector3[64];
    private static SceneShader? shader;
    private static SceneShader? instancedShader;
    private static SpriteFlashShader? flashShader;
    /// <summary>
    /// Mirrors the cull state last set through SetCulling. Changing culling through Rlgl elsewhere
    /// without updating this makes SetCulling skip calls that are needed.
    /// </summary>
    private static bool culling;
    /// <summary>
    /// Counts calls of Draw, for judging how long a group has been idle; GpuTextures keeps a
    /// separate counter of its own.
    /// </summary>
    private static long frame;

    /// <summary>Copies of one mesh and material drawn with one instanced call from this many on.</summary>
    private const int MinInstances = 4;

    /// <summary>
    /// These are rlgl's numbers for the face to skip, passed to Rlgl.SetCullFace.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// The order matters: caches are ticked and idle groups dropped before anything is fetched for
    /// this frame, and batches, cameras and outlines are brought up to date once, before the
    /// cameras that share them.
    /// </summary>
    public static void Draw(Runtime runtime)
    {
        GpuTextures.Tick();
        GpuMeshes.Tick();
        shader ??= new SceneShader();
        instancedShader ??= new SceneShader(instanced: true);
        flashShader ??= new SpriteFlashShader();
        DrawStats.BeginFrame();
        ForgetIdleGroups();
        // Streams used in the previous frame are told a new one starts, then the list is emptied
        // so that Stream can register the ones used now.
        for (var i = 0; i < UsedStreams.Count; i++)
        {
            UsedStreams[i].BeginFrame();
        }

        UsedStreams.Clear();
        var view = RenderView.Of(runtime);
        view.UpdateBatches();
        view.SortedCameras(Cameras);
        CollectOutlined(view);
        for (var i = 0; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            if (camera.IsActiveAndEnabled)
            {
                DrawCamera(view, camera);
            }
        }
    }

    /// <summary>
    /// The shader fields are set to null because Draw creates them with ??=, which would otherwise
    /// keep using disposed ones. Call this while the window's GL context still exists, since the
    /// GPU objects are unloaded through it.
    /// </summary>
    public static void Release()
    {
        shader?.Dispose();
        shader = null;
        instancedShader?.Dispose();
        instancedShader = null;
        flashShader?.Dispose();
        flashShader = null;
        Groups.Clear();
        ReleaseStreams();
        GpuMeshes.ReleaseAll();
        GpuTextures.ReleaseAll();
        SceneText.Release();
    }

    private static void DrawCamera(RenderView view, Engine.Rendering.Camera camera)
    {
        // Raylib queues its own shapes, so whatever is waiting is sent before the clear and the
        // new matrices; otherwise it would be drawn later, through this camera.
        Rlgl.DrawRenderBatchActive();
        // A solid colour clears both colour and depth, with alpha forced to 255. Depth alone keeps
        // the picture of earlier cameras but lets this one draw over it. With other flags nothing
        // is cleared, so this camera's meshes are still depth tested against what is there.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var bg = ToRl(camera.BackgroundColor);
                Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                GlNative.ClearDepth();
                break;
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        // EndMode3D at the end of this method pops this matrix, so the two must stay paired even
        // though BeginMode3D is not called.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // GlSpace's matrices are transposed on their way to raylib, here and for the model
        // matrices, because System.Numerics and raylib order the elements differently.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(GlSpace.Projection(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(GlSpace.View(camera)));
        Rlgl.EnableDepthTest();
        // The GL state and the flag are set together, so SetCulling starts each camera from a
        // known state whatever was drawn before.
        Rlgl.DisableBackfaceCulling();
        culling = false;
        // Done per camera because the fallback light follows the camera's own axes.
        SetLight(view, camera);

        var camPos = camera.Transform.Position;
        BlendedItems.Clear();
        DrawBatches(view, camera);
        var instancing = instancedShader!.IsValid;
        var meshes = view.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            // Batched renderers are already on the screen through DrawBatches; drawing them here
            // too would draw them twice.
            if (r.IsBatched || !camera.DrawsLayer(r.GameObject.Layer) || r.Mesh is not { } mesh)
            {
                continue;
            }

            var mat = r.SharedMaterial ?? DefaultMaterial;
            // The split decides the pass: transparent meshes wait for sorting, outlined ones for
            // their own loop below, and the others are grouped, or drawn at once when the
            // instanced shader is not valid.
            if (mat.IsTransparent)
            {
                BlendedItems.Add(new Blended(r, Blended.MeshKind, r.SortingOrder, Vector3.DistanceSquared(camPos, r.Transform.Position)));
            }
            else if (Outlined.Contains(r))
            {
                continue;
            }
            else if (instancing)
            {
                Group(mesh, mat).Renderers.Add(r);
            }
            else
            {
                DrawMesh(r, mat, null, camera);
            }
        }

        DrawGroups(camera);

        // Outlined meshes come after the other opaque ones because the rim writes no depth: an
        // opaque mesh drawn later behind it would paint over the rim.
        for (var i = 0; i < OutlinedPairs.Count; i++)
        {
            var (outline, r) = OutlinedPairs[i];
            if (camera.DrawsLayer(r.GameObject.Layer))
            {
                DrawMesh(r, r.SharedMaterial ?? DefaultMaterial, outline, camera);
            }
        }

        // Transparent meshes are already in the list, so sprites, lines, trails and particles are
        // sorted together with them rather than kind by kind.
        AddBlended(view, camera, camPos);
        BlendedItems.Sort(Order);
        // Depth writes and culling change at once in GL while queued vertices wait, so the queue
        // is sent first. Depth testing stays on: solid things still hide blended ones behind them,
        // but blended ones do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        SetCulling(false);
        var queued = false;
        for (var i = 0; i < BlendedItems.Count; i++)
        {
            var item = BlendedItems[i];
            if (item.Kind == Blended.MeshKind && queued)
            {
                // Sprites, lines, trails and particles wait in raylib's batch while meshes draw at
                // once: send the waiting ones first, so what lies behind this mesh blends under it.
                Rlgl.DrawRenderBatchActive();
            }

            // Remembers whether the last item may have left vertices waiting. For sprite, sprite,
            // mesh, mesh the batch is sent once, before the first mesh.
            queued = item.Kind != Blended.MeshKind;
            switch (item.Kind)
            {
                case Blended.MeshKind:
                    var r = (MeshRenderer)item.Renderer;
                    DrawMesh(r, r.SharedMaterial ?? DefaultMaterial, null, camera);
                    break;
                case Blended.SpriteKind:
                    DrawSprite((SpriteRenderer)item.Renderer);
                    break;
                case Blended.LineKind:
                    DrawLine((LineRenderer)item.Renderer, camera);
                    break;
                case Blended.TrailKind:
                    DrawTrail((TrailRenderer)item.Renderer, camera);
                    break;
                case Blended.ParticleKind:
                    DrawParticles((Engine.Rendering.ParticleSystem)item.Renderer, camera);
                    break;
            }
        }

        // The last queued sprites and ribbons must go out while depth writes are still off and the
        // camera's matrices are still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
        SceneText.Draw(view, camera);
    }

    /// <summary>
    /// Leaves out what has nothing to show: sprites without a picture, lines with fewer than two
    /// points, trails without recorded points and empty particle systems. DrawSprite relies on this
    /// check for its non-null sprite, and DrawTrail gets at least two ribbon points from it.
    /// </summary>
    private static void AddBlended(RenderView view, Engine.Rendering.Camera camera, Vector3 camPos)
    {
        var sprites = view.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (camera.DrawsLayer(s.GameObject.Layer) && s.Sprite is not null)
            {
                BlendedItems.Add(new Blended(s, Blended.SpriteKind, s.SortingOrder, Vector3.DistanceSquared(camPos, s.Transform.Position)));
            }
        }

        var lines = view.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (camera.DrawsLayer(l.GameObject.Layer) && l.PositionCount >= 2)
            {
                // A line is sorted by its first world point, unlike the other kinds, which use
                // their transform's position. A long line therefore sorts as a whole by that one
                // end.
                BlendedItems.Add(new Blended(l, Blended.LineKind, l.SortingOrder, Vector3.DistanceSquared(camPos, l.GetWorldPosition(0))));
            }
        }

        var trails = view.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (camera.DrawsLayer(t.GameObject.Layer) && t.PointCount >= 1)
            {
                BlendedItems.Add(new Blended(t, Blended.TrailKind, t.SortingOrder, Vector3.DistanceSquared(camPos, t.Transform.Position)));
            }
        }

        var particles = view.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (camera.DrawsLayer(p.GameObject.Layer) && p.ParticleCount > 0)
            {
                BlendedItems.Add(new Blended(p, Blended.ParticleKind, p.SortingOrder, Vector3.DistanceSquared(camPos, p.Transform.Position)));
            }
        }
    }

    private static void SetLight(RenderView view, Engine.Rendering.Camera camera)
    {
        Vector3 dir;
        Vector3 colour;
        Light? sun = null;
        // The loop stops at the first light found, so further lights have no effect on the meshes.
        for (var i = 0; i < view.Lights.Count && sun is null; i++)
        {
            sun = view.Lights[i];
        }

        if (sun is not null)
        {
            dir = sun.Direction;
            // Intensity scales the colour without a clamp: colour (1, 0.5, 0) at intensity 2 is
            // passed on as (2, 1, 0).
            colour = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        else
        {
            // No light in the scene: light from above and behind the viewer's left shoulder.
            var t = camera.Transform;
            dir = Vector3.Normalize((t.Right * 0.35f) - (t.Up * 0.8f) + (t.Forward * 0.5f));
            colour = new Vector3(0.75f);
        }

        var a = view.AmbientLight;
        var glDir = GlSpace.ToGl(Vector3.Normalize(dir));
        // Both shaders get the same values, so a mesh does not change its look when the number of
        // its copies moves it from single to instanced drawing.
        shader!.SetLight(glDir, colour, new Vector3(a.R, a.G, a.B));
        instancedShader!.SetLight(glDir, colour, new Vector3(a.R, a.G, a.B));
    }

    /// <summary>
    /// Draws one mesh at once, after its rim if an outline is given. When there is no mesh or
    /// GpuMeshes has no copy for it, nothing is drawn.
    /// </summary>
    private static void DrawMesh(MeshRenderer r, Engine.Rendering.Material mat, Outline? outline, Engine.Rendering.Camera camera)
    {
        var mesh = r.Mesh;
        if (mesh is null || !GpuMeshes.TryGet(mesh, out var gpu))
        {
            return;
        }

        var world = r.Transform.LocalToWorldMatrix;
        var white = GpuTextures.White;

        // A height fill is blended but mostly solid (a tower): without depth writes its far side
        // would paint over its near side, so closed ones skip their back faces like opaque meshes.
        var solidFill = mat.Kind == MaterialKind.HeightFill;
        if (!mat.IsTransparent || solidFill)
        {
            // A negative determinant means a mirrored transform, such as scale (-1, 1, 1), which
            // reverses the winding; culling would then remove the visible faces, so it is switched
            // off. Open meshes are drawn from both sides. Other transparent materials skip this
            // step and keep the culling that the blended pass switched off.
            SetCulling(mesh.Closed && world.GetDeterminant() > 0f);
        }

        if (outline is not null && outline.OutlineWidth > 0f)
        {
            // A slightly bigger copy behind the mesh, without depth, so only its rim shows.
            var depth = MathF.Max(camera.WorldToCameraSpace(r.Transform.Position).Z, camera.NearClipPlane);
            // OutlineWidth counts in pixels: 3 pixels at 0.01 world units per pixel give a rim of
            // 0.03 units, so the rim keeps its screen width as the camera moves away.
            var w = outline.OutlineWidth * camera.WorldUnitsPerPixel(depth);
            var size = mesh.BoundsSize * Vector3.Abs(r.Transform.LossyScale);
            // The growth is measured in world size but applied as a ratio in mesh space. A mesh 1
            // unit wide at scale 2 is 2 wide in the world; with w = 0.1 the ratio is 2.2 / 2 =
            // 1.1, which leaves 0.1 on each side.
            var k = new Vector3(Grow(size.X, w), Grow(size.Y, w), Grow(size.Z, w));
            var c = mesh.BoundsCenter;
            // The scale works around the centre of the bounds: move it to the origin, grow, move
            // it back, then apply the object's transform. Scaling about the pivot would shift the
            // rim to one side when the pivot is off centre.
            var hull = Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(c) * world;
            Rlgl.DisableDepthMask();
            shader!.Draw(gpu, Matrix4x4.Transpose(GlSpace.Model(hull)), white, outline.OutlineColor.ToVector4(), false, 0, 0f, Vector4.Zero);
            DrawStats.MeshDrawn();
            Rlgl.EnableDepthMask();
        }

        var tex = mat.MainTexture is { } t ? GpuTextures.Get(t) : white;
        // These numbers tell the shader how to colour the surface, so they must stay in step with
        // SceneShader. Zero is the plain surface, as batches and groups pass it too.
        var fill = mat.Kind switch
        {
            MaterialKind.RadialFill => 1,
            MaterialKind.BarFill => 2,
            MaterialKind.TwoColor => 3,
            MaterialKind.HeightFill => 4,
            _ => 0,
        };
        var colour = mat.SurfaceColor;
        var twoColor = mat.Kind == MaterialKind.TwoColor;
        // The last vector gives the mesh's lowest local height and its extent: a mesh from -0.5 to
        // 0.5 passes (-0.5, 1). The two colours before it are Color1 and Color2 for a two-colour
        // surface, otherwise the base colour and zero.
        shader!.Draw(
            gpu,
            Matrix4x4.Transpose(GlSpace.Model(world)),
            tex,
            colour.ToVector4(),
            mat.Kind == MaterialKind.Lit,
            fill,
            mat.FillAmount,
            mat.GetColor(twoColor ? Engine.Rendering.Material.Color1Property : Engine.Rendering.Material.BaseColorProperty).ToVector4(),
            twoColor ? mat.GetColor(Engine.Rendering.Material.Color2Property).ToVector4() : Vector4.Zero,
            new Vector2(mesh.BoundsMin.Y, mesh.BoundsSize.Y));
        DrawStats.MeshDrawn();
        if (solidFill && mat.IsTransparent)
        {
            // The blended pass draws everything else both-sided.
            SetCulling(false);
        }
    }

    private static void DrawBatches(RenderView view, Engine.Rendering.Camera camera)
    {
        var batches = view.Batches;
        // Batch vertices are already in world space, so one model matrix, holding just the change
        // to GL space, serves all batches.
        var model = Matrix4x4.Transpose(GlSpace.Model(Matrix4x4.Identity));
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!camera.DrawsLayer(b.Layer) || !GpuMeshes.TryGet(b.Mesh, out var gpu))
            {
                continue;
            }

            SetCulling(b.Mesh.Closed);
            var tex = b.Texture is { } t ? GpuTextures.Get(t) : GpuTextures.White;
            // The tint is white because a batch has one draw call for all its parts; any
            // difference in colour must come from the merged mesh or its texture.
            shader!.Draw(gpu, model, tex, Vector4.One, b.Kind == MaterialKind.Lit, 0, 0f, Vector4.Zero);
            DrawStats.MeshDrawn();
        }
    }

    /// <summary>
    /// The group a copy joins: copies of a small mesh by kind and texture alone (their colours go
    /// in the vertices), copies of a bigger one by material (instanced, one colour per call).
    /// </summary>
    private static InstanceGroup Group(Engine.Rendering.Mesh mesh, Engine.Rendering.Material mat)
    {
        // A colour channel above 1, for example 1.5, keeps a small mesh out of the vertex route;
        // it is then grouped by material and its colour reaches the shader as a vector.
        var streamed = mesh.VertexCount <= CopyStream.MaxMeshVertices && InVertexRange(mat.SurfaceColor);
        // With the material left out of the key, a red and a blue copy of one small mesh share a
        // group if their kind and texture match. For bigger meshes the material stays in, because
        // the whole call has one colour.
        var key = new GroupKey(mesh, streamed ? null : mat, mat.Kind, mat.MainTexture);
        if (!Groups.TryGetValue(key, out var g))
        {
            g = new InstanceGroup { Streamed = streamed };
            Groups[key] = g;
        }

        g.LastUsed = frame;
        // An empty list means the group has not been used for this camera yet, so it is registered
        // just once. This relies on DrawGroups emptying each list it visits.
        if (g.Renderers.Count == 0)
        {
            UsedGroups.Add(g);
        }

        return g;
    }

    private static bool InVertexRange(EngineColor c) => c.R <= 1f && c.G <= 1f && c.B <= 1f && c.A <= 1f;

    /// <summary>Each group of copies in one instanced call, unmirrored copies only; small groups and mirrored copies one by one.</summary>
    private static void DrawGroups(Engine.Rendering.Camera camera)
    {
        for (var gi = 0; gi < UsedGroups.Count; gi++)
        {
            var g = UsedGroups[gi];
            var list = g.Renderers;
            // The first copy can speak for the group: mesh, kind and texture are part of the key,
            // and so is the material when the copies are not streamed.
            var mat = list[0].SharedMaterial ?? DefaultMaterial;
            var mesh = list[0].Mesh!;
            // Fills and two-colour surfaces take their own uniforms, so they are drawn one by one.
            if (list.Count < MinInstances || mat.IsFill || mat.Kind == MaterialKind.TwoColor || !GpuMeshes.TryGet(mesh, out var gpu))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    DrawMesh(list[i], list[i].SharedMaterial ?? DefaultMaterial, null, camera);
                }

                list.Clear();
                continue;
            }

            // Both arrays grow together and keep the same length, at least doubling: 17 copies
            // take them from 16 to 32, 50 copies straight to 50. Old contents may be lost, as they
            // are refilled below.
            if (g.Transforms.Length < list.Count)
            {
                g.Transforms = new Matrix4x4[Math.Max(list.Count, g.Transforms.Length * 2)];
                g.Tints = new EngineColor[g.Transforms.Length];
            }

            var streamed = g.Streamed;
            var n = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var world = list[i].Transform.LocalToWorldMatrix;
                var own = list[i].SharedMaterial ?? DefaultMaterial;
                // Kept copies are packed at the front: of 5 copies with one mirrored, n ends at 4
                // and the mirrored one is drawn alone. One call has one cull setting, so the two
                // windings cannot share it.
                if (world.GetDeterminant() > 0f)
                {
                    g.Tints[n] = own.SurfaceColor;
                    // Streamed copies pass the engine's world matrix to the stream, while
                    // instanced ones are converted and transposed here for the shader.
                    g.Transforms[n++] = streamed ? world : Matrix4x4.Transpose(GlSpace.Model(world));
                }
                else
                {
                    DrawMesh(list[i], own, null, camera);
                }
            }

            if (n > 0)
            {
                // Set after the loop, because DrawMesh may have switched culling off for a
                // mirrored copy.
                SetCulling(mesh.Closed);
                var tex = mat.MainTexture is { } t ? GpuTextures.Get(t) : GpuTextures.White;
                var lit = mat.Kind == MaterialKind.Lit;
                if (streamed)
                {
                    var stream = Stream(mesh);
                    // A stream holds a limited number of copies per draw. If that were 100, then
                    // 250 copies would go out as 100, 100 and 50.
                    for (var first = 0; first < n; first += stream.CopiesPerDraw)
                    {
                        var count = Math.Min(stream.CopiesPerDraw, n - first);
                        var chunk = stream.Fill(g.Transforms.AsSpan(first, count), g.Tints.AsSpan(first, count));
                        // Identity and white are passed because the filled vertices already carry
                        // each copy's placement and tint.
                        shader!.Draw(chunk, Matrix4x4.Identity, tex, Vector4.One, lit, 0, 0f, Vector4.Zero);
                        DrawStats.MeshDrawn();
                    }
                }
                else
                {
                    instancedShader!.DrawInstanced(gpu, g.Transforms, n, tex, mat.SurfaceColor.ToVector4(), lit);
                    DrawStats.MeshDrawn();
                }
            }

            list.Clear();
        }

        UsedGroups.Clear();
    }

    /// <summary>Looks come and go (objects' own material copies): now and then forget the groups unused for a while.</summary>
    private static void ForgetIdleGroups()
    {
        // The check runs on every 600th call, so a group goes after 601 to 1200 idle frames: last
        // used at 599 it is dropped at 1200, last used at 600 it stays until 1800.
        if (++frame % 600 != 0)
        {
            return;
        }

        foreach (var (key, g) in Groups)
        {
            if (frame - g.LastUsed > 600)
            {
                // Dictionary.Remove leaves a running enumeration valid on modern .NET, so no
                // separate list of keys is needed; adding an entry here would break the loop.
                Groups.Remove(key);
            }
        }
    }

    /// <summary>
    /// Returns the stream for a mesh, rebuilt when the mesh's version has changed, and registers it
    /// so that the next Draw calls BeginFrame on it.
    /// </summary>
    private static CopyStream Stream(Engine.Rendering.Mesh mesh)
    {
        if (!Streams.TryGetValue(mesh, out var stream) || stream.Version != mesh.Version)
        {
            stream?.Dispose();
            // The disposed stream must leave the used list too, or the next frame would call
            // BeginFrame on it. For a mesh without a stream this removes nothing.
            UsedStreams.Remove(stream!);
            // Past 256 entries the whole cache is dropped instead of searching for old ones;
            // streams still needed are built again on request.
            if (Streams.Count > 256)
            {
                ReleaseStreams();
            }

            stream = new CopyStream(mesh);
            Streams[mesh] = stream;
        }

        if (!UsedStreams.Contains(stream))
        {
            UsedStreams.Add(stream);
        }

        return stream;
    }

    private static void ReleaseStreams()
    {
        foreach (var s in Streams.Values)
        {
            s.Dispose();
        }

        Streams.Clear();
        UsedStreams.Clear();
    }

    private static void SetCulling(bool on)
    {
        // Repeated requests cost no GL calls, which matters because this runs for nearly every
        // mesh, batch and group.
        if (on == culling)
        {
            return;
        }

        // The engine's fronts run clockwise on the screen, GL's counter-clockwise: what GL calls
        // the front face is the one to skip. Off again, GL's usual setting is restored for raylib.
        culling = on;
        if (on)
        {
            Rlgl.SetCullFace(CullFront);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }
    }

    /// <summary>
    /// Gives the factor that adds width on both sides: size 2 and width 0.1 give 1.1. A flat axis
    /// keeps factor 1, which avoids dividing by zero.
    /// </summary>
    private static float Grow(float size, float width) => size <= 1e-5f ? 1f : (size + (2f * width)) / size;

    private static void CollectOutlined(RenderView view)
    {
        Outlined.Clear();
        OutlinedPairs.Clear();
        var outlines = view.Outlines;
        for (var i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            Collect.Clear();
            CollectRenderers(o.GameObject, Collect);
            foreach (var r in Collect)
            {
                var mat = r.SharedMaterial ?? DefaultMaterial;
                // Add returns false for a renderer already taken, so under nested outlines the
                // first one in the view's list wins and the mesh is drawn once. Transparent meshes
                // are left out and stay in the blended pass, without a rim.
                if (!mat.IsTransparent && Outlined.Add(r))
                {
                    OutlinedPairs.Add((o, r));
                }
            }
        }
    }

    /// <summary>
    /// Walks the object and its descendants, adding enabled mesh renderers. An inactive object ends
    /// the walk for its whole subtree.
    /// </summary>
    private static void CollectRenderers(GameObject go, List<MeshRenderer> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshRenderer r && r.IsActiveAndEnabled)
            {
                into.Add(r);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectRenderers(children[i].GameObject, into);
        }
    }

    /// <summary>
    /// Multiplies the component's own colour by the material's; without a material the colour
    /// passes unchanged.
    /// </summary>
    private static EngineColor Tint(Renderer r, EngineColor c) => r.SharedMaterial is { } m ? c * m.SurfaceColor : c;

    private static void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        Span<Vector3> corners = stackalloc Vector3[4];
        s.GetWorldCorners(corners);
        // A sprite without a texture uses a generated picture of its shape, and then the whole of
        // it, since its region belongs to a texture of its own.
        var engineTex = sprite.Texture ?? GpuShapes.Texture(sprite.Shape);
        var tex = GpuTextures.Get(engineTex);

        // Region in texture coordinates; v grows upward like the engine's rows.
        var region = sprite.Texture is null ? new Engine.Maths.Rect(0, 0, engineTex.Width, engineTex.Height) : sprite.Region;
        // Pixels become fractions of the texture: a region at X = 32, 32 wide, in a texture 128
        // wide runs from 0.25 to 0.5. Flipping swaps the two ends and leaves the corners in place.
        var u0 = region.X / engineTex.Width;
        var u1 = (region.X + region.Width) / engineTex.Width;
        var v0 = region.Y / engineTex.Height;
        var v1 = (region.Y + region.Height) / engineTex.Height;
        if (s.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (s.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        var tint = Tint(s, s.Color);
        var flash = s.SharedMaterial?.FlashAmount ?? 0f;
        var flashing = flash > 0f && flashShader is { IsValid: true };
        if (flash > 0f && !flashing)
        {
            // Without the program a flat mix of the tint serves; exact for the shape sprites.
            tint = Engine.Rendering.Material.Flashed(tint, flash);
        }

        if (flashing)
        {
            flashShader!.Begin(flash);
        }

        var c = ToRl(tint);
        // Makes room for four vertices before the quad starts; a full batch is sent here, not in
        // the middle of a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The corners must come in the order bottom left, top left, top right, bottom right, as
        // the texture coordinates pair them before any flip.
        Vertex(corners[0], u0, v0);
        Vertex(corners[1], u0, v1);
        Vertex(corners[2], u1, v1);
        Vertex(corners[3], u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (flashing)
        {
            SpriteFlashShader.End();
        }
    }

    private static void DrawLine(LineRenderer line, Engine.Rendering.Camera camera)
    {
        var n = line.PositionCount;
        // A loop repeats its first point at the end, so 4 points give 5 ribbon entries and 4
        // segments, the last one closing the shape.
        var count = line.Loop ? n + 1 : n;
        EnsureRibbon(count);
        for (var i = 0; i < n; i++)
        {
            ribbon[i] = line.GetWorldPosition(i);
        }

        if (line.Loop)
        {
            ribbon[n] = ribbon[0];
        }

        var start = Tint(line, line.StartColor);
        var end = Tint(line, line.EndColor);
        DrawRibbon(camera, count, line.StartWidth * line.WidthMultiplier, line.EndWidth * line.WidthMultiplier, start, end, null);
    }

    private static void DrawTrail(TrailRenderer trail, Engine.Rendering.Camera camera)
    {
        // Newest first: the object's position, then the recorded points back to the oldest.
        var n = trail.PointCount;
        EnsureRibbon(n + 1);
        ribbon[0] = trail.Transform.Position;
        for (var i = 0; i < n; i++)
        {
            // Recorded points are read backwards: with 3 points, ribbon[1] is point 2 and
            // ribbon[3] is point 0. DrawRibbon uses the same mapping to look up their times.
            ribbon[i + 1] = trail.GetPoint(n - 1 - i);
        }

        DrawRibbon(camera, n + 1, trail.StartWidth * trail.WidthMultiplier, trail.EndWidth * trail.WidthMultiplier, Tint(trail, trail.StartColor), Tint(trail, trail.EndColor), trail);
    }

    /// <summary>A camera-facing band through ribbon[0..count); width and colour run from start to end.</summary>
    private static void DrawRibbon(Engine.Rendering.Camera camera, int count, float startWidth, float endWidth, EngineColor start, EngineColor end, TrailRenderer? trail)
    {
        // Fewer than two points make no segment, and the code below reads ribbon[1] and divides by
        // count - 1.
        if (count < 2)
        {
            return;
        }

        var camPos = camera.Transform.Position;
        var camForward = camera.Transform.Forward;
        var now = Time.TimeSinceStart;
        Vector3 prevLeft = default, prevRight = default;
        EngineColor prevColour = default;
        Rlgl.SetTexture(GpuTextures.White.Id);
        for (var i = 0; i < count; i++)
        {
            var p = ribbon[i];
            // Inner points take the direction from the neighbour before to the one after, which
            // smooths the bends; the two ends have just one neighbour to use.
            var tangent = i == 0 ? ribbon[1] - p : i == count - 1 ? p - ribbon[i - 1] : ribbon[i + 1] - ribbon[i - 1];
            // An orthographic camera looks along one direction everywhere, while in perspective
            // the direction runs from the camera to the point.
            var view = camera.Orthographic ? camForward : p - camPos;
            var side = Vector3.Cross(tangent, view);
            // The cross product vanishes when neighbouring points coincide or the band runs
            // straight at the viewer; normalising it would give NaN, so the camera's up axis
            // stands in.
            side = side.LengthSquared() < 1e-12f ? camera.Transform.Up : Vector3.Normalize(side);
            // Lines fade by point index: 5 points give 0, 0.25, 0.5, 0.75 and 1, however far apart
            // they are. Trails fade by age: a point 0.5 seconds old in a trail of 2 seconds gives
            // 0.25, the object's own position gives 0, and the floor of 1e-4 prevents division by
            // zero.
            var f = trail is null ? (float)i / (count - 1) : i == 0 ? 0f : Math.Clamp((now - trail.GetPointTime(trail.PointCount - i)) / MathF.Max(trail.Time, 1e-4f), 0f, 1f);
            var half = Engine.Maths.Mathx.LerpUnclamped(startWidth, endWidth, f) * 0.5f;
            var colour = EngineColor.LerpUnclamped(start, end, f);
            var left = p - (side * half);
            var right = p + (side * half);
            // The first point just supplies an edge. Later ones join their edge to the previous
            // one, so neighbouring quads share both corners and colour and the band has no gaps.
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                var a = ToRl(prevColour);
                var b = ToRl(colour);
                Rlgl.Color4ub(a.R, a.G, a.B, a.A);
                Vertex(prevLeft, 0, 0);
                Vertex(prevRight, 0, 1);
                Rlgl.Color4ub(b.R, b.G, b.B, b.A);
                Vertex(right, 1, 1);
                Vertex(left, 1, 0);
                Rlgl.End();
            }

            prevLeft = left;
            prevRight = right;
            prevColour = colour;
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Each particle is a square facing the camera, spanned by the camera's right and up axes: size
    /// 2 reaches 1 unit from the centre along each. Particles within one system are drawn in their
    /// stored order, not sorted by distance.
    /// </summary>
    private static void DrawParticles(Engine.Rendering.ParticleSystem ps, Engine.Rendering.Camera camera)
    {
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        var tex = ps.SharedMaterial?.MainTexture is { } mt ? GpuTextures.Get(mt) : GpuTextures.Get(GpuShapes.SoftDot);
        var particles = ps.Particles;
        Rlgl.SetTexture(tex.Id);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = ps.SizeOf(p) * 0.5f;
            var c = ToRl(Tint(ps, ps.ColorOf(p)));
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p.Position - r - u, 0, 0);
            Vertex(p.Position - r + u, 0, 1);
            Vertex(p.Position + r + u, 1, 1);
            Vertex(p.Position + r - u, 1, 0);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture coordinate goes first because rlgl attaches the current one to the vertex that
    /// follows. Negating z turns the left-handed world into GL's: (1, 2, 3) becomes (1, 2, -3).
    /// </summary>
    private static void Vertex(Vector3 world, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, -world.Z);
    }

    /// <summary>
    /// Must run before the ribbon is filled, as growing replaces the array without copying. A need
    /// of 65 takes it from 64 to 128, a need of 200 to 200.
    /// </summary>
    private static void EnsureRibbon(int n)
    {
        if (ribbon.Length < n)
        {
            ribbon = new Vector3[Math.Max(n, ribbon.Length * 2)];
        }
    }

    internal static Raylib_cs.Color ToRl(EngineColor c) => new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    /// <summary>A mesh and either its material (instanced) or, for streamed copies, only the kind and texture.</summary>
    private readonly record struct GroupKey(Engine.Rendering.Mesh Mesh, Engine.Rendering.Material? Material, MaterialKind Kind, Engine.Rendering.Texture2D? Texture);

    /// <summary>
    /// Transforms and Tints are indexed alike and have equal length; they may be longer than the
    /// renderer list, so the count is passed along separately.
    /// </summary>
    private sealed class InstanceGroup
    {
        public readonly List<MeshRenderer> Renderers = new();
        public bool Streamed;
        public long LastUsed;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public EngineColor[] Tints = new EngineColor[16];
    }

    /// <summary>
    /// One entry of the blended pass. Kind must match the renderer's actual type, because
    /// DrawCamera casts by it.
    /// </summary>
    private readonly record struct Blended(Renderer Renderer, int Kind, int SortingOrder, float DistanceSquared)
    {
        public const int MeshKind = 0;
        public const int SpriteKind = 1;
        public const int LineKind = 2;
        public const int TrailKind = 3;
        public const int ParticleKind = 4;
    }

    /// <summary>Lower sorting orders first, then far to near.</summary>
    private sealed class BlendedOrder : IComparer<Blended>
    {
        /// <summary>
        /// The second comparison is reversed to put far things first: at equal sorting order,
        /// squared distance 25 comes before 9. Squares sort like the distances themselves and save
        /// a root. List.Sort is not stable, so full ties have no fixed order.
        /// </summary>
        public int Compare(Blended a, Blended b)
        {
            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : b.DistanceSquared.CompareTo(a.DistanceSquared);
        }
    }
}
