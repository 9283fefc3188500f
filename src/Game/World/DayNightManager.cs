using DarkChute.Engine.Rendering;

namespace DarkChute.Game.World;

/// <summary>
/// The level's look, kept on the player's camera: the intensity of the suns it creates at start and the colour of the
/// fog override in <see cref="volume"/>'s profile. A new look is not instant: the intensity moves towards its target
/// at <see cref="transitionSpeed"/> units a second and the fog colour follows its progress.
/// </summary>
/// <remarks>
/// A look asked for before the manager has started (by a volume the player stands in from the scene's first frame)
/// is made as it starts, after the start look is in place. A move starts from the look as it stands (the intensity
/// and the fog colour of this moment), so a move that interrupts another carries on smoothly. A look with the intensity already in place still blends its fog colour,
/// over 1 / <see cref="transitionSpeed"/> seconds, as if the intensity moved by one unit.
/// </remarks>
public sealed class DayNightManager : GameBehaviour
{
    /// <summary>How far above the far clip plane's fog distance the camera still draws.</summary>
    public const float FarClipMargin = 15f;

    /// <summary>Where the suns are created.</summary>
    public static readonly Vector3 SunPosition = new(0f, 100f, 0f);

    public Volume? volume;

    /// <summary>Templates each holding a light somewhere in their hierarchy.</summary>
    public Template[] SunPrefabs = [];

    public Color dayFogColor;

    public float dayLightIntensity = 1.5f;

    public Color nightFogColor;

    public float nightLightIntensity;

    public float startLightIntensity;

    /// <summary>Intensity units per second.</summary>
    public float transitionSpeed;

    public float _lightIntensity;

    public List<Light> activeSuns = [];

    public Fog? f;

    public float targetLighting, prevLighting;

    public Color targetColor, prevColor;

    public Camera? cam;

    // Where the fog colour stands between prevColor (0) and targetColor (1).
    private float colorBlend = 1f;

    // A look asked for before the manager started (a volume the player stands in from the first frame): made then.
    private Action? beforeStart;
    private bool started;

    /// <summary>The suns' intensity; setting it sets every sun light still present.</summary>
    public float lightIntensity
    {
        get => _lightIntensity;
        set
        {
            _lightIntensity = value;
            for (int i = 0; i < activeSuns.Count; i++)
            {
                if (activeSuns[i] != null)
                    activeSuns[i].intensity = value;
            }
        }
    }

    /// <summary>True while the intensity or the fog colour is still on its way.</summary>
    public bool IsChanging => _lightIntensity != targetLighting || colorBlend < 1f;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (volume != null && volume.profile is { } profile && profile.TryGet(out Fog fog))
            f = fog;
        foreach (var sun in SunPrefabs)
        {
            if (sun == null)
                continue;
            var copy = Instantiate(sun, SunPosition, Quaternion.Identity);
            if (copy.GetComponentInChildren<Light>(true) is { } light)
                activeSuns.Add(light);
        }
        targetLighting = prevLighting = startLightIntensity;
        lightIntensity = startLightIntensity;
        // The fog keeps its colour; the first move blends from it rather than from an unset colour.
        if (f != null)
            targetColor = prevColor = f.color;
        colorBlend = 1f;
        started = true;
        beforeStart?.Invoke();
        beforeStart = null;
    }

    public void SetDay() => StartMove(dayFogColor, dayLightIntensity);

    public void SetNight() => StartMove(nightFogColor, nightLightIntensity);

    public void SetCustom(Color fogColor, float lightingIntensity) => StartMove(fogColor, lightingIntensity);

    /// <summary>A custom look that also moves the fog's far end to <paramref name="distance"/>, and the far clip plane with it.</summary>
    public void SetCustom(Color fogColor, float lightingIntensity, float distance)
    {
        if (!started)
        {
            beforeStart = () => SetCustom(fogColor, lightingIntensity, distance);
            return;
        }
        StartMove(fogColor, lightingIntensity);
        if (f != null)
            f.maxDistance = distance;
        if (cam != null)
            cam.farClipPlane = distance + FarClipMargin;
    }

    private void StartMove(Color fogColor, float intensity)
    {
        if (!started)
        {
            beforeStart = () => StartMove(fogColor, intensity);
            return;
        }
        prevColor = f != null ? f.color : targetColor;
        prevLighting = _lightIntensity;
        targetColor = fogColor;
        targetLighting = intensity;
        colorBlend = 0f;
    }

    protected override void Update()
    {
        if (!IsChanging)
            return;
        float step = MathF.Max(0f, transitionSpeed) * Time.deltaTime;
        if (_lightIntensity != targetLighting)
        {
            lightIntensity = Mathf.MoveTowards(_lightIntensity, targetLighting, step);
            colorBlend = Mathf.InverseLerp(prevLighting, targetLighting, _lightIntensity);
        }
        else
        {
            colorBlend = Mathf.MoveTowards(colorBlend, 1f, step);
        }
        if (f != null)
            f.color = Color.Lerp(prevColor, targetColor, colorBlend);
    }

    protected override void OnDestroy()
    {
        foreach (var light in activeSuns)
        {
            if (light != null)
                Destroy(light);
        }
    }
}
