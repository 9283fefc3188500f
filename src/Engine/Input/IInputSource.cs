namespace DarkChute.Engine.Input;

/// <summary>A backend's input: once per frame it writes what is held into the engine's state.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into <paramref name="state"/>, after <see cref="InputState.BeginFrame"/>.</summary>
    void Poll(InputState state);

    /// <summary>
    /// Shows or hides the pointer and holds or frees it, as the game last asked through <see cref="Cursor"/>. Called
    /// at the input stage of every frame, before <see cref="Poll"/>.
    /// </summary>
    void ApplyCursor(bool visible, CursorLockMode lockMode)
    {
    }

    /// <summary>
    /// What the keyboard's layout prints on the key at <paramref name="key"/>'s place ("Z" for W on a French keyboard),
    /// or null when the backend cannot tell; the engine then uses <see cref="KeyLabels.Default"/>.
    /// </summary>
    string? KeyLabel(KeyCode key) => null;
}

/// <summary>No device: nothing is ever pressed. Tests press keys on the state directly.</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(InputState state)
    {
    }
}
