using System.Numerics;
using DarkChute.Engine.Input;

namespace DarkChute.TestKit;

/// <summary>Input a test scripts: keys pressed and released take effect at the next frame's input stage.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private Vector2 pendingMouseDelta;

    public Vector2 MousePosition { get; set; }

    public void Press(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void MoveMouse(Vector2 delta) => pendingMouseDelta += delta;

    public void Poll(InputState state)
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            state.SetKey(k, held.Contains(k));
        state.MousePosition = MousePosition;
        state.MouseDelta = pendingMouseDelta;
        pendingMouseDelta = Vector2.Zero;
    }
}
