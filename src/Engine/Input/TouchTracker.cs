using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>
/// Turns a backend's per-frame list of finger ids and positions into touches with phases and movement: a new id
/// begins, a known id that moved is moved (else stationary), and an id that is gone ends once.
/// </summary>
public sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> last = [];
    private readonly Dictionary<int, Vector2> current = [];
    private readonly List<int> gone = [];

    /// <summary>Fingers tracked from the previous frame.</summary>
    public int TrackedCount => last.Count;

    /// <summary>
    /// Adds this frame's touches to <paramref name="output"/>: first the fingers in <paramref name="points"/> in the
    /// order given, then an ended touch for every finger that was down last frame and is missing now. A repeated id
    /// keeps its first position.
    /// </summary>
    public void Update(ReadOnlySpan<(int Id, Vector2 Position)> points, List<Touch> output)
    {
        current.Clear();
        foreach (var (id, position) in points)
        {
            if (!current.TryAdd(id, position))
                continue;
            if (last.TryGetValue(id, out Vector2 before))
            {
                Vector2 delta = position - before;
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                output.Add(new Touch(id, position, position, delta, phase));
            }
            else
            {
                output.Add(new Touch(id, position, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        gone.Clear();
        foreach (var (id, _) in last)
        {
            if (!current.ContainsKey(id))
                gone.Add(id);
        }
        foreach (int id in gone)
        {
            Vector2 at = last[id];
            output.Add(new Touch(id, at, at, Vector2.Zero, TouchPhase.Ended));
        }
        last.Clear();
        foreach (var (id, position) in current)
            last[id] = position;
    }

    /// <summary>Forgets every finger without reporting ends (the window lost focus; the backend cancels them).</summary>
    public void Clear() => last.Clear();
}
