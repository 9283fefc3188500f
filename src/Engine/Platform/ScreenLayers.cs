using DarkChute.Engine.Core;

namespace DarkChute.Engine.Platform;

/// <summary>The screen layers the renderer paints after the cameras, in order.</summary>
public sealed class ScreenLayers
{
    private readonly List<IScreenLayer> layers = [];

    public void Add(IScreenLayer layer)
    {
        if (layers.Contains(layer))
            return;
        int i = 0;
        while (i < layers.Count && layers[i].Order <= layer.Order)
            i++;
        layers.Insert(i, layer);
    }

    public void Remove(IScreenLayer layer) => layers.Remove(layer);

    /// <summary>Paints every layer; one that throws is logged and the rest still paint.</summary>
    public void PaintAll(IScreenPainter painter)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            try
            {
                layers[i].Paint(painter);
            }
            catch (Exception e)
            {
                Debug.LogError($"Screen layer {layers[i].GetType().Name} failed: {e}");
            }
        }
    }

    /// <summary>The engine's screen layers.</summary>
    public static ScreenLayers For(GameEngine engine) => engine.System<ScreenLayers>();
}
