using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using Raylib_cs;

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

    /// <summary>Every particle field in one batch, unlit: flakes and sparks carry their own colour.</summary>
    private static void DrawParticles(World world)
    {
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
                else
                {
                    Raylib.DrawCube(RaylibConvert.Point(p.Position), p.Size, p.Size, p.Size, color);
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
    }
}
