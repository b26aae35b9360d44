using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Physics;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Raylib_cs;
using Material = Accretion.Engine.World.Material;
using EngineColor = Accretion.Engine.Mathematics.Color;
using EngineRenderTexture = Accretion.Engine.Rendering.RenderTexture;
using EngineTexture = Accretion.Engine.Rendering.Texture;
using EngineTexture2D = Accretion.Engine.Rendering.Texture2D;
using EngineTextureArray = Accretion.Engine.Rendering.Texture2DArray;
using EngineWrapMode = Accretion.Engine.Rendering.WrapMode;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the loaded scenes: first every active camera with a target texture into that texture, then
/// the screen cameras in depth order onto the window (through an off-screen target of the render scale and
/// <see cref="Samples"/>). Each camera draws the meshes, lines and particles on the layers of its culling mask, in render-queue order,
/// transparent queues back to front. An inactive camera draws nothing. Before a camera draws, the main light's shadow
/// map is drawn for it, or the last one kept when nothing it depends on changed (<see cref="ShadowPass"/>), and lit
/// renderers that receive shadows read it. The fixed light of
/// a scene without one casts no shadows.
///
/// The engine's world is left-handed with z forward; its camera matrices project straight into OpenGL's clip space,
/// so positions, normals and the light stay in the engine's own space and need no mirroring. Clockwise front faces
/// then reach OpenGL as back faces, which <see cref="RenderStates"/> accounts for when culling.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int TrimInterval = 60;
    private const float DefaultLightIntensity = 0.7f;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    private readonly EngineRuntime runtime;
    private readonly TextureCache textures;
    private readonly GlFunctions gl;
    private readonly MeshCache meshes = new();
    private readonly ShaderLibrary shaders;
    private readonly DynamicGeometry geometry;
    private readonly RibbonBuilder ribbons;
    private readonly Func<EngineTexture?, (uint Id, bool FlipRows)> resolveTexture;
    private readonly Func<EngineTexture?, uint> resolveArray;
    private readonly TextureArrayCache textureArrays;
    private readonly ShadowPass shadowPass;
    private readonly List<Camera> screenCameras = [];
    private readonly List<DrawItem> items = [];
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private Vector3 lightDirection;
    private Vector3 lightColor;
    private Light? light;
    private ShadowPass.Frame? shadows;
    private int frame;

    public WorldRenderer(EngineRuntime runtime, TextureCache textures)
    {
        this.runtime = runtime;
        this.textures = textures;
        gl = GlFunctions.Load();
        RenderTargetFormats.Probe(gl, runtime.Rendering.Capabilities);
        shaders = new ShaderLibrary(runtime.Log);
        geometry = new DynamicGeometry(gl);
        ribbons = new RibbonBuilder(geometry);
        RenderTargets = new RenderTargetCache(gl, runtime.Rendering.Capabilities, runtime.Log);
        textureArrays = new TextureArrayCache(gl);
        shadowPass = new ShadowPass(gl, runtime.Rendering, runtime.Log);
        resolveTexture = ResolveTexture;
        resolveArray = texture => textureArrays.Get(texture as EngineTextureArray);
    }

    private enum DrawKind
    {
        Mesh,
        Line,
        Particles,
        Trails,
    }

    /// <summary>The GPU copies of render textures, for everything else that shows them.</summary>
    public RenderTargetCache RenderTargets { get; }

    /// <summary>The box the main light's shadow map covered for the last camera drawn, or null when it drew no shadows.</summary>
    public ShadowFrustum? ShadowFrustum => shadowPass.Frustum;

    /// <summary>Samples per pixel of the screen cameras' picture (1 draws it without multisampling).</summary>
    public int Samples { get; set; } = 1;

    /// <summary>How many shadow maps have been drawn since the renderer was made.</summary>
    public long ShadowPassesDrawn => shadowPass.PassesDrawn;

    /// <summary>How many times a camera read the shadow map drawn last instead of drawing one, since the renderer was made.</summary>
    public long ShadowMapsReused => shadowPass.MapsReused;

    /// <summary>The pixel size of the screen cameras' picture for a window of the given size at a render scale.</summary>
    public static (int Width, int Height) PictureSize(int windowWidth, int windowHeight, float renderScale) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * renderScale)), Math.Max(1, (int)MathF.Round(windowHeight * renderScale)));

    /// <summary>The background colour of the main camera (as <see cref="Camera.Main"/> finds it), or black.</summary>
    public Raylib_cs.Color Background()
    {
        runtime.Scenes.FindComponents(cameras);
        foreach (var camera in cameras)
        {
            if (camera.IsMain && camera.IsActiveAndEnabled)
            {
                return camera.BackgroundColor.ToRaylib();
            }
        }

        return EngineColor.Black.ToRaylib();
    }

    public void Draw()
    {
        frame++;
        RenderTargets.BeginFrame(frame);
        Rlgl.DrawRenderBatchActive();
        Gather();
        runtime.Scenes.FindComponents(cameras);
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            if (camera.TargetTexture is { } texture)
            {
                RenderTargets.Begin(texture);
                Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
                DrawCamera(camera, texture.Width, texture.Height);
                RenderTargets.End(texture);
            }
            else
            {
                InsertByDepth(camera);
            }
        }

        DrawScreenCameras();
        screenCameras.Clear();
        if (frame % TrimInterval == 0)
        {
            meshes.Trim(frame);
            RenderTargets.Trim();
            textureArrays.Trim();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shaders.Dispose();
        shadowPass.Dispose();
        textureArrays.Dispose();
        geometry.Dispose();
        RenderTargets.Dispose();
    }

    private static bool Draws(Camera camera, int layer) => LayerTable.InMask(layer, camera.CullingMask);

    private void Gather()
    {
        runtime.Scenes.FindComponents(meshRenderers);
        runtime.Scenes.FindComponents(lines);
        runtime.Scenes.FindComponents(particleSystems);
        light = MainLight();
        if (light is not null)
        {
            lightDirection = light.Transform.Forward;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        else
        {
            lightDirection = DefaultLightDirection;
            lightColor = new Vector3(DefaultLightIntensity);
        }
    }

    /// <summary>The first active light, as <see cref="Light.Main"/> finds it.</summary>
    private Light? MainLight()
    {
        runtime.Scenes.FindComponents(lights);
        foreach (var candidate in lights)
        {
            if (candidate.IsActiveAndEnabled)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Keeps the screen cameras sorted by depth, equal depths in scene order.</summary>
    private void InsertByDepth(Camera camera)
    {
        var index = screenCameras.Count;
        while (index > 0 && screenCameras[index - 1].Depth > camera.Depth)
        {
            index--;
        }

        screenCameras.Insert(index, camera);
    }

    private void DrawScreenCameras()
    {
        if (screenCameras.Count == 0)
        {
            return;
        }

        // The world goes into a picture of the render scale and its own samples per pixel first, cleared to
        // transparent so that the UI drawn behind the world shows through; its samples are resolved and it is laid
        // over the window with premultiplied alpha, so the UI drawn after it costs one sample per pixel.
        var scale = runtime.Rendering.RenderScale;
        var (width, height) = PictureSize(runtime.Screen.Width, runtime.Screen.Height, scale);
        RenderTargets.BeginScaled(width, height, Samples);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        foreach (var camera in screenCameras)
        {
            gl.ClearDepth();
            DrawCamera(camera, width, height);
        }

        var picture = RenderTargets.EndScaled();
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        Raylib.DrawTexturePro(picture, source, new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void DrawCamera(Camera camera, int targetWidth, int targetHeight)
    {
        shadows = shadowPass.Render(camera, meshRenderers, light, meshes, frame, targetWidth, targetHeight);
        // A screen camera's pixels lie in the game column of the window; a scaled picture of the window scales them.
        var rect = camera.PixelRect;
        var (scaleX, scaleY) = camera.TargetTexture is null ? (targetWidth / (float)runtime.Screen.Width, targetHeight / (float)runtime.Screen.Height) : (1f, 1f);
        Rlgl.Viewport((int)MathF.Round(rect.X * scaleX), (int)MathF.Round(rect.Y * scaleY), (int)MathF.Round(rect.Width * scaleX), (int)MathF.Round(rect.Height * scaleY));
        var worldToClip = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        ribbons.Face(camera);
        Collect(camera);
        Rlgl.EnableDepthTest();
        foreach (var item in items)
        {
            Draw(item, camera, worldToClip);
        }

        RenderStates.Restore();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private void Collect(Camera camera)
    {
        items.Clear();
        var eye = camera.Transform.Position;
        foreach (var renderer in meshRenderers)
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { VertexCount: > 0 } mesh && Draws(camera, renderer.GameObject.Layer))
            {
                Add(DrawKind.Mesh, renderer, renderer.Material, renderer.Transform.TransformPoint(mesh.Bounds.Center), eye);
            }
        }

        foreach (var line in lines)
        {
            if (line.IsActiveAndEnabled && line.PositionCount >= 2 && Draws(camera, line.GameObject.Layer))
            {
                Add(DrawKind.Line, line, line.Material, (line.GetWorldPosition(0) + line.GetWorldPosition(line.PositionCount - 1)) / 2f, eye);
            }
        }

        foreach (var system in particleSystems)
        {
            if (system.IsActiveAndEnabled && system.ParticleCount > 0 && Draws(camera, system.GameObject.Layer))
            {
                Add(DrawKind.Particles, system, system.Material, system.Transform.Position, eye);
                if (system.Trails.Enabled)
                {
                    Add(DrawKind.Trails, system, system.TrailMaterial, system.Transform.Position, eye);
                }
            }
        }

        items.Sort(static (a, b) =>
        {
            var byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (byQueue != 0)
            {
                return byQueue;
            }

            var byDistance = a.Material.RenderQueue > Material.LastOpaqueQueue ? b.DistanceSquared.CompareTo(a.DistanceSquared) : 0;
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        });
    }

    private void Add(DrawKind kind, object source, Material material, Vector3 position, Vector3 eye) =>
        items.Add(new DrawItem(kind, source, material, Vector3.DistanceSquared(position, eye), items.Count));

    private void Draw(DrawItem item, Camera camera, Matrix4x4 worldToClip)
    {
        // States first: a change of blending makes Raylib draw out its 2D batch, which leaves no program in use.
        RenderStates.Apply(item.Material);
        var shadowed = shadows is not null && item.Source is MeshRenderer receiver && ShadowPass.Receives(receiver);
        var program = shaders.Get(item.Material, shadowed);
        program.Use();
        program.SetFrame(lightDirection, lightColor, camera.Transform.Position);
        if (shadowed)
        {
            program.SetShadows(shadows!.Value);
        }

        program.Apply(item.Material, resolveTexture, resolveArray, gl);
        switch (item.Kind)
        {
            case DrawKind.Mesh:
                var renderer = (MeshRenderer)item.Source;
                if (meshes.Get(renderer.Mesh!, frame) is { } gpu)
                {
                    program.SetTransform(renderer.Transform.LocalToWorldMatrix, worldToClip);
                    gpu.Draw(gl, renderer.Mesh!.Topology, renderer.Mesh.Indices.Length);
                }

                return;
            case DrawKind.Line:
                program.SetTransform(Matrix4x4.Identity, worldToClip);
                ribbons.AddLine((LineRenderer)item.Source);
                break;
            case DrawKind.Particles:
                program.SetTransform(Matrix4x4.Identity, worldToClip);
                ribbons.AddParticles((ParticleSystem)item.Source);
                break;
            default:
                program.SetTransform(Matrix4x4.Identity, worldToClip);
                ribbons.AddTrails((ParticleSystem)item.Source);
                break;
        }

        geometry.Submit();
    }

    /// <summary>The GPU texture of an engine texture, and whether its rows run from the top; white when there is none.</summary>
    private (uint Id, bool FlipRows) ResolveTexture(EngineTexture? texture)
    {
        switch (texture)
        {
            case EngineTexture2D picture:
                var id = textures.Get(picture).Id;
                var wrap = picture.WrapMode == EngineWrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
                Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
                Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
                return (id, true);
            case EngineRenderTexture target:
                return (RenderTargets.Get(target).Texture.Id, false);
            default:
                return (textures.White.Id, false);
        }
    }

    private readonly record struct DrawItem(DrawKind Kind, object Source, Material Material, float DistanceSquared, int Order);
}
