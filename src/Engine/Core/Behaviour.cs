namespace DarkChute.Engine.Core;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    /// <summary>Whether the behaviour takes part in the frame; turning it on or off raises OnEnable/OnDisable when its object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            GameEngine.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and awake.</summary>
    public bool isActiveAndEnabled => IsLive;

    internal override bool WantsLive => enabledFlag;
}
