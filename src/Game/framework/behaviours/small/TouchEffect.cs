using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.Framework;

/// <summary>A ripple under every finger that comes down, drawn in the UI; the copy removes itself.</summary>
public class TouchEffect : BaseObject
{
    public Entity? instance;
    public Transform? parent;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FingerEvents.FingerDown += OnFingerDown;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        FingerEvents.FingerDown -= OnFingerDown;
    }

    void OnFingerDown(int finger, Vector2 screen)
    {
        if (!instance) return;
        var copy = VeskTool.Instance(instance!, parent ? parent!.Entity : null);
        copy.SetActive(true);
        copy.Transform.Position = VeskTool.WorldToUIPosition(VeskTool.GetWorldPos(screen));
    }
}
