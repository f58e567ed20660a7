namespace Engine;

/// <summary>One thing the world's audio did: which clip, from which source, how loud (after mutes), at what real time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioClip? Clip, string Source, float Volume, bool Loop, double RealTime);
