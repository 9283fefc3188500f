using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>
/// Keeps a trigger volume shut until a counter counts: each count opens it, and the first body through shuts it
/// again. Whatever else stands on the volume's object (the slide warning's trigger) then acts once a count, however
/// often the volume is crossed.
/// </summary>
public sealed class CounterGate : GameBehaviour
{
    public Counter? counter;

    /// <summary>The volume the gate opens and shuts.</summary>
    public Collider? gate;

    /// <summary>Whether the volume starts open.</summary>
    public bool open;

    private Action? opens;
    private bool shutting;

    protected override void Start()
    {
        opens = Open;
        if (counter != null)
            counter.OnIterate += opens;
        if (gate != null)
            gate.enabled = open;
    }

    public void Open()
    {
        open = true;
        shutting = false;
        if (gate != null)
            gate.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Shut once this entry has reached everything on the object.
        if (open)
            shutting = true;
    }

    protected override void LateUpdate()
    {
        if (!shutting)
            return;
        shutting = false;
        open = false;
        if (gate != null)
            gate.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (counter != null && opens != null)
            counter.OnIterate -= opens;
    }
}
