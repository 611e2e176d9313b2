using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// A sound that started: which clip, how loud, when (real and game seconds) and on which object. A value, so keeping a
/// record of every sound leaves nothing behind for the collector.
/// </summary>
public readonly record struct PlayedSound(string ClipName, float Volume, double RealTimeSeconds, double GameTimeSeconds, GameObject Source, bool Loop, bool IsOneShot);
