using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The lights of one camera's picture, packed the way the lit shader reads them. Suns shine on everything; of the
/// point and spot lights each draw gets the ones whose reach touches its bounds (at most eight, the closest first).
/// </summary>
internal sealed class SceneLighting
{
    /// <summary>Point and spot lights one picture considers at all, those nearest the eye first.</summary>
    public const int MaxCandidates = 64;

    public readonly Vector3[] DirDirection = new Vector3[ShaderSources.MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[ShaderSources.MaxDirectional];
    public readonly Vector4[] LocalPosition = new Vector4[ShaderSources.MaxLocal];
    public readonly Vector3[] LocalColor = new Vector3[ShaderSources.MaxLocal];
    public readonly Vector4[] LocalSpot = new Vector4[ShaderSources.MaxLocal];
    public readonly float[] LocalSpotInner = new float[ShaderSources.MaxLocal];

    private readonly Vector4[] allPosition = new Vector4[MaxCandidates];
    private readonly Vector3[] allColor = new Vector3[MaxCandidates];
    private readonly Vector4[] allSpot = new Vector4[MaxCandidates];
    private readonly float[] allInner = new float[MaxCandidates];
    private readonly List<(float Score, Light Light)> candidates = [];

    public int DirCount { get; private set; }

    /// <summary>Lights packed by the last <see cref="Pack"/>.</summary>
    public int LocalCount { get; private set; }

    public int CandidateCount { get; private set; }

    public void Gather(IReadOnlyList<Light> lights, Vector3 eye)
    {
        DirCount = 0;
        candidates.Clear();
        // By index: a foreach over the interface would box its enumerator every frame.
        for (int li = 0; li < lights.Count; li++)
        {
            var light = lights[li];
            if (light.intensity <= 0f)
                continue;
            if (light.type == LightType.Directional)
            {
                if (DirCount == ShaderSources.MaxDirectional)
                    continue;
                DirDirection[DirCount] = light.transform.forward;
                DirColor[DirCount] = Rgb(light);
                DirCount++;
            }
            else if (light.range > 0f)
            {
                // Lights whose reach is farthest from the eye matter least.
                candidates.Add((Vector3.Distance(eye, light.transform.position) - light.range, light));
            }
        }
        candidates.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        CandidateCount = Math.Min(candidates.Count, MaxCandidates);
        for (int i = 0; i < CandidateCount; i++)
        {
            var light = candidates[i].Light;
            var t = light.transform;
            allPosition[i] = new Vector4(t.position, light.range);
            allColor[i] = Rgb(light);
            if (light.type == LightType.Spot)
            {
                float half = light.spotAngle * 0.5f * MathF.PI / 180f;
                float inner = half * (1f - Math.Clamp(light.spotSoftness, 0f, 1f));
                allSpot[i] = new Vector4(t.forward, MathF.Cos(half));
                allInner[i] = MathF.Cos(inner) + 1e-4f;
            }
            else
            {
                allSpot[i] = new Vector4(0f, 0f, 1f, -2f);
                allInner[i] = 1f;
            }
        }
        candidates.Clear();
    }

    /// <summary>The lights (one bit per candidate) whose reach touches a world-space box: at most eight, closest first.</summary>
    public ulong Select(Bounds box)
    {
        Span<float> bestScore = stackalloc float[ShaderSources.MaxLocal];
        Span<int> bestIndex = stackalloc int[ShaderSources.MaxLocal];
        int found = 0;
        Vector3 min = box.min, max = box.max;
        for (int i = 0; i < CandidateCount; i++)
        {
            var p = allPosition[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            float d = Vector3.Distance(centre, Vector3.Clamp(centre, min, max));
            if (d >= p.W)
                continue;
            float score = d / p.W;
            int slot;
            if (found < bestScore.Length)
            {
                slot = found++;
            }
            else
            {
                if (score >= bestScore[^1])
                    continue;
                slot = bestScore.Length - 1;
            }
            // Insertion into the short sorted list.
            int k = slot;
            while (k > 0 && bestScore[k - 1] > score)
            {
                bestScore[k] = bestScore[k - 1];
                bestIndex[k] = bestIndex[k - 1];
                k--;
            }
            bestScore[k] = score;
            bestIndex[k] = i;
        }
        ulong mask = 0;
        for (int k = 0; k < found; k++)
            mask |= 1UL << bestIndex[k];
        return mask;
    }

    /// <summary>Packs the selected candidates into the shader arrays.</summary>
    public void Pack(ulong mask)
    {
        int n = 0;
        while (mask != 0 && n < ShaderSources.MaxLocal)
        {
            int i = System.Numerics.BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            LocalPosition[n] = allPosition[i];
            LocalColor[n] = allColor[i];
            LocalSpot[n] = allSpot[i];
            LocalSpotInner[n] = allInner[i];
            n++;
        }
        LocalCount = n;
    }

    public void CopyFrom(SceneLighting other)
    {
        other.DirDirection.CopyTo(DirDirection, 0);
        other.DirColor.CopyTo(DirColor, 0);
        other.allPosition.CopyTo(allPosition, 0);
        other.allColor.CopyTo(allColor, 0);
        other.allSpot.CopyTo(allSpot, 0);
        other.allInner.CopyTo(allInner, 0);
        DirCount = other.DirCount;
        CandidateCount = other.CandidateCount;
    }

    private static Vector3 Rgb(Light light) => new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
}
