using DarkChute.Engine.UI;

namespace DarkChute.Game.World;

/// <summary>Binds a slider to a shared float both ways: the slider starts at the float's value and writes every move to it.</summary>
public sealed class FloatSlider : GameBehaviour
{
    public Slider? slider;

    public ObjectFloat? floatObj;

    protected override void Start()
    {
        if (slider == null || floatObj == null)
            return;
        slider.value = floatObj.Value;
        slider.onValueChanged.AddListener(UpdateObject);
    }

    public void UpdateObject(float val)
    {
        if (floatObj != null)
            floatObj.SetValue(val);
    }

    /// <summary>Moves the slider (which writes the float when the value changes), then writes the float.</summary>
    public void SetValue(float val)
    {
        if (slider != null)
            slider.value = val;
        if (floatObj != null)
            floatObj.SetValue(val);
    }

    /// <summary>The float back to its default; the slider stays where it is until moved.</summary>
    public void ResetValue()
    {
        if (floatObj != null)
            floatObj.ResetState();
    }
}
