using Game.Framework;

namespace Game.AI;

/// <summary>A boss's answer to the checkpoint reset, subscribed once however often it is enabled.</summary>
public sealed class CheckPointResetEvent
{
    readonly CheckPointManager.CheckPointHandle handler;

    public CheckPointResetEvent(CheckPointManager.CheckPointHandle handler) => this.handler = handler;

    public void Listen()
    {
        Stop();
        CheckPointManager.On_CheckPointReset += handler;
    }

    public void Stop() => CheckPointManager.On_CheckPointReset -= handler;
}
