namespace DarkChute.Game.World;

/// <summary>Replaces an object once, when the slide counter reaches the ride of the first profile.</summary>
public sealed class ObjectIterations : GameBehaviour
{
    public List<Profile> allIterations = [];

    public Counter? slideCounter;

    /// <summary>Where, and under what, the new object goes.</summary>
    public Transform? parent;

    /// <summary>The object standing in the place now; destroyed at the replacement.</summary>
    public GameObject? activeObj;

    public int lastReplace;

    /// <summary>Bound to an event in the scene; only the first profile is ever consulted.</summary>
    public void CheckReplace()
    {
        if (allIterations.Count == 0)
            return;
        var profile = allIterations[0];
        if (profile.iteration == null || slideCounter == null)
            return;
        int n = profile.iteration.iteraton;
        if (n != slideCounter.Iteration || n == lastReplace)
            return;
        Debug.Log("replacing");
        lastReplace = slideCounter.Iteration;
        if (activeObj != null)
            Destroy(activeObj);
        if (profile.gObject == null || parent == null)
            return;
        var copy = Instantiate(profile.gObject, parent);
        copy.transform.position = parent.position;
    }

    /// <summary>One ride and the template that stands in the place from that ride on.</summary>
    public sealed class Profile
    {
        public Iteration? iteration;

        public Template? gObject;
    }
}
