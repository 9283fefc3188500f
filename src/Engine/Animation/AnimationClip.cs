using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Animation;

/// <summary>
/// Keyframed curves on the properties of objects below an animator (bone positions, rotations and scales, or a
/// component's float, int or bool member) and events at moments of its timeline. Paths name children by their names,
/// joined with '/', relative to the animator's object ("" is the object itself).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> eventList = [];
    private float explicitLength = -1f;

    public AnimationClip(string name = "Clip")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Seconds of one pass: the time of the last key or event unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f)
                return explicitLength;
            float t = 0f;
            foreach (var track in tracks)
                t = MathF.Max(t, track.LastKeyTime);
            foreach (var e in eventList)
                t = MathF.Max(t, e.time);
            return t;
        }
        set => explicitLength = MathF.Max(0f, value);
    }

    /// <summary>Whether the clip starts over when it ends (otherwise it holds its last pose).</summary>
    public bool isLooping { get; set; }

    /// <summary>The events, ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    internal List<AnimationTrack> Tracks => tracks;

    internal List<AnimationEvent> EventList => eventList;

    /// <summary>
    /// Sets the curve of one property. For a <see cref="Transform"/> the property is "localPosition.x" (y, z),
    /// "localEulerAngles.x" (y, z; degrees) or "localScale.x" (y, z); for other components it names a public or private
    /// float, int or bool field or property (a bool is true while the curve is above 0.5). A null curve removes it.
    /// </summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(Transform))
        {
            int dot = propertyName.LastIndexOf('.');
            if (dot < 0)
                throw new ArgumentException($"A transform curve names an axis, like \"localPosition.x\": '{propertyName}'.", nameof(propertyName));
            var kind = propertyName[..dot] switch
            {
                "localPosition" or "m_LocalPosition" => TrackKind.LocalPosition,
                "localEulerAngles" or "localRotation" => TrackKind.LocalRotation,
                "localScale" or "m_LocalScale" => TrackKind.LocalScale,
                _ => throw new ArgumentException($"Transforms animate localPosition, localEulerAngles and localScale, not '{propertyName}'.", nameof(propertyName)),
            };
            int axis = propertyName[(dot + 1)..] switch
            {
                "x" => 0,
                "y" => 1,
                "z" => 2,
                _ => throw new ArgumentException($"Unknown axis in '{propertyName}'.", nameof(propertyName)),
            };
            Track(relativePath, kind, null, null).Curves[axis] = curve;
            return;
        }
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        Track(relativePath, TrackKind.Member, type, propertyName).Curves[0] = curve;
    }

    /// <summary>Keys the local rotation of the object at <paramref name="path"/> as Euler angles in degrees, with smooth tangents.</summary>
    public AnimationClip RotationKeys(string path, params (float time, Vector3 euler)[] keys)
    {
        SetVectorKeys(path, TrackKind.LocalRotation, keys);
        return this;
    }

    /// <summary>Keys the local position of the object at <paramref name="path"/>, with smooth tangents.</summary>
    public AnimationClip PositionKeys(string path, params (float time, Vector3 position)[] keys)
    {
        SetVectorKeys(path, TrackKind.LocalPosition, keys);
        return this;
    }

    /// <summary>Keys the local scale of the object at <paramref name="path"/>, with smooth tangents.</summary>
    public AnimationClip ScaleKeys(string path, params (float time, Vector3 scale)[] keys)
    {
        SetVectorKeys(path, TrackKind.LocalScale, keys);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > animationEvent.time)
            i--;
        eventList.Insert(i, animationEvent);
        return this;
    }

    /// <summary>Shortcut: an event that calls <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Whether any curve drives the object at <paramref name="path"/>.</summary>
    public bool Animates(string path) => tracks.Exists(t => t.Path == path);

    private AnimationTrack Track(string path, TrackKind kind, Type? type, string? member)
    {
        foreach (var t in tracks)
        {
            if (t.SameChannel(path, kind, type, member))
                return t;
        }
        var track = new AnimationTrack(path, kind, type, member);
        tracks.Add(track);
        return track;
    }

    private void SetVectorKeys(string path, TrackKind kind, (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("At least one key is needed.", nameof(keys));
        var track = Track(path, kind, null, null);
        for (int axis = 0; axis < 3; axis++)
        {
            var values = new float[keys.Length];
            var times = new float[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                times[i] = keys[i].time;
                values[i] = axis == 0 ? keys[i].value.X : axis == 1 ? keys[i].value.Y : keys[i].value.Z;
            }
            track.Curves[axis] = SmoothCurve(times, values);
        }
    }

    /// <summary>
    /// A curve through the points with Catmull-Rom tangents. When the first and last values agree (a closed loop) the
    /// end tangents wrap round, so the motion has no kink where the loop starts again.
    /// </summary>
    internal static AnimationCurve SmoothCurve(float[] times, float[] values)
    {
        int n = times.Length;
        var frames = new Keyframe[n];
        bool closed = n > 2 && MathF.Abs(values[0] - values[n - 1]) < 1e-4f;
        for (int i = 0; i < n; i++)
        {
            float slope;
            if (n == 1)
                slope = 0f;
            else if (i > 0 && i < n - 1)
                slope = Slope(times[i - 1], values[i - 1], times[i + 1], values[i + 1]);
            else if (closed)
            {
                // Across the seam: the key before the last and the one after the first.
                float span = times[n - 1] - times[n - 2] + times[1] - times[0];
                slope = span > 0f ? (values[1] - values[n - 2]) / span : 0f;
            }
            else
                slope = i == 0 ? Slope(times[0], values[0], times[1], values[1]) : Slope(times[n - 2], values[n - 2], times[n - 1], values[n - 1]);
            frames[i] = new Keyframe(times[i], values[i], slope, slope);
        }
        return new AnimationCurve(frames);
    }

    private static float Slope(float t0, float v0, float t1, float v1) => t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
}
