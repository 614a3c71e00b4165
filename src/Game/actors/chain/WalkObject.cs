using System.Numerics;

namespace Game.Actors;

/// <summary>A plain object that turns to face the way a mover carries it.</summary>
public class WalkObject : RenderObject
{
    public bool faceIsRight = true;
    [NonSerialized] public float oldScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        oldScale = Transform.LocalScale.X;
    }

    public void ChangeFace(int dir) => ChangeScaleX(faceIsRight ? oldScale * dir : -(oldScale * dir));

    public void ChangeScaleX(float scaleX)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scaleX, s.Y, s.Z);
    }

    void TCheckPointReset() => ChangeScaleX(oldScale);
}
