using HoundCompany.Desktop.Rendering.Batching;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Camera = HoundCompany.Engine.Rendering.Camera;

namespace HoundCompany.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Starts making on a worker, once <paramref name="loading"/> has built the scene, what the first frame would
    /// otherwise make after the window is open: the unit meshes in memory, and the triangles of every solid shape
    /// the loaded scene shows, placed for each camera and for the sun's view. The first frame takes those as they
    /// are for every shape that has not moved since; the rest it places itself, as on any frame.
    /// </summary>
    /// <param name="world">The world; nothing else may touch it until the task has finished.</param>
    /// <param name="loading">The world's own loading; when it fails, only the meshes are made.</param>
    /// <param name="width">The window's width as asked for.</param>
    /// <param name="height">The window's height as asked for.</param>
    /// <param name="shadows">Whether the sun's view is drawn at all.</param>
    public static Task<FirstFrame> StartPreparing(World world, Task loading, int width, int height, ShadowQuality shadows) =>
        loading.ContinueWith(
            done =>
            {
                var meshes = new PrimitiveMeshes();
                var units = new UnitGeometry();
                var prepared = new FirstFrame(meshes, units, new DynamicBatches(meshes, units), new DynamicBatches(meshes, units));
                if (done.IsCompletedSuccessfully)
                {
                    prepared.Place(world, Math.Max(width, 1), Math.Max(height, 1), shadows != ShadowQuality.Off);
                }

                return prepared;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);

    /// <summary>Frees what a preparation made when no renderer took it (the window failed).</summary>
    public static void Discard(Task<FirstFrame> firstFrame)
    {
        try
        {
            firstFrame.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        firstFrame.Result.Meshes.Dispose();
    }

    /// <summary>The meshes and placed triangles a renderer starts with.</summary>
    public sealed class FirstFrame(PrimitiveMeshes meshes, UnitGeometry units, DynamicBatches lit, DynamicBatches casters)
    {
        public PrimitiveMeshes Meshes { get; } = meshes;

        public UnitGeometry Units { get; } = units;

        public DynamicBatches Lit { get; } = lit;

        public DynamicBatches Casters { get; } = casters;

        // The same picks as a drawn frame: what each camera's view holds at the detail it would take, and every
        // caster big enough to throw a shadow (the sun's view is not known yet, so all of them).
        public void Place(World world, int width, int height, bool shadows)
        {
            var drawList = new SceneDrawList();
            drawList.Gather(world);
            var opaque = new List<DrawItem>();
            var transparent = new List<DrawItem>();
            foreach (var camera in world.AllComponents<Camera>())
            {
                var v = camera.Viewport;
                var w = (int)MathF.Round(v.Width * width);
                var h = (int)MathF.Round(v.Height * height);
                if (!camera.IsActiveAndEnabled || w <= 0 || h <= 0)
                {
                    continue;
                }

                var eye = camera.Transform.Position;
                var pixelScale = MeshDetail.PixelScale(camera.FieldOfView, h);
                drawList.Cull(camera, (float)w / h, opaque, transparent);
                foreach (var item in opaque)
                {
                    Lit.Prepare(item, MeshDetail.For(item, eye, pixelScale));
                }
            }

            if (!shadows)
            {
                return;
            }

            foreach (var item in drawList.All)
            {
                if (IsCaster(item))
                {
                    Casters.Prepare(item, MeshDetail.Coarse);
                }
            }
        }
    }
}
