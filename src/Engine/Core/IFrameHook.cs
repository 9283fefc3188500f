namespace DarkChute.Engine.Core;

/// <summary>
/// Follows each frame from outside its stages: the input recorder writes the frame down, a replay feeds the frame
/// its recorded input. <see cref="BeginFrame"/> runs before the clocks advance, <see cref="EndFrame"/> after the end
/// of the frame, when its scene loads are done.
/// </summary>
public interface IFrameHook
{
    void BeginFrame(GameEngine engine, float realDelta);

    void EndFrame(GameEngine engine);
}
