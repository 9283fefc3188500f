namespace DarkChute.Engine.Rendering;

/// <summary>Up to four bones that move one vertex of a skinned mesh, with their shares (which should add up to 1).</summary>
public struct BoneWeight : IEquatable<BoneWeight>
{
    public int boneIndex0;
    public int boneIndex1;
    public int boneIndex2;
    public int boneIndex3;
    public float weight0;
    public float weight1;
    public float weight2;
    public float weight3;

    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight One(int bone) => new() { boneIndex0 = bone, weight0 = 1f };

    /// <summary>A vertex shared by two bones: <paramref name="shareOfB"/> of it follows <paramref name="b"/>.</summary>
    public static BoneWeight Two(int a, int b, float shareOfB) => new()
    {
        boneIndex0 = a,
        weight0 = 1f - shareOfB,
        boneIndex1 = b,
        weight1 = shareOfB,
    };

    public readonly bool Equals(BoneWeight other) =>
        boneIndex0 == other.boneIndex0 && boneIndex1 == other.boneIndex1 && boneIndex2 == other.boneIndex2 && boneIndex3 == other.boneIndex3
        && weight0 == other.weight0 && weight1 == other.weight1 && weight2 == other.weight2 && weight3 == other.weight3;

    public override readonly bool Equals(object? obj) => obj is BoneWeight other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(boneIndex0, boneIndex1, weight0, weight1);
}
