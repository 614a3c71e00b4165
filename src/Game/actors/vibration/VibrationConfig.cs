namespace Game.Actors;

/// <summary>The scene's vibration presets; entry i is the preset of <see cref="VibrationID"/> i. Without one nothing rumbles.</summary>
public class VibrationConfig : Framework.BaseObject
{
    public static VibrationConfig? instance;

    public List<VibrateParam> vibrateParams = new();

    public static VibrationConfig? Instance => instance ? instance : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public VibrateParam? GetVibrateParam(VibrationID id)
    {
        int i = (int)id;
        return i < 0 || i >= vibrateParams.Count ? null : vibrateParams[i];
    }

    internal static void ResetState() => instance = null;
}
