namespace DarkChute.Game.Audio;

/// <summary>Plays pooled sounds at its own position and fades out the ones still sounding on request.</summary>
public class SoundPoolSystem : GameBehaviour
{
    public SoundPooler? pooler;

    /// <summary>Plays one pooled sound here, as a child of this object.</summary>
    public virtual void PlaySound()
    {
        if (pooler == null)
            return;
        var member = pooler.GetObject();
        if (member == null)
            return;
        member.transform.position = transform.position;
        member.transform.SetParent(transform, true);
        member.Play();
    }

    /// <summary>Fades out every sound of this pool still handed out.</summary>
    public virtual void StopSound()
    {
        if (pooler == null)
            return;
        var active = pooler.activePool;
        for (int i = 0; i < active.Count; i++)
            active[i].Stop();
    }
}
