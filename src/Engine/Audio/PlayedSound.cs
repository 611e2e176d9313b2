using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Audio;

/// <summary>A sound that started: which clip, how loud, when (real and game seconds) and on which object.</summary>
public sealed record PlayedSound(string ClipName, float Volume, double RealTimeSeconds, double GameTimeSeconds, GameObject Source, bool Loop, bool IsOneShot);
