/*
 * Checks how the mesh detail of round shapes is chosen from their size on screen. PixelScale turns
 * field of view and viewport height into a scale, and For combines it with position, radius and
 * eye point; the last test feeds it a renderer gathered from a real scene.
 */
using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;

namespace HoundCompany.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    /// <summary>
    /// The second row puts the eye inside the shape, 0.3 from the centre of a 0.5 radius, and must
    /// still give full detail. The rows at distance 40 differ only in field of view: narrowing it
    /// from 60 to 8 degrees enlarges the shape enough for Full.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 60f, MeshDetail.Full)]
    [InlineData(0.5f, 0.3f, 60f, MeshDetail.Full)]
    [InlineData(0.5f, 12f, 60f, MeshDetail.Medium)]
    [InlineData(0.5f, 40f, 60f, MeshDetail.Coarse)]
    [InlineData(0.5f, 40f, 8f, MeshDetail.Full)]
    [InlineData(20f, 100f, 60f, MeshDetail.Full)]
    public void RoundShapesGetCoarserAsTheyLookSmaller(float radius, float distance, float fieldOfView, int expected)
    {
        var scale = MeshDetail.PixelScale(fieldOfView, 720);

        Assert.Equal(expected, MeshDetail.For(new Vector3(0f, 0f, distance), radius, Vector3.Zero, scale));
    }

    [Fact]
    public void ASmallViewportTakesCoarserMeshesThanTheFullWindow()
    {
        var at = new Vector3(0f, 0f, 6f);

        Assert.Equal(MeshDetail.Full, MeshDetail.For(at, 0.5f, Vector3.Zero, MeshDetail.PixelScale(60f, 720)));
        // Same shape and distance, but a sixth of the viewport height.
        Assert.Equal(MeshDetail.Coarse, MeshDetail.For(at, 0.5f, Vector3.Zero, MeshDetail.PixelScale(60f, 120)));
    }

    // A 4.4 m post 0.7 m thick and a ball as big as the post's whole length, 30 m off: the ball needs its full
    // roundness, the post only as much as its thickness shows.
    [Theory]
    [InlineData(Shape.Cylinder, 0.7f, 4.4f, MeshDetail.Coarse)]
    [InlineData(Shape.Capsule, 0.7f, 4.4f, MeshDetail.Coarse)]
    [InlineData(Shape.Cylinder, 6f, 4.4f, MeshDetail.Full)]
    [InlineData(Shape.Sphere, 4.4f, 4.4f, MeshDetail.Full)]
    public void ALongRoundShapeIsJudgedByItsThickness(Shape shape, float width, float height, int expected)
    {
        using var host = TestHost.With(w =>
        {
            var o = w.CreateObject("shape");
            o.Transform.Position = new Vector3(0f, 0f, 30f);
            o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Size = new Vector3(width, height, width); });
        });
        var list = new SceneDrawList();
        list.Gather(host.World);

        Assert.Equal(expected, MeshDetail.For(Assert.Single(list.All), Vector3.Zero, MeshDetail.PixelScale(60f, 720)));
    }
}
