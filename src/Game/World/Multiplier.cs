namespace DarkChute.Game.World;

/// <summary>A temporary factor on fun-level increases that runs out after a number of uses.</summary>
public class Multiplier : Resetable
{
    public float multiplier;

    public int totalIterations;

    public int currIterations;

    public Multiplier(float factor, int uses)
    {
        multiplier = factor;
        totalIterations = uses;
        currIterations = 0;
    }

    public virtual void Iterate() => currIterations += 1;

    public virtual bool Ended() => currIterations >= totalIterations;

    public override void ResetState() => currIterations = 0;
}
