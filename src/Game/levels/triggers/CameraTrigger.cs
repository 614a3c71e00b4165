using Game.Framework;

namespace Game.Levels;

/// <summary>The hero's camera follows with this trigger's settings while it is current.</summary>
public class CameraTrigger : BaseCameraTrigger
{
    public CamFollowParam camFollowParam = new();

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ChangeCameraParam(camFollowParam);
    }
}
