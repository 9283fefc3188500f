using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI;

/// <summary>Small builders for UI trees made in code (templates, scenes, tests).</summary>
public static class UIElements
{
    /// <summary>A root canvas with a scaler (1280 x 720 reference, height matched on landscape screens).</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred, of the given size.</summary>
    public static RectTransform Element(string name, Transform? parent, Vector2 size = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null)
            go.transform.SetParent(parent, false);
        if (size != default)
            rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Element(name, parent);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>Adds a component of type T to a new element.</summary>
    public static T Add<T>(string name, Transform? parent, Vector2 size = default) where T : Component, new() =>
        Element(name, parent, size).gameObject.AddComponent<T>();
}
