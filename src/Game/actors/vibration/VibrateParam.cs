namespace Game.Actors;

/// <summary>One vibration preset of the scene's table.</summary>
public class VibrateParam
{
    public float lowMotor = 0.3f;
    public float highMotor = 0.3f;
    public bool loop;
    public float duration = 0.3f;
    public VibratePriority priority = VibratePriority.middle;
    public int priorityOrder;

    /// <summary>0 for a preset that runs until cancelled.</summary>
    public float Duration => loop ? 0 : duration;
    public float LowMotor => lowMotor;
    public float HighMotor => highMotor;

    /// <summary>Whether <paramref name="newParam"/> may replace this preset while it runs; a looping or endless one never gives way.</summary>
    public bool CheckCanOverWrite(VibrateParam newParam)
    {
        if (loop || duration <= 0) return false;
        return newParam.priority > priority || (newParam.priority == priority && newParam.priorityOrder >= priorityOrder);
    }
}
