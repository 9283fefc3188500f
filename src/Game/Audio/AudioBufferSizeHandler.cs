using DarkChute.Engine.Audio;

namespace DarkChute.Game.Audio;

/// <summary>Logs the audio output's buffer length and number of buffers when it starts.</summary>
public class AudioBufferSizeHandler : GameBehaviour
{
    protected override void Start()
    {
        AudioSettings.GetDSPBufferSize(out int bufferLength, out int numBuffers);
        Debug.Log("buffer length + " + bufferLength + " | number of buffers: " + numBuffers);
    }
}
