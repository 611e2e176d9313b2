using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// The nearest entry of one ray over the candidates it is shown; equal distances go to the collider registered first,
/// so the answer does not depend on the order the candidates come in.
/// </summary>
internal struct NearestHit(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, bool includeTriggers)
{
    public float Distance = float.PositiveInfinity;
    public Collider? Collider;
    public RaycastHit Hit;

    /// <summary>The colliders of one grid cell, passing over those whose bounds the ray misses without touching them.</summary>
    public void Consider(ReadOnlySpan<CellEntry> cell, int mark)
    {
        for (var i = 0; i < cell.Length; i++)
        {
            ref readonly var entry = ref cell[i];
            if (RayMath.SegmentTouchesBox(entry.Min, entry.Max, origin, unit, maxDistance) && entry.Collider.QueryMark != mark)
            {
                Test(entry.Collider, mark);
            }
        }
    }

    public void Consider(List<Collider> candidates, int mark)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.QueryMark != mark)
            {
                Test(c, mark);
            }
        }
    }

    private void Test(Collider c, int mark)
    {
        c.QueryMark = mark;
        if (PhysicsSystem.Accepts(c, layerMask, includeTriggers)
            && RayMath.SegmentTouchesBounds(c.Shape, origin, unit, maxDistance)
            && RayMath.Intersect(c.Shape, origin, unit, maxDistance, out var distance, out var normal)
            && (distance < Distance || (distance == Distance && Collider != null && c.RegistrationOrder < Collider.RegistrationOrder)))
        {
            Distance = distance;
            Collider = c;
            Hit = new RaycastHit(c, origin + (unit * distance), normal, distance);
        }
    }
}
