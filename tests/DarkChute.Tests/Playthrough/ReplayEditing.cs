using DarkChute.Engine.Replay;

namespace DarkChute.Tests.Playthrough;

/// <summary>Copies a replay frame by frame, letting a test change frames on the way (a different input to see a divergence).</summary>
internal static class ReplayEditing
{
    public static void Rewrite(string from, string to, Action<int, RecordedFrame> change)
    {
        using var reader = ReplayFile.Open(from);
        using var writer = new ReplayWriter(File.Create(to), reader.Header);
        var frame = new RecordedFrame();
        while (reader.Next(frame))
        {
            change(reader.FramesRead, frame);
            writer.Write(frame);
        }
        writer.Finish(reader.End);
    }
}
