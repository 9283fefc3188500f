using System.Collections;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;

namespace DarkChute.Game.Audio;

/// <summary>Scatters each pooled sound at a random point around the player; the sound stays where it was placed.</summary>
public class PosititonalSoundPoolSystem : SoundPoolSystem
{
    public float minRadius = 2f;

    public float maxRadius = 6f;

    /// <summary>Weight per axis of the random rotation: 0 keeps that axis fixed, 1 allows any angle.</summary>
    public Vector3 possibleDirections = Vector3.UnitY;

    /// <summary>The direction, in the player's own frame, that the random rotation turns.</summary>
    public Vector3 defaultDirection = Vector3.UnitZ;

    /// <summary>The player's transform, found once the level has loaded.</summary>
    public Transform? target;

    protected override void Start() => StartCoroutine(FindTarget());

    private IEnumerator FindTarget()
    {
        yield return new WaitUntil(() => LevelManager.Instance.fullyLoaded);
        var movement = FindObjectOfType<PlayerMovement>();
        if (movement != null)
            target = movement.transform;
    }

    public override void PlaySound()
    {
        if (pooler == null)
            return;
        var member = pooler.GetObject();
        // Before the player is known the member plays nothing and goes back to the pool on its next frame.
        if (member == null || target == null)
            return;
        float a = GameRandom.Range(0f, 360f);
        float b = GameRandom.Range(0f, 360f);
        float c = GameRandom.Range(0f, 360f);
        var turn = Quaternionx.Euler(possibleDirections.X * a, possibleDirections.Y * b, possibleDirections.Z * c);
        var direction = Vector3.Transform(target.TransformDirection(defaultDirection), turn);
        var offset = direction * GameRandom.Range(minRadius, maxRadius);
        member.transform.position = target.position + offset;
        member.transform.SetParent(transform, true);
        member.Play();
    }
}
