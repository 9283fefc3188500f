namespace DarkChute.Game.Interaction;

public sealed partial class FlashLight
{
    private bool powerNoted;

    private void ApplyPower(bool powered, bool doFlicker)
    {
        // Until the flashlight carries its power clips, a cut has nothing to play: report its end at once, so whoever
        // waits for the light to go out is not left waiting.
        if (!powerNoted)
            Debug.LogWarning($"FlashLight on '{name}' has no power animation; power changes take effect at once.");
        powerNoted = true;
        if (!powered)
            OnPowerOffAnimEnd();
    }
}
