using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using Raylib_cs;
using Camera = HoundCompany.Engine.Rendering.Camera;

namespace HoundCompany.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Only the brightest flash near the eye lights the scene; one light keeps the shader cheap.</summary>
    private void SetPointLight(World world, Vector3 eye)
    {
        PointLight? best = null;
        var bestScore = 0f;
        foreach (var light in world.AllComponents<PointLight>())
        {
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }

            var score = light.Intensity / (1f + Vector3.Distance(eye, light.Transform.Position));
            if (score > bestScore)
            {
                best = light;
                bestScore = score;
            }
        }

        var fade = best == null ? 0f : 1f / (best.Range * best.Range);
        var color = best == null ? Vector3.Zero : RaylibConvert.Rgb(best.Color) * best.Intensity;
        var position = best == null ? Vector3.Zero : RaylibConvert.Point(best.Transform.Position);
        foreach (var program in (ReadOnlySpan<LitProgram>)[_lit, _merged])
        {
            program.Set("pointPos", position);
            program.Set("pointColor", color);
            program.Set("pointFade", fade);
        }
    }

    /// <summary>
    /// Every particle field in one batch, unlit: flakes and sparks carry their own colour. A bit is a square turned
    /// to the eye (a little larger than its size, as a tumbling cube would look), lines stay lines; bits behind the
    /// eye, or so close to it that they would read as a blot on the lens, are left out.
    /// </summary>
    private static void DrawParticles(World world, Camera camera)
    {
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        var right = view.Right * (BitLooksWider * 0.5f);
        var up = view.Up * (BitLooksWider * 0.5f);
        Rlgl.DisableBackfaceCulling();
        foreach (var field in world.AllComponents<ParticleField>())
        {
            if (!field.IsActiveAndEnabled)
            {
                continue;
            }

            var count = Math.Min(field.Count, field.Particles.Length);
            for (var i = 0; i < count; i++)
            {
                ref readonly var p = ref field.Particles[i];
                if (p.Color.A <= 0f)
                {
                    continue;
                }

                var color = RaylibConvert.Color(p.Color);
                if (field.Style == ParticleStyle.Line)
                {
                    Raylib.DrawLine3D(RaylibConvert.Point(p.Position), RaylibConvert.Point(p.Tail), color);
                }
                else if (Vector3.Dot(p.Position - eye, forward) > NearestBitMetres)
                {
                    DrawBit(p.Position, right * p.Size, up * p.Size, color);
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private const float NearestBitMetres = 0.5f;

    // A cube's outline seen from a random side covers about this much more than its edge.
    private const float BitLooksWider = 1.4f;

    private static void DrawBit(Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - right - up);
        Corner(centre + right - up);
        Corner(centre + right + up);
        Corner(centre - right + up);
        Rlgl.End();
    }

    private static void Corner(Vector3 engine)
    {
        var p = RaylibConvert.Point(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
