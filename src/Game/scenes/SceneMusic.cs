using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Scenes;

/// <summary>Looping music and ambience beds, made by tools/make-music.py; they sound while their parent object is shown.</summary>
public static class SceneMusic
{
    public const string MenuTheme = "music/menu-theme.wav";
    public const string DesertMission = "music/mission-desert.wav";
    public const string SnowMission = "music/mission-snow.wav";
    public const string DesertAmbience = "music/ambience-desert.wav";
    public const string SnowAmbience = "music/ambience-snow.wav";

    /// <summary>A loop on a new child of <paramref name="parent"/> (or at the scene's top), following the music volume.</summary>
    public static AudioSource Music(World world, GameObject? parent, string assetPath, float volume = 0.45f)
        => Loop(world, parent, "Music", assetPath, volume, AudioGroup.Music);

    /// <summary>A bed of wind or hush under the play, following the effects volume.</summary>
    public static AudioSource Ambience(World world, GameObject? parent, string assetPath, float volume = 0.35f)
        => Loop(world, parent, "Ambience", assetPath, volume, AudioGroup.Effects);

    private static AudioSource Loop(World world, GameObject? parent, string name, string assetPath, float volume, AudioGroup group)
    {
        var o = world.CreateObject(name, parent);
        return o.AddComponent<AudioSource>(a =>
        {
            a.Clip = world.System<AudioSystem>().LoadClip(assetPath);
            a.Loop = true;
            a.Volume = volume;
            a.Group = group;
        });
    }
}
