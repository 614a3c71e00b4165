using Engine.Tweens;

namespace Game.Framework;

/// <summary>A switchable holder of a camera-size tween and a camera fitter that camera triggers drive; it does nothing itself.</summary>
public class CameraControll : TriggerObject
{
    public OrthoSizeTween? tweenSize;
    public FixCamera? fixCamera;
}
