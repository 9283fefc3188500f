/*
 * Lets a test check the order and frame of engine messages, and run its own code inside them
 * through the hooks.
 */
using DarkChute.Engine.Core;

namespace DarkChute.TestKit;

/// <summary>A behaviour that records every message it receives, in order, into a shared journal.</summary>
public class Probe : GameBehaviour
{
    public List<string>? Journal;

    public string Label = "probe";

    public int Updates;

    public Action<Probe>? OnAwake;

    public Action<Probe>? OnStart;

    public Action<Probe>? OnUpdate;

    /// <summary>
    /// An entry reads like "probe.Update@12", the number being the frame; without a journal nothing
    /// is noted, but hooks still run.
    /// </summary>
    private void Note(string message) => Journal?.Add($"{Label}.{message}@{Time.frameCount}");

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        // Counted before the hook, which therefore sees 1 on the first update.
        Updates++;
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
