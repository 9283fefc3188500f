using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib;

/// <summary>The lights of one camera's picture, packed the way the lit shader reads them.</summary>
internal sealed class SceneLighting
{
    public readonly Vector3[] DirDirection = new Vector3[ShaderSources.MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[ShaderSources.MaxDirectional];
    public readonly Vector4[] LocalPosition = new Vector4[ShaderSources.MaxLocal];
    public readonly Vector3[] LocalColor = new Vector3[ShaderSources.MaxLocal];
    public readonly Vector4[] LocalSpot = new Vector4[ShaderSources.MaxLocal];
    public readonly float[] LocalSpotInner = new float[ShaderSources.MaxLocal];
    private readonly List<(float Score, Light Light)> candidates = [];

    public int DirCount { get; private set; }

    public int LocalCount { get; private set; }

    public void Gather(IReadOnlyList<Light> lights, Vector3 eye)
    {
        DirCount = 0;
        candidates.Clear();
        foreach (var light in lights)
        {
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
        LocalCount = Math.Min(candidates.Count, ShaderSources.MaxLocal);
        for (int i = 0; i < LocalCount; i++)
        {
            var light = candidates[i].Light;
            var t = light.transform;
            LocalPosition[i] = new Vector4(t.position, light.range);
            LocalColor[i] = Rgb(light);
            if (light.type == LightType.Spot)
            {
                float half = light.spotAngle * 0.5f * MathF.PI / 180f;
                float inner = half * (1f - Math.Clamp(light.spotSoftness, 0f, 1f));
                LocalSpot[i] = new Vector4(t.forward, MathF.Cos(half));
                LocalSpotInner[i] = MathF.Cos(inner) + 1e-4f;
            }
            else
            {
                LocalSpot[i] = new Vector4(0f, 0f, 1f, -2f);
                LocalSpotInner[i] = 1f;
            }
        }
        candidates.Clear();
    }

    public void CopyFrom(SceneLighting other)
    {
        other.DirDirection.CopyTo(DirDirection, 0);
        other.DirColor.CopyTo(DirColor, 0);
        other.LocalPosition.CopyTo(LocalPosition, 0);
        other.LocalColor.CopyTo(LocalColor, 0);
        other.LocalSpot.CopyTo(LocalSpot, 0);
        other.LocalSpotInner.CopyTo(LocalSpotInner, 0);
        DirCount = other.DirCount;
        LocalCount = other.LocalCount;
    }

    private static Vector3 Rgb(Light light) => new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
}
