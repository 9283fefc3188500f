using System.Collections;
using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>On its ride, swaps one object for another at the end of the frame of entry: <see cref="a"/> goes, <see cref="b"/> comes.</summary>
public sealed class ObjectSwitcher : IterationTrigger
{
    /// <summary>The object to hide.</summary>
    public GameObject? a;

    /// <summary>The object to show.</summary>
    public GameObject? b;

    protected override void Activate(Collider other) => StartCoroutine(Switch());

    private IEnumerator Switch()
    {
        yield return WaitForEndOfFrame.Instance;
        if (a != null)
            a.SetActive(false);
        if (b != null)
            b.SetActive(true);
    }
}
