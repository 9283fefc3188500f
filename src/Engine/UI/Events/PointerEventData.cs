using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI.Events;

/// <summary>The state of one pointer (the mouse, or one finger) as the event system tracks it; handed to every pointer event.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        this.pointerId = pointerId;
    }

    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int pointerId { get; }

    /// <summary>Position in screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (mouse only).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object the pointer is over (the topmost graphic hit).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), until release.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic hit when the pointer went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether the press is held.</summary>
    public bool pressed { get; internal set; }

    /// <summary>False once the press has turned into a drag of another object; no click follows.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>When false, dragging starts on the first movement (sliders set it).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Real time of the last press.</summary>
    public float clickTime { get; internal set; }
}
