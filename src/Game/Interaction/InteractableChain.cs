namespace DarkChute.Game.Interaction;

/// <summary>One link of a row of usable things: using it switches on the next link before its own events run.</summary>
public sealed class InteractableChain : Interactable
{
    public InteractableChain? nextInChain;

    public override void Interact()
    {
        MoveUpChain();
        base.Interact();
    }

    public void MoveUpChain()
    {
        if (nextInChain != null)
            nextInChain.gameObject.SetActive(true);
    }
}
