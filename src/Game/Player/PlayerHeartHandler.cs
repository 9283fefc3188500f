using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// Carries the shared scare meter over to the player's heart each frame and lets the meter calm down at
/// <see cref="fadeOutSpeed"/> per second; a monster that writes the meter every frame holds it up.
/// </summary>
public sealed class PlayerHeartHandler : GameBehaviour
{
    /// <summary>The shared scare meter that monsters raise as they close in.</summary>
    public ObjectFloat? scareMeter;

    public HeartBeatBehavior? playerHeart;

    /// <summary>How fast the meter falls, per second (0..2).</summary>
    public float fadeOutSpeed = 0.25f;

    protected override void Start()
    {
        scareMeter?.SetValue(0f);
    }

    protected override void Update()
    {
        if (playerHeart == null || scareMeter == null || playerHeart.wasKilled)
            return;
        playerHeart.panicLevel = Mathf.Clamp01(scareMeter.Value);
        scareMeter.SetValue(Mathf.MoveTowards(scareMeter.Value, 0f, fadeOutSpeed * Time.deltaTime));
    }
}
