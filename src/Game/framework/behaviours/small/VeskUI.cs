using Engine;
using Engine.Input;

namespace Game.Framework;

/// <summary>Counts the fingers on the screen; a touch is logged once, when it comes down, not every frame it stays.</summary>
public class VeskUI : Behaviour
{
    public Camera?[] cameras = Array.Empty<Camera?>();
    [NonSerialized] public int fingerCount;

    protected override void Update()
    {
        int count = 0;
        bool began = false;
        for (int i = 0; i < Touches.Count; i++)
        {
            var phase = Touches.Get(i).Phase;
            if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled) count++;
            if (phase == TouchPhase.Began) began = true;
        }
        fingerCount = count;
        if (began) Log.Info("touched:" + Touches.Count);
    }
}
