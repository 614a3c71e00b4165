using Game.Framework;

namespace Game.Levels;

/// <summary>Listens to its path mover's messages and keeps the eye box's eyes open while it travels.</summary>
public class EyeBoxExtra : BaseObject
{
    public EyeBox? eyeBox;

    public void TStartWalking() { if (eyeBox) eyeBox!.IsWalking = true; }
    public void TStopWalking() { if (eyeBox) eyeBox!.IsWalking = false; }
    public void TCheckPointReset() { if (eyeBox) eyeBox!.IsWalking = false; }
}
