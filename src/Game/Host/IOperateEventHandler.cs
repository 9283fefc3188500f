namespace DarkChute.Game.Host;

/// <summary>The scene's handler of operate events the host offers ("Lucky bag rain", "Random props").</summary>
public interface IOperateEventHandler
{
    void AcceptOperate(string type);
}
