namespace DarkChute.Game.World;

/// <summary>Marks its object as belonging to one ride: current while the slide counter shows <see cref="iteraton"/>.</summary>
public sealed class Iteration : GameBehaviour
{
    public Counter? counter;

    public int iteraton;

    public bool IsIteration()
    {
        if (counter == null)
        {
            Debug.LogError("Set Counter!");
            return false;
        }
        return iteraton == counter.Iteration;
    }
}
