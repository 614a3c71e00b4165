using Engine;

namespace Game.Framework;

/// <summary>Sits on a renderer's object and passes the engine's visibility changes on to whoever listens.</summary>
public class RenderEvent : Behaviour
{
    public event Action? On_BecameVisible;
    public event Action? On_BecameInvisible;

    protected override void OnBecameVisible() => On_BecameVisible?.Invoke();
    protected override void OnBecameInvisible() => On_BecameInvisible?.Invoke();
}
