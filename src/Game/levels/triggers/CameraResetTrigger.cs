namespace Game.Levels;

/// <summary>Gives the hero back its own camera settings and becomes the current camera trigger.</summary>
public class CameraResetTrigger : BaseCameraTrigger
{
    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ChangeCameraParam(null);
    }
}
