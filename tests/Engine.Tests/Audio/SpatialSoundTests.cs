/*
 * Checks how a sound's place in the world and its group shape the voice that is heard. Boot puts a
 * camera, which serves as the listener, and a looping speaker into a headless world and runs two
 * frames. The tests then read pan or volume from the audio system's voices.
 */
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.Tests.Audio;

public sealed class SpatialSoundTests
{
    /// <summary>
    /// 16000 samples at 8000 Hz make 2 s, and the loop keeps the voice alive however long a test
    /// runs.
    /// </summary>
    private static readonly AudioClip Hum = AudioClip.Create("hum", 8000, 1, new short[16000]);

    private static (HeadlessHost Host, AudioSource Source) Boot(Vector3 soundAt, bool spatial, AudioGroup group = AudioGroup.Effects)
    {
        AudioSource source = null!;
        var host = TestHost.With(w =>
        {
            // The listener looks along +Z, so +X is on its right.
            w.CreateObject("Eye").AddComponent<Camera>();
            var o = w.CreateObject("Speaker");
            o.Transform.Position = soundAt;
            source = o.AddComponent<AudioSource>(s =>
            {
                s.Clip = Hum;
                s.Loop = true;
                s.Spatial = spatial;
                s.Group = group;
            });
        });
        host.Frames(2);
        return (host, source);
    }

    [Theory]
    [InlineData(10f, 0f, true, 1)]
    [InlineData(-10f, 0f, true, -1)]
    [InlineData(0f, 10f, true, 0)]
    [InlineData(10f, 0f, false, 0)]
    public void ASpatialSoundLeansTowardsTheSideItIsOn(float x, float z, bool spatial, int side)
    {
        var (host, _) = Boot(new Vector3(x, 0f, z), spatial);
        using var _ = host;

        // Single also asserts that the speaker has exactly one voice.
        var pan = host.World.System<AudioSystem>().Voices.Single().Pan;

        switch (side)
        {
            case > 0:
                // A sound straight to the side leans clearly but not fully, so the far ear still
                // gets some of it. The same place with spatial off must stay centred.
                Assert.InRange(pan, 0.5f, 0.8f);
                break;
            case < 0:
                Assert.InRange(pan, -0.8f, -0.5f);
                break;
            default:
                Assert.Equal(0f, pan, 0.02f);
                break;
        }
    }

    [Fact]
    public void TheMusicVolumeScalesMusicAndTheEffectsVolumeTheRest()
    {
        var (host, music) = Boot(Vector3.Zero, spatial: false, AudioGroup.Music);
        using var _ = host;
        // No group is set here, so this source shows that the default follows the effects volume.
        var effect = host.World.CreateObject("Effect").AddComponent<AudioSource>(s =>
        {
            s.Clip = Hum;
            s.Loop = true;
        });
        var audio = host.World.System<AudioSystem>();

        audio.MusicVolume = 0.25f;
        // A setting of 2 must not amplify: the voice is expected at 1.
        audio.EffectsVolume = 2f;
        host.Frame();

        Assert.Equal(0.25f, audio.Voices.Single(v => v.Source == music).Volume, 0.001f);
        Assert.Equal(1f, audio.Voices.Single(v => v.Source == effect).Volume, 0.001f);
    }
}
