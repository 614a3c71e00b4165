namespace Game.Framework;

/// <summary>Plays its tweens from the start whenever its object is enabled.</summary>
public class PlayTweenOnActive : PlayUITweens
{
    protected override void OnEnable() => PlayTweens(true, true);
}
