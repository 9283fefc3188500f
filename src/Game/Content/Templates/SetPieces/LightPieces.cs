using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Lamps: the fixture every lamp of a level hangs in, and the lamp that fails.</summary>
public static class LightPieces
{
    public static readonly Color WarmLamp = new(1f, 0.74f, 0.45f);

    public const float LampIntensity = 1.4f, LampRange = 8f;

    /// <summary>The intensities a failing lamp stutters through before it dies, each held about this long.</summary>
    public static readonly float[] Stutter = [0.3f, 1f, 0.1f, 0.8f, 0.05f, 0.5f, 0f];

    public const float StutterStep = 0.09f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.FailingLamp, FailingLamp),
        (SetPiecePaths.TorchDimmer, TorchDimmer),
    ];

    /// <summary>How the player's flashlight is left by a torch dimmer: weaker and shorter.</summary>
    public static readonly FlashLight.LightProfile DimmedTorch = new(0.55f, 0.7f);

    /// <summary>
    /// The player's flashlight weakens as they pass the volume, once (place it with Appears, so it waits for its ride):
    /// weaker and shorter from then on.
    /// </summary>
    private static GameObject TorchDimmer(SetPieceContext c)
    {
        var root = c.Root("Torch Dimmer");
        var dims = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<FlashLightProfileTrigger>();
        dims.profile = DimmedTorch;
        return root;
    }

    /// <summary>
    /// A lamp with its glowing glass, hung from <paramref name="cord"/> metres of cord when it has one, under
    /// <paramref name="parent"/>; positions are world positions.
    /// </summary>
    public static Light Fixture(string name, Vector3 position, Color color, float intensity, float range, float cord, LevelSurfaces surfaces, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        go.transform.position = position;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        var glass = LevelGeometry.Box("Glass", Vector3.Zero, new Vector3(0.1f, 0.12f, 0.1f), surfaces.Glass(color), go.transform);
        EngineObject.Destroy(glass.GetComponent<Engine.Physics.Collider>());
        if (cord > 0f)
        {
            var hang = LevelGeometry.Box("Cord", new Vector3(0f, 0.06f + cord * 0.5f, 0f), new Vector3(0.015f, cord, 0.015f), surfaces.Metal, go.transform);
            EngineObject.Destroy(hang.GetComponent<Engine.Physics.Collider>());
        }
        return light;
    }

    /// <summary>
    /// A lamp that stutters and dies when the player enters the volume on its ride (Level: its intensity). With reduced
    /// flicker it dims out smoothly instead.
    /// </summary>
    private static GameObject FailingLamp(SetPieceContext c)
    {
        var root = c.Root("Failing Lamp");
        float intensity = c.Placement.Level ?? LampIntensity;
        var light = Fixture("Lamp", c.Position, WarmLamp, intensity, LampRange, 0.6f, c.Surfaces, root.transform);
        var glass = light.transform.Find("Glass")!.GetComponent<MeshRenderer>()!;
        if (c.Passed)
        {
            // It died on its ride and nobody has changed the bulb.
            light.intensity = 0f;
            glass.enabled = false;
            return root;
        }
        var trigger = c.Event(c.Trigger(root.transform, FlowPieces.GateSize));
        trigger.OnTrigger.AddListener(() =>
        {
            if (light == null)
                return;
            if (AccessibilitySettings.ReduceFlicker)
            {
                Tweens.To(() => light.intensity, v => light.intensity = v, 0f, 1.5f).SetTarget(light).OnComplete(() => glass.enabled = false);
                return;
            }
            var stutter = Tweens.Sequence();
            foreach (float f in Stutter)
            {
                stutter.AppendCallback(() =>
                {
                    light.intensity = intensity * f;
                    glass.enabled = f > 0.2f;
                });
                stutter.AppendInterval(StutterStep * (0.6f + f));
            }
            stutter.SetTarget(light);
        });
        return root;
    }
}
