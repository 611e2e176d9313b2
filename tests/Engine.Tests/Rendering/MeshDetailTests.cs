using System.Numerics;
using HoundCompany.Engine.Rendering.Culling;

namespace HoundCompany.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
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
        Assert.Equal(MeshDetail.Coarse, MeshDetail.For(at, 0.5f, Vector3.Zero, MeshDetail.PixelScale(60f, 120)));
    }
}
