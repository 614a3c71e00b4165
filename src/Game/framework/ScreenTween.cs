namespace Game.Framework;

/// <summary>
/// A screen's show or close effect: plays forwards and calls back when done. The UI toolkit's tween player plugs
/// in by deriving from this.
/// </summary>
public abstract class ScreenTween : BaseObject
{
    public abstract void AddFinished(Action callback);
    public abstract void RemoveFinished(Action callback);
    public abstract void PlayForward();
}
