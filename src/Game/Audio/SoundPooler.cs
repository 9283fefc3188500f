namespace DarkChute.Game.Audio;

/// <summary>The pool of sound objects.</summary>
public sealed class SoundPooler : ObjectPooler<PoolableSound>;
