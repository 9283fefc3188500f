namespace DarkChute.Engine.Audio;

/// <summary>One clip layered over a source by <see cref="AudioSource.PlayOneShot"/>; kept in a pool so footsteps allocate nothing.</summary>
internal sealed class AudioOneShot
{
    private static readonly Stack<AudioOneShot> pool = new();

    public AudioClip Clip { get; set; } = null!;

    public float VolumeScale { get; set; }

    public double Position { get; set; }

    public static AudioOneShot Rent() => pool.Count > 0 ? pool.Pop() : new AudioOneShot();

    public static void Return(AudioOneShot shot)
    {
        shot.Clip = null!;
        if (pool.Count < 256)
            pool.Push(shot);
    }
}
