using System.Numerics;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering.Culling;

namespace HoundCompany.Engine.Tests.Rendering;

/// <summary>
/// An eye 1.7 m up looks along +Z under a sun that shines from behind it at various heights; a ball 1 m across
/// stands somewhere around. It must stay in the sun's map whenever its shadow can fall into the view.
/// </summary>
public sealed class ShadowReachTests
{
    private static readonly Frustum View = Frustum.FromView(new Vector3(0f, 1.7f, 0f), Quaternion.Identity, MathF.Tan(30f * Rotations.Deg2Rad), MathF.Tan(30f * Rotations.Deg2Rad) * 16f / 9f, 0.1f, 300f);

    public static TheoryData<string, Vector3, Vector3, bool> Cases => new()
    {
        // Sun high behind the eye, shining forward and down.
        { "in view", new Vector3(0f, 1f, 10f), new Vector3(0f, -1f, 0.3f), true },
        { "behind the eye, its shadow falling forward into view", new Vector3(0f, 6f, -3f), new Vector3(0f, -1f, 1f), true },
        { "behind the eye, its shadow falling away from it", new Vector3(0f, 1f, -10f), new Vector3(0f, -1f, -0.3f), false },
        { "far to the side, its shadow falling further out", new Vector3(-40f, 1f, 5f), new Vector3(-1f, -1f, 0f), false },
        { "beside the view, a low sun throwing its shadow across it", new Vector3(-30f, 2f, 20f), new Vector3(1f, -0.1f, 0f), true },
        { "straight behind under a sun overhead", new Vector3(0f, 2f, -5f), new Vector3(0f, -1f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACasterStaysWhenItsShadowCanFallIntoTheView(string where, Vector3 ball, Vector3 sunTravel, bool expected)
    {
        var reach = new ShadowReach(View, sunTravel, 100f);

        Assert.True(reach.MayShade(ball, 0.5f) == expected, where);
    }

    [Fact]
    public void ASweptSphereTouchesTheViewWhereverAlongItsWayItEnters()
    {
        // Both ends beside the view on the left and on the right, the path between them crossing it.
        Assert.True(View.IntersectsSwept(new Vector3(-50f, 1f, 20f), new Vector3(50f, 1f, 20f), 0.5f));
        Assert.False(View.IntersectsSwept(new Vector3(-50f, 1f, 20f), new Vector3(-40f, 1f, 20f), 0.5f));
        Assert.False(View.IntersectsSwept(new Vector3(0f, 1f, -20f), new Vector3(0f, 1f, -2f), 0.5f));
    }
}
