namespace Zelvik.Managers;

/// <summary>Binds a <see cref="SoundSetSignal"/> to a callback list (usually an <see cref="AudioBehaviour"/>'s play).</summary>
public sealed class SoundSetSignalListener : SignalListener<SoundSet>;
