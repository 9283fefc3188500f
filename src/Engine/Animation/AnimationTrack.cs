namespace DarkChute.Engine.Animation;

/// <summary>What one track of a clip drives.</summary>
internal enum TrackKind
{
    LocalPosition,

    /// <summary>Euler angles in degrees (Z, then X, then Y), turned into a rotation before blending.</summary>
    LocalRotation,
    LocalScale,

    /// <summary>A float, int or bool field or property of a component.</summary>
    Member,
}

/// <summary>
/// One animated channel of a clip: an object (by path below the animator), what on it, and up to three curves
/// (x, y, z; a member uses x). A missing curve leaves that axis at its rest value.
/// </summary>
internal sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackKind kind, Type? componentType, string? member)
    {
        Path = path;
        Kind = kind;
        ComponentType = componentType;
        Member = member;
    }

    public string Path { get; }

    public TrackKind Kind { get; }

    public Type? ComponentType { get; }

    public string? Member { get; }

    public AnimationCurve?[] Curves { get; } = new AnimationCurve?[3];

    public bool SameChannel(string path, TrackKind kind, Type? componentType, string? member) =>
        Path == path && Kind == kind && ComponentType == componentType && Member == member;

    public float LastKeyTime
    {
        get
        {
            float t = 0f;
            foreach (var c in Curves)
            {
                if (c is { length: > 0 })
                    t = MathF.Max(t, c.Keys[^1].time);
            }
            return t;
        }
    }
}
